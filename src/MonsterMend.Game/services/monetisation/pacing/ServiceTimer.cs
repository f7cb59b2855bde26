using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Game.Services.Monetisation.Pacing;

/// <summary>
/// Real-time delays owned by one service. They take the service's own token, so the tween kill-all and the
/// coroutine cancel of a scene change leave them running; they end only when the service stops them.
/// </summary>
public sealed class ServiceTimer(string name)
{
    private static readonly ConditionalWeakTable<GameEngine, StrongBox<int>> pending = new();

    private readonly CancellationTokenSource lifetime = new();

    /// <summary>
    /// The delays of every service timer still waiting in the current engine: they belong to no scene, so whoever
    /// counts what a scene left behind leaves them out.
    /// </summary>
    public static int PendingCount => pending.TryGetValue(GameEngine.Current, out var count) ? Volatile.Read(ref count.Value) : 0;

    /// <summary>Runs <paramref name="action"/> on the engine thread after <paramref name="seconds"/> of real time.</summary>
    public void After(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var milliseconds = (int)Math.Round(Math.Max(0, seconds) * 1000);
        var token = lifetime.Token;
        var count = pending.GetValue(GameEngine.Current, static _ => new StrongBox<int>());
        Interlocked.Increment(ref count.Value);
        Routine.Run(Delay(milliseconds, token, count, action), name);
    }

    // Pooled: the ad services wait like this many times a minute.
    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    private static async ValueTask Delay(int milliseconds, CancellationToken token, StrongBox<int> count, Action action)
    {
        try
        {
            await Wait.UnscaledMilliseconds(milliseconds, token);
        }
        finally
        {
            Interlocked.Decrement(ref count.Value);
        }
        action();
    }

    /// <summary>Drops every pending delay for good.</summary>
    public void Stop() => lifetime.Cancel();
}
