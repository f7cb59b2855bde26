namespace MonsterMend.Game.Autoplay;

/// <summary>
/// Says when a level has made no progress for too long. Each frame it is given a mark of where the level stands
/// (null when no level is in play, or the game is covered, which stops the clock); a mark that stays the same
/// for <paramref name="limitSeconds"/> of game time is a stall.
/// </summary>
public sealed class ProgressWatch(double limitSeconds)
{
    private object? mark;
    private double since;

    public double LimitSeconds { get; } = limitSeconds;

    /// <summary>Game seconds the current mark has held; 0 with nothing to watch.</summary>
    public double StillFor { get; private set; }

    /// <summary>Takes this frame's mark; true once the level stood still for the whole limit.</summary>
    public bool Stalled(double now, object? current)
    {
        if (current is null || !current.Equals(mark))
        {
            (mark, since, StillFor) = (current, now, 0);
            return false;
        }
        StillFor = now - since;
        return StillFor >= LimitSeconds;
    }
}
