using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Core;

/// <summary>
/// One running engine: clock, log and the per-frame systems. A host creates it and drives its frames
/// on one thread; game code on that thread reaches it through <see cref="Current"/>.
/// </summary>
public sealed partial class GameEngine
{
    [ThreadStatic] private static GameEngine? current;

    public GameEngine(Logger? log = null)
    {
        Log = log ?? new Logger();
        current = this;
    }

    /// <summary>The engine on this thread; an error when none was created here.</summary>
    public static GameEngine Current => current ?? throw new InvalidOperationException("No engine runs on this thread: create a host first");
    public static GameEngine? CurrentOrNull => current;

    public Clock Clock { get; } = new();
    public Logger Log { get; }

    /// <summary>Makes this engine the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;
}
