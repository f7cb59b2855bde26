using MonsterMend.Engine.Waits;

namespace MonsterMend.Engine.Core;

public sealed partial class GameEngine
{
    private WaitScheduler? waits;

    /// <summary>The engine thread's queue for work posted from anywhere; drained in every wait phase.</summary>
    public MainThreadSynchronizationContext MainThread { get; } = new();

    /// <summary>Pending waits of this engine's routines.</summary>
    public WaitScheduler Waits => waits ??= new WaitScheduler(Clock, MainThread);

    /// <summary>
    /// Installs <see cref="MainThread"/> as the calling thread's synchronization context, so that tasks awaited
    /// in routines resume on this thread at the next wait phase. The host calls it on the thread that runs frames.
    /// </summary>
    public void InstallMainThreadContext() => MainThread.InstallOnCurrentThread();

    /// <summary>The frame's wait phase, measured with this frame's clock steps.</summary>
    internal void RunWaitPhase() => Waits.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
}
