using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.Waits;

/// <summary>
/// Awaitable waits for routines on the engine thread, served by the current engine's <see cref="WaitScheduler"/>.
/// Each resumes inside a later frame's wait phase; a cancelled token makes the await throw
/// <see cref="OperationCanceledException"/>, at once when it is already cancelled.
/// </summary>
public static class Wait
{
    private static WaitScheduler Scheduler => GameEngine.Current.Waits;

    public static ValueTask NextFrame(CancellationToken token = default) => Scheduler.NextFrame(token);
    public static ValueTask Frames(int count, CancellationToken token = default) => Scheduler.Frames(count, token);
    public static ValueTask Milliseconds(int milliseconds, CancellationToken token = default) => Scheduler.Milliseconds(milliseconds, token);
    public static ValueTask UnscaledMilliseconds(int milliseconds, CancellationToken token = default) => Scheduler.UnscaledMilliseconds(milliseconds, token);
    public static ValueTask Seconds(float seconds, CancellationToken token = default) => Scheduler.Seconds(seconds, token);
    public static ValueTask Until(Func<bool> condition, CancellationToken token = default) => Scheduler.Until(condition, token);
}
