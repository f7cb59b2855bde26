/*
 * Covers Routine.Run, which starts a piece of async work under a name and reports how it ended in
 * the engine's log. Failures must appear as errors, cancellations as debug entries, and a normal
 * end as nothing at all. Each test creates a WaitHarness first, starts its routines, runs frames
 * to carry them past their waits and then reads the collected log entries. The private helpers at
 * the end fail or wait after a given number of frames, as Task or as ValueTask, so that both kinds
 * are watched.
 */
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Engine.Tests.Waits;

public class RoutineTests
{
    /// <summary>
    /// One shared instance, so a test can check that the logged exception is the very object
    /// thrown, not a wrapper or a copy.
    /// </summary>
    private static readonly InvalidOperationException Failure = new("the routine broke");

    /// <summary>
    /// Each row holds a delegate because the table is built without a harness; the helper calls
    /// inside start their waits when the test invokes the row. The first row throws before any task
    /// is returned, so Run has to catch that directly.
    /// </summary>
    public static TheoryData<string, Action<string>> FailingRoutines => new()
    {
        { "Throwing at once", name => Routine.Run(() => throw Failure, name) },
        { "Throwing after a wait", name => Routine.Run(async () =>
            {
                await Wait.NextFrame();
                throw Failure;
            }, name) },
        { "Started task", name => Routine.Run(FailAfterAFrame(), name) },
        { "Started value task", name => Routine.Run(FailAfterAFrameAsValueTask(), name) },
    };

    [Theory]
    [MemberData(nameof(FailingRoutines))]
    public void An_exception_escaping_a_routine_is_logged_as_an_error_with_its_name(string routine, Action<string> run)
    {
        using var harness = new WaitHarness();

        run(routine);
        harness.Frames(2);

        var error = Assert.Single(harness.Errors);
        Assert.Equal("Routine", error.Category);
        Assert.Equal($"{routine} failed", error.Message);
        Assert.Same(Failure, error.Exception);
    }

    [Fact]
    public void A_cancelled_routine_is_logged_at_debug_not_as_an_error()
    {
        using var harness = new WaitHarness();
        using var cancellation = new CancellationTokenSource();

        // The wait is far longer than the frames run here, so cancellation is what ends it.
        Routine.Run(async () => await Wait.Milliseconds(1000, cancellation.Token), "Wobble");
        harness.Frame();
        cancellation.Cancel();
        // Gives the cancelled wait a frame in which to resume the routine and have its end logged.
        harness.Frame();

        Assert.Empty(harness.Errors);
        var entry = Assert.Single(harness.Entries, e => e.Category == "Routine");
        Assert.Equal(LogLevel.Debug, entry.Level);
        Assert.Equal("Wobble cancelled", entry.Message);
    }

    [Fact]
    public void A_routine_runs_its_first_part_at_once_and_logs_nothing_when_it_ends_well()
    {
        using var harness = new WaitHarness();
        var steps = new List<string>();

        Routine.Run(async () =>
        {
            steps.Add("started");
            await Wait.NextFrame();
            steps.Add("finished");
        }, "Tidy");
        // Checked before any frame runs: Run has already carried the body up to its first wait.
        Assert.Equal(["started"], steps);

        harness.Frame();
        Assert.Equal(["started", "finished"], steps);
        Assert.DoesNotContain(harness.Entries, e => e.Category == "Routine");
    }

    [Fact]
    public void A_failure_is_logged_to_the_engine_that_started_the_routine_even_when_it_ends_on_another_thread()
    {
        using var harness = new WaitHarness();
        // With no current context, and ConfigureAwait(false) inside the routine, its end is not
        // brought back to the test's thread.
        SynchronizationContext.SetSynchronizationContext(null);
        var work = new TaskCompletionSource();

        Routine.Run(async () =>
        {
            await work.Task.ConfigureAwait(false);
            throw Failure;
        }, "Offload");
        // SetResult runs the rest of the routine on this worker. No frame follows, so the failure
        // has to be in the log by the time Join returns.
        var worker = new Thread(() => work.SetResult());
        worker.Start();
        worker.Join();

        var error = Assert.Single(harness.Errors);
        Assert.Equal("Offload failed", error.Message);
    }

    [Fact]
    public void Routines_ending_in_turn_are_each_reported_under_their_own_name_though_their_watchers_are_reused()
    {
        using var harness = new WaitHarness();
        using var cancellation = new CancellationTokenSource();

        // Each ends before the next starts, so a later one may be watched by an earlier one's watcher.
        Routine.Run(FailAfterFrames(1), "First");
        harness.Frames(2);
        Routine.Run(FailAfterFrames(1), "Second");
        // Second, Third and Fourth overlap, so they cannot share a watcher. After the next frame
        // Second has failed, Third is in its long wait and Fourth has one frame to go.
        Routine.Run(WaitAfterFrames(1, cancellation.Token), "Third");
        Routine.Run(FailAfterFramesAsValueTask(2), "Fourth");
        harness.Frames(1);
        // Third is now past its frame wait, so the cancellation reaches the long wait that takes
        // the token.
        cancellation.Cancel();
        harness.Frames(3);
        Routine.Run(FailAfterFramesAsValueTask(1), "Fifth");
        harness.Frames(2);

        // The order is that of ending, and Third is missing because a cancellation is not an
        // error.
        Assert.Equal(["First failed", "Second failed", "Fourth failed", "Fifth failed"], harness.Errors.Select(e => e.Message));
        Assert.Single(harness.Entries, e => e.Message == "Third cancelled");
    }

    private static async Task FailAfterFrames(int frames)
    {
        await Wait.Frames(frames);
        throw Failure;
    }

    private static async ValueTask FailAfterFramesAsValueTask(int frames)
    {
        await Wait.Frames(frames);
        throw Failure;
    }

    private static async Task WaitAfterFrames(int frames, CancellationToken token)
    {
        // This wait ignores the token, so the frames pass in full before a cancellation can take
        // effect.
        await Wait.Frames(frames);
        await Wait.Milliseconds(1000, token);
    }

    private static async Task FailAfterAFrame()
    {
        await Wait.NextFrame();
        throw Failure;
    }

    private static async ValueTask FailAfterAFrameAsValueTask()
    {
        await Wait.NextFrame();
        throw Failure;
    }
}
