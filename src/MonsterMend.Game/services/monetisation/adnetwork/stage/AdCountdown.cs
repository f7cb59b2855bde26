namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>Seconds left on a full-screen ad, run down by real time so a slowed or paused game does not stretch it.</summary>
public sealed class AdCountdown
{
    public AdCountdown(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), $"A countdown must be a finite number of seconds ≥ 0, not {seconds}");
        Remaining = seconds;
    }

    public float Remaining { get; private set; }
    public bool HasEnded => Remaining <= 0;

    /// <summary>Whole seconds left, as the player reads them: 2.1 s shows as 3.</summary>
    public int SecondsShown => (int)MathF.Ceiling(Remaining);

    public void Tick(float unscaledDelta) => Remaining = MathF.Max(0, Remaining - unscaledDelta);
}
