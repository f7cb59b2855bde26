namespace MonsterMend.Game.Services.Monetisation.Pacing;

/// <summary>
/// The pause between interstitials: open at start, closed while an ad shows and for a while after. Only the latest
/// restart may reopen it, so an old wait that ends late cannot cut a newer pause short.
/// </summary>
public sealed class IntervalGate(ServiceTimer timer)
{
    private int generation;

    public bool IsOpen { get; private set; } = true;

    /// <summary>Closes the gate until the next restart's wait ends.</summary>
    public void Close()
    {
        IsOpen = false;
        generation++;
    }

    /// <summary>Closes the gate and reopens it after <paramref name="seconds"/> of real time.</summary>
    public void Restart(double seconds)
    {
        Close();
        var mine = generation;
        timer.After(seconds, () =>
        {
            if (mine == generation) IsOpen = true;
        });
    }
}
