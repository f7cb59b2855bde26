/*
 * Checks that MainThreadDispatcher runs posted work on the thread that runs the engine's frames.
 * Enqueue waits for the next frame, while RunOnMain runs at once when called on the main thread
 * and queues otherwise. The tests post from the test thread or from workers, then call RunFrames
 * to drain the queue. The test thread plays the main thread, so it blocks on workers instead of
 * awaiting them.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.Tests.RemoteConfig;

/// <summary>The queue that brings callbacks from other threads onto the main thread.</summary>
public class MainThreadDispatcherTests
{
    [Fact]
    public void Instance_is_created_once_and_drained_by_the_frame()
    {
        using var world = new GameWorld();
        var dispatcher = MainThreadDispatcher.Instance();
        var ran = 0;

        dispatcher.Enqueue(() => ran++);
        Assert.Same(dispatcher, MainThreadDispatcher.Instance());
        // Enqueue defers even on the main thread: nothing has run until a frame drains the queue.
        Assert.Equal(0, ran);
        world.RunFrames(1);

        Assert.Equal(1, ran);
    }

    [Fact]
    public void Actions_from_many_threads_all_run_on_the_main_thread_each_in_its_posting_order()
    {
        using var world = new GameWorld();
        var dispatcher = MainThreadDispatcher.Instance();
        var mainThread = Environment.CurrentManagedThreadId;
        const int Workers = 8, PerWorker = 500;
        // A plain list is enough although eight workers post, because the actions that add to it
        // are expected to run on the main thread alone.
        var seen = new List<(int Worker, int Index, int Thread)>();
        // Holds the workers back until all are created, so that their posts overlap as much as
        // possible.
        using var start = new ManualResetEventSlim();

        var workers = Enumerable.Range(0, Workers).Select(w => Task.Run(() =>
        {
            start.Wait();
            for (var i = 0; i < PerWorker; i++)
            {
                // A for loop shares one variable between its passes, so without this copy a
                // delayed action would record a later index than the one it was posted with.
                var index = i;
                dispatcher.Enqueue(() => seen.Add((w, index, Environment.CurrentManagedThreadId)));
            }
        })).ToArray();
        start.Set();
        while (!Task.WhenAll(workers).IsCompleted) world.RunFrames(1);
        // The workers may finish after the last frame in the loop has drained, which leaves
        // actions queued; this frame picks them up.
        world.RunFrames(1);

        Assert.Equal(Workers * PerWorker, seen.Count);
        Assert.All(seen, s => Assert.Equal(mainThread, s.Thread));
        // Order is promised per worker only: each group must read 0 to 499, however the groups
        // interleave.
        foreach (var byWorker in seen.GroupBy(s => s.Worker))
            Assert.Equal(Enumerable.Range(0, PerWorker), byWorker.Select(s => s.Index));
    }

    [Fact]
    public void An_action_with_an_argument_runs_at_once_on_the_main_thread_without_garbage_and_is_queued_from_others()
    {
        using var world = new GameWorld();
        var dispatcher = MainThreadDispatcher.Instance();
        // Room for four entries means that the three Adds never grow the list, which would show up
        // as allocation below.
        var seen = new List<(int Value, int Thread)>(4);
        var mainThread = Environment.CurrentManagedThreadId;
        // A static lambda captures nothing; the list and the value travel in the argument, so a
        // call needs no closure object.
        Action<(List<(int, int)> Seen, int Value)> Note = static call => call.Seen.Add((call.Value, Environment.CurrentManagedThreadId));
        // Warms up the path, so that one-time costs of the first call fall outside the
        // measurement.
        dispatcher.RunOnMain(Note, (seen, 0));

        var before = GC.GetAllocatedBytesForCurrentThread();
        dispatcher.RunOnMain(Note, (seen, 1));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var worker = new Thread(() => dispatcher.RunOnMain(Note, (seen, 2)));
        worker.Start();
        worker.Join();
        // The worker has ended, yet its value 2 is missing: the call was queued, not run on the
        // worker's thread.
        Assert.Equal([(0, mainThread), (1, mainThread)], seen);
        world.RunFrames(1);
        Assert.Equal([(0, mainThread), (1, mainThread), (2, mainThread)], seen);
    }

    [Fact]
    public void An_action_that_enqueues_another_does_not_deadlock_and_the_new_one_runs_next_frame()
    {
        using var world = new GameWorld();
        var dispatcher = MainThreadDispatcher.Instance();
        var order = new List<string>();

        dispatcher.Enqueue(() =>
        {
            order.Add("outer");
            dispatcher.Enqueue(() => order.Add("inner"));
            // Draining from inside an action must neither hang nor run the inner action early, so
            // after the first frame only "outer" is recorded.
            dispatcher.Drain();
        });
        world.RunFrames(1);
        Assert.Equal(["outer"], order);
        world.RunFrames(1);

        Assert.Equal(["outer", "inner"], order);
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_still_run()
    {
        using var world = new GameWorld();
        var dispatcher = MainThreadDispatcher.Instance();
        var order = new List<int>();

        dispatcher.Enqueue(() => order.Add(1));
        dispatcher.Enqueue(() => throw new InvalidOperationException("ad callback broke"));
        dispatcher.Enqueue(() => order.Add(3));
        world.RunFrames(1);

        Assert.Equal([1, 3], order);
        var error = Assert.Single(world.Errors);
        Assert.IsType<InvalidOperationException>(error.Exception);
    }

    [Fact]
    public void A_routine_is_started_on_the_main_thread()
    {
        using var world = new GameWorld();
        var dispatcher = MainThreadDispatcher.Instance();
        var mainThread = Environment.CurrentManagedThreadId;
        var startedOn = -1;

        // This lambda returns a Task, so it is posted as a routine. It is enqueued from a worker,
        // yet its body must run on the main thread.
        RemoteConfigTests.AwaitWorker(Task.Run(() => dispatcher.Enqueue(() =>
        {
            startedOn = Environment.CurrentManagedThreadId;
            return Task.CompletedTask;
        })));
        world.RunFrames(1);

        Assert.Equal(mainThread, startedOn);
    }
}
