/*
 * Exercises the engine's main-thread synchronization context: queued posts, blocking sends, the
 * owner-thread check and resuming a routine after work elsewhere. The thread that creates the
 * harness acts as the owner and pumps the queue, either by calling Drain or by running a frame.
 * Worker threads post or send, and the tests join them before reading shared results, so the plain
 * local variables need no locks. Where a worker waits in Send, the owner has to keep draining
 * until that worker ends, otherwise both would hang.
 */
using MonsterMend.Engine.Waits;

namespace MonsterMend.Engine.Tests.Waits;

public class MainThreadSynchronizationContextTests
{
    [Fact]
    public void Drain_runs_posted_callbacks_in_order_and_leaves_reposts_for_the_next_drain()
    {
        using var harness = new WaitHarness();
        var context = harness.Engine.MainThread;
        var trace = new List<string>();

        context.Post(_ => trace.Add("first"), null);
        context.Post(_ =>
        {
            trace.Add("second");
            // Posted while Drain is running, this one must wait for the next call. Otherwise a
            // callback that always reposts itself would keep a single Drain going for ever.
            context.Post(_ => trace.Add("reposted"), null);
        }, null);
        context.Post(state => trace.Add((string)state!), "third");

        context.Drain();
        Assert.Equal(["first", "second", "third"], trace);
        Assert.Equal(1, context.PendingCount);

        context.Drain();
        Assert.Equal(["first", "second", "third", "reposted"], trace);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_rest_still_run()
    {
        using var harness = new WaitHarness();
        var context = harness.Engine.MainThread;
        var ran = new List<int>();

        context.Post(_ => ran.Add(1), null);
        context.Post(_ => throw new InvalidOperationException("broken callback"), null);
        context.Post(_ => ran.Add(3), null);
        // Drain itself must not throw: the failure goes to the log with its exception attached,
        // and the third callback still gets its turn.
        context.Drain();

        Assert.Equal([1, 3], ran);
        var error = Assert.Single(harness.Errors);
        Assert.Equal("Main thread", error.Category);
        Assert.Equal("broken callback", error.Exception?.Message);
    }

    [Fact]
    public void Posts_from_many_threads_all_run_once_on_the_owner_thread()
    {
        using var harness = new WaitHarness();
        var context = harness.Engine.MainThread;
        var owner = Environment.CurrentManagedThreadId;
        const int threads = 4, postsEach = 2000;
        var runs = 0;
        var foreignRuns = 0;

        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < postsEach; i++)
                context.Post(_ =>
                {
                    // The increment has no lock and relies on callbacks running on the draining
                    // thread alone. A lost, repeated or foreign run would show in the totals,
                    // which should be 4 × 2000 = 8000 and 0.
                    runs++;
                    if (Environment.CurrentManagedThreadId != owner) foreignRuns++;
                }, null);
        })).ToList();
        // Draining goes on while the workers are still posting, so adding to the queue and
        // emptying it really overlap.
        workers.ForEach(w => w.Start());
        while (workers.Any(w => w.IsAlive)) context.Drain();
        workers.ForEach(w => w.Join());
        // Posts may arrive after the loop's last Drain and before the workers end. Once all are
        // joined nothing more can be added, so one further Drain empties the queue.
        context.Drain();

        Assert.Equal(threads * postsEach, runs);
        Assert.Equal(0, foreignRuns);
    }

    [Fact]
    public void Posting_from_a_callback_while_others_post_does_not_deadlock()
    {
        using var harness = new WaitHarness();
        var context = harness.Engine.MainThread;
        var ranOnWorker = false;

        context.Post(_ =>
        {
            var worker = new Thread(() =>
            {
                context.Post(_ => ranOnWorker = true, null);
            });
            worker.Start();
            // The callback waits for a thread that is itself posting. If Drain held a lock needed
            // by Post while running callbacks, neither thread could go on.
            worker.Join();
        }, null);

        context.Drain();
        Assert.False(ranOnWorker);
        context.Drain();
        Assert.True(ranOnWorker);
    }

    [Fact]
    public void Send_runs_inline_on_the_owner_thread()
    {
        using var harness = new WaitHarness();
        var ran = false;

        harness.Engine.MainThread.Send(_ => ran = true, null);

        Assert.True(ran);
        // Had the owner queued its own Send and waited, nobody would be left to drain it; a count
        // of zero shows the call bypassed the queue.
        Assert.Equal(0, harness.Engine.MainThread.PendingCount);
    }

    [Fact]
    public void Send_from_another_thread_blocks_until_the_owner_drains_and_passes_back_failures()
    {
        using var harness = new WaitHarness();
        var context = harness.Engine.MainThread;
        var owner = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        Exception? sendFailure = null;

        var worker = new Thread(() =>
        {
            // Blocks the worker until the loop below drains, so the second Send starts after the
            // first callback has run.
            context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null);
            try { context.Send(_ => throw new InvalidOperationException("refused"), null); }
            catch (Exception ex) { sendFailure = ex; }
        });
        worker.Start();
        while (worker.IsAlive) context.Drain();

        Assert.Equal(owner, ranOn);
        Assert.Equal("refused", sendFailure?.Message);
        // The exception was handed back to the sender, so unlike a failure in a posted callback it
        // is not logged as well.
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void Only_the_owner_thread_may_drain()
    {
        using var harness = new WaitHarness();
        Exception? failure = null;

        var worker = new Thread(() =>
        {
            // Caught on the worker because an exception escaping a thread would end the test
            // process; the owner checks it after Join.
            try { harness.Engine.MainThread.Drain(); }
            catch (Exception ex) { failure = ex; }
        });
        worker.Start();
        worker.Join();

        Assert.IsType<InvalidOperationException>(failure);
    }

    [Fact]
    public void Copies_are_the_context_itself()
    {
        using var harness = new WaitHarness();
        // The base class returns a fresh context from CreateCopy, and work posted to that would
        // not reach this queue.
        Assert.Same(harness.Engine.MainThread, harness.Engine.MainThread.CreateCopy());
    }

    [Fact]
    public void A_task_finished_on_a_worker_thread_resumes_its_routine_on_the_frame_thread_at_the_wait_phase()
    {
        using var harness = new WaitHarness();
        var frameThread = Environment.CurrentManagedThreadId;
        var work = new TaskCompletionSource<int>();
        int? resumedOn = null;
        var result = 0;

        async Task Body()
        {
            result = await work.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            await Wait.NextFrame();
            result++;
        }

        var routine = Body();
        var worker = new Thread(() => work.SetResult(41));
        worker.Start();
        worker.Join();
        // The task is complete, yet the routine has not moved: the worker only queued the
        // continuation instead of running it inline.
        Assert.Null(resumedOn);

        harness.Frame();
        Assert.Equal(frameThread, resumedOn);
        Assert.Equal(41, result);

        // The first frame resumed the body with 41 and left it in NextFrame, so it takes this
        // second frame to reach 42.
        harness.Frame();
        Assert.Equal(42, result);
        Assert.True(routine.IsCompletedSuccessfully);
    }
}
