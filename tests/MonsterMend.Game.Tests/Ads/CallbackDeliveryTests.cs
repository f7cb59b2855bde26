/*
 * Checks the two ways CallbackDelivery hands over ad callbacks: inline on the caller's thread, or
 * queued on a worker. Worker tests hand over several callbacks, then wait on Idle before they read
 * what the callbacks recorded. That wait goes through AwaitWithoutInlining, since a callback run
 * on the test's own thread would falsify the thread checks. Values collected on the worker use
 * concurrent collections or Interlocked where order or counts matter.
 */
using System.Collections.Concurrent;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Simulated;

namespace MonsterMend.Game.Tests.Ads;

/// <summary>Callbacks straight away, or one after another on a worker as real ad SDKs may deliver them.</summary>
public class CallbackDeliveryTests
{
    /// <summary>Waits on the task's handle: Task.Wait could run a queued callback inline, on this very thread.</summary>
    internal static void AwaitWithoutInlining(Task task) => ((IAsyncResult)task).AsyncWaitHandle.WaitOne();

    [Fact]
    public void Direct_delivery_runs_each_callback_inline_and_lets_a_failure_reach_the_caller()
    {
        var delivery = new CallbackDelivery(onWorkerThread: false, new Logger());
        // No managed thread has the id -1, so the comparison fails if the callback has not run by
        // the time Deliver returns.
        var thread = -1;

        delivery.Deliver(() => thread = Environment.CurrentManagedThreadId);

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(delivery.Idle.IsCompleted);
        Assert.Throws<InvalidOperationException>(() => delivery.Deliver(() => throw new InvalidOperationException()));
    }

    [Fact]
    public void Worker_delivery_runs_callbacks_off_the_calling_thread_one_after_another_in_order()
    {
        var delivery = new CallbackDelivery(onWorkerThread: true, new Logger());
        var order = new ConcurrentQueue<int>();
        var threads = new ConcurrentBag<int>();
        var running = 0;
        var overlapped = false;

        for (var i = 0; i < 200; i++)
        {
            // The copy gives each callback its own number. Capturing i would share one variable
            // that the loop keeps changing.
            var n = i;
            delivery.Deliver(() =>
            {
                // The counter is above 1 only if another callback is between its increment and
                // decrement. The spin below lengthens that stretch, so an overlap is likelier to
                // be caught.
                if (Interlocked.Increment(ref running) > 1) overlapped = true;
                threads.Add(Environment.CurrentManagedThreadId);
                Thread.SpinWait(200);
                order.Enqueue(n);
                Interlocked.Decrement(ref running);
            });
        }
        AwaitWithoutInlining(delivery.Idle);

        Assert.Equal(Enumerable.Range(0, 200), order);
        Assert.False(overlapped);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
    }

    [Fact]
    public void Idle_finishes_only_once_every_callback_handed_over_has_run()
    {
        var delivery = new CallbackDelivery(onWorkerThread: true, new Logger());
        using var release = new ManualResetEventSlim();
        var ran = 0;

        // Blocks the worker until the test sets the event, which keeps the second callback queued
        // and makes the checks before Set independent of timing.
        delivery.Deliver(() => release.Wait());
        delivery.Deliver(() => Interlocked.Increment(ref ran));
        var idle = delivery.Idle;

        Assert.False(idle.IsCompleted);
        Assert.Equal(0, Volatile.Read(ref ran));
        release.Set();
        AwaitWithoutInlining(idle);
        Assert.Equal(1, Volatile.Read(ref ran));
    }

    [Fact]
    public void A_callback_that_throws_on_the_worker_is_logged_and_the_next_still_runs()
    {
        var log = new Logger();
        var errors = new ConcurrentQueue<LogEntry>();
        log.EntryWritten += e => { if (e.Level == LogLevel.Error) errors.Enqueue(e); };
        var delivery = new CallbackDelivery(onWorkerThread: true, log);
        var after = false;

        delivery.Deliver(() => throw new InvalidOperationException("broken handler"));
        delivery.Deliver(() => after = true);
        AwaitWithoutInlining(delivery.Idle);

        Assert.True(after);
        var error = Assert.Single(errors);
        Assert.Equal("Ads", error.Category);
        Assert.Equal("broken handler", error.Exception?.Message);
        // The exception is dealt with inside the delivery. A faulted Idle would pass one bad
        // handler on to whoever waits for the queue.
        Assert.False(delivery.Idle.IsFaulted);
    }
}
