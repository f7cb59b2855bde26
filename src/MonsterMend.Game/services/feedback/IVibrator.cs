namespace MonsterMend.Game.Services.Feedback;

/// <summary>The device vibrator: one pulse of the given length at the default strength.</summary>
public interface IVibrator
{
    /// <summary>Vibrates for <paramref name="milliseconds"/>; a new pulse replaces a running one. Zero or less does nothing.</summary>
    void Vibrate(int milliseconds);
}
