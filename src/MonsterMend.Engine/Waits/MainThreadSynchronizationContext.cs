using System.Runtime.ExceptionServices;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Waits;

/// <summary>
/// The engine thread's synchronization context: any thread may post, and the engine runs what was posted
/// when it drains the queue in the frame's wait phase. Install it on the engine thread so that tasks awaited
/// in routines come back to that thread.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly object gate = new();
    private Queue<PostedCallback> incoming = new();
    private Queue<PostedCallback> running = new();
    private int ownerThreadId = Environment.CurrentManagedThreadId;
    private bool draining;

    /// <summary>True on the thread that drains this context.</summary>
    public bool IsOwnerThread => Environment.CurrentManagedThreadId == ownerThreadId;

    /// <summary>Callbacks waiting for the next drain.</summary>
    public int PendingCount
    {
        get { lock (gate) return incoming.Count; }
    }

    /// <summary>Makes the calling thread the owner and installs this context as its current one.</summary>
    public void InstallOnCurrentThread()
    {
        ownerThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (gate) incoming.Enqueue(new PostedCallback(d, state));
    }

    /// <summary>
    /// Runs at once on the owner thread; from any other thread, waits until the owner's next drain has run it
    /// and rethrows what it threw. Never call it from a thread the owner itself is waiting on.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsOwnerThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        ExceptionDispatchInfo? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception ex) { failure = ExceptionDispatchInfo.Capture(ex); }
            finally { done.Set(); }
        }, null);
        done.Wait();
        failure?.Throw();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs the callbacks posted before this call, in order. Callbacks they post wait for the next drain,
    /// so a callback that reposts itself cannot stall the frame. A failing callback is logged and the rest still run.
    /// </summary>
    public void Drain()
    {
        if (!IsOwnerThread) throw new InvalidOperationException("Only the engine thread may drain the main-thread queue");
        if (draining) return;

        lock (gate) (incoming, running) = (running, incoming);
        if (running.Count == 0) return;

        var previous = Current;
        draining = true;
        SetSynchronizationContext(this);
        try
        {
            while (running.TryDequeue(out var posted))
            {
                try { posted.Callback(posted.State); }
                catch (Exception ex) { Log.Error("Main thread", "A posted callback failed", ex); }
            }
        }
        finally
        {
            draining = false;
            SetSynchronizationContext(previous);
        }
    }

    private readonly record struct PostedCallback(SendOrPostCallback Callback, object? State);
}
