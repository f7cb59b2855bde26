using MonsterMend.Engine.Waits;

namespace MonsterMend.Game.Services.Monetisation.Pacing;

/// <summary>
/// Real-time delays owned by one service. They take the service's own token, so the tween kill-all and the
/// coroutine cancel of a scene change leave them running; they end only when the service stops them.
/// </summary>
public sealed class ServiceTimer(string name)
{
    private readonly CancellationTokenSource lifetime = new();

    /// <summary>Runs <paramref name="action"/> on the engine thread after <paramref name="seconds"/> of real time.</summary>
    public void After(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var milliseconds = (int)Math.Round(Math.Max(0, seconds) * 1000);
        var token = lifetime.Token;
        Routine.Run(async () =>
        {
            await Wait.UnscaledMilliseconds(milliseconds, token);
            action();
        }, name);
    }

    /// <summary>Drops every pending delay for good.</summary>
    public void Stop() => lifetime.Cancel();
}
