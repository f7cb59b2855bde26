using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Simulated;

/// <summary>
/// Hands a network's callbacks to the game: straight away on the calling (engine) thread, or one after another on a
/// worker thread, as real ad SDKs may, so that the services' move onto the main thread is really exercised.
/// </summary>
public sealed class CallbackDelivery(bool onWorkerThread, Logger log)
{
    private readonly object gate = new();
    private Task chain = Task.CompletedTask;

    public bool OnWorkerThread => onWorkerThread;

    /// <summary>Finishes once every callback handed over so far has run.</summary>
    public Task Idle
    {
        get { lock (gate) return chain; }
    }

    public void Deliver(Action callback)
    {
        if (!onWorkerThread)
        {
            callback();
            return;
        }
        lock (gate) chain = chain.ContinueWith(_ => Run(callback), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary><see cref="Deliver(Action)"/> with an argument: delivered on the calling thread, it makes no closure.</summary>
    public void Deliver<T>(Action<T> callback, T argument)
    {
        if (!onWorkerThread) callback(argument);
        else DeliverLater(callback, argument);
    }

    // Apart, so the closure is made only for the worker: one capturing the parameters is made on entry to its method.
    private void DeliverLater<T>(Action<T> callback, T argument) => Deliver(() => callback(argument));

    // A callback that throws on the worker must not end the chain for the ones behind it.
    private void Run(Action callback)
    {
        try { callback(); }
        catch (Exception ex) { log.Error("Ads", "An ad callback failed on the worker thread.", ex); }
    }
}
