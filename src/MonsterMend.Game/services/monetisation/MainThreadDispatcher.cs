using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// Moves callbacks that arrive on other threads (ad and config completions) onto the main thread: any thread
/// enqueues, and every frame's Update runs what was queued, in order. Capture the dispatcher on the main
/// thread and hand it to the worker; <see cref="Instance"/> itself only answers on the engine thread.
/// </summary>
public sealed class MainThreadDispatcher : PersistentService<MainThreadDispatcher>
{
    private readonly object gate = new();
    private Queue<Action> pending = new();
    private Queue<Action> running = new();
    private bool draining;
    private int ownerThread;

    protected override void OnCreated() => ownerThread = Environment.CurrentManagedThreadId;

    /// <summary>The one dispatcher of the running engine, created in the persistent scene when there is none.</summary>
    public static MainThreadDispatcher Instance()
    {
        var existing = instance;
        if (existing is not null) return existing;
        var host = new GameObject(nameof(MainThreadDispatcher));
        var dispatcher = host.AddComponent<MainThreadDispatcher>();
        GameEngine.Current.Scenes.PersistentScene.AddRoot(host);
        return dispatcher;
    }

    /// <summary>Actions waiting for the next drain.</summary>
    public int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Enqueue(action);
    }

    /// <summary>Runs <paramref name="action"/> now when called on the main thread, else queues it for the next drain.</summary>
    public void RunOnMain(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Environment.CurrentManagedThreadId == ownerThread) action();
        else Enqueue(action);
    }

    /// <summary>
    /// <see cref="RunOnMain(Action)"/> with an argument. The callbacks ad networks fire many times a minute pass a
    /// static lambda and their state here, so on the main thread a call makes no closure.
    /// </summary>
    public void RunOnMain<T>(Action<T> action, T argument)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Environment.CurrentManagedThreadId == ownerThread) action(argument);
        else EnqueueWith(action, argument);
    }

    // Apart, so the closure is made only when queued: one capturing the parameters is made on entry to its method.
    private void EnqueueWith<T>(Action<T> action, T argument) => Enqueue(() => action(argument));

    /// <summary>Queues a routine; it is started on the main thread.</summary>
    public void Enqueue(Func<Task> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Enqueue(() => Routine.Run(routine, nameof(MainThreadDispatcher)));
    }

    /// <summary>
    /// Runs everything queued before the call. The lock is held only to swap the queues, so an action may
    /// enqueue again (it runs at the next drain) and a worker never waits on a running action.
    /// One action that throws is logged and the rest still run. A drain from inside an action does nothing.
    /// </summary>
    public void Drain()
    {
        if (draining) return;
        draining = true;
        try
        {
            lock (gate) (pending, running) = (running, pending);
            while (running.Count > 0)
            {
                var action = running.Dequeue();
                try { action(); }
                catch (Exception ex) { Log.Error(nameof(MainThreadDispatcher), "A queued main-thread action failed.", ex); }
            }
        }
        finally { draining = false; }
    }

    protected override void Update() => Drain();
}
