/*
 * Tests async ValueTask methods built by RoutineBuilder, which the attribute on each helper
 * selects in place of the default builder. The helpers wait a frame, nest or fail, and the tests
 * move them forward by running harness frames. WaitHarness.Awaiting turns a ValueTask into a task
 * whose outcome can be inspected later. Boxes are reused between calls, so a ValueTask must not be
 * touched again once its result has been read.
 */
using System.Runtime.CompilerServices;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Engine.Tests.Waits;

public class RoutineBuilderTests
{
    /// <summary>
    /// Depth 3 makes four nested calls, and the innermost alone waits for a frame. Each level adds
    /// its entry after the one below has ended, so the trace runs from level 0 upwards.
    /// </summary>
    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    private static async ValueTask Nested(int depth, List<string> trace)
    {
        if (depth == 0) await Wait.NextFrame();
        else await Nested(depth - 1, trace);
        trace.Add($"level {depth}");
    }

    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    private static async ValueTask OneFrame(bool wait = true)
    {
        // With wait false the method ends without suspending, which gives the allocation test its
        // baseline.
        if (wait) await Wait.NextFrame();
    }

    public enum Failure { BeforeItsFirstWait, AfterAWait, ByACancelledWait }

    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    private static async ValueTask Failing(Failure failure, CancellationTokenSource stop)
    {
        if (failure == Failure.BeforeItsFirstWait) throw new InvalidOperationException("at once");
        var wait = Wait.NextFrame(stop.Token);
        // The wait already exists when its token is cancelled, so it is the await below that
        // throws, and the last throw is not reached.
        if (failure == Failure.ByACancelledWait) stop.Cancel();
        await wait;
        throw new InvalidOperationException("later");
    }

    [Fact]
    public void An_end_resumes_every_awaiting_level_in_the_same_wait_phase()
    {
        using var harness = new WaitHarness();
        var trace = new List<string>();

        var outer = WaitHarness.Awaiting(Nested(3, trace));
        Assert.False(outer.IsCompleted);
        // One frame has to finish all four levels; a level that put off its continuation to the
        // next frame would leave outer incomplete.
        harness.Frame();

        Assert.True(outer.IsCompletedSuccessfully);
        Assert.Equal(["level 0", "level 1", "level 2", "level 3"], trace);
    }

    /// <summary>
    /// A call that waits costs what a call that ends at once costs: nothing in an optimised build, where the state
    /// machine is a struct, and that machine alone in a debug build.
    /// </summary>
    [Fact]
    public void Called_again_and_again_a_waiting_method_makes_no_garbage_once_its_boxes_are_made()
    {
        using var harness = new WaitHarness();
        var laps = 0;
        async Task Loop()
        {
            while (true)
            {
                await OneFrame();
                laps++;
            }
        }

        _ = Loop();
        // Warm-up laps, so that the boxes and other one-time allocations exist before counting
        // starts.
        harness.Frames(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        harness.Frames(100);
        var waiting = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var ended = 0;
        // The same number of calls without a wait. In a debug build each call still allocates its
        // state machine, so the two totals are compared with each other and not with zero.
        for (var i = 0; i < 100; i++) ended += OneFrame(wait: false).IsCompletedSuccessfully ? 1 : 0;
        var atOnce = GC.GetAllocatedBytesForCurrentThread() - before;

        // 3 warm-up laps plus 100 measured ones give 103, which proves that every frame resumed
        // the loop exactly once.
        Assert.Equal((103, 100), (laps, ended));
        Assert.Equal(atOnce, waiting);
    }

    [Theory]
    [InlineData(Failure.BeforeItsFirstWait, typeof(InvalidOperationException))]
    [InlineData(Failure.AfterAWait, typeof(InvalidOperationException))]
    [InlineData(Failure.ByACancelledWait, typeof(OperationCanceledException))]
    public void What_escapes_the_method_reaches_its_awaiter(Failure failure, Type expected)
    {
        using var harness = new WaitHarness();
        using var stop = new CancellationTokenSource();

        var outer = WaitHarness.Awaiting(Failing(failure, stop));
        harness.Frames(2);

        Assert.True(outer.IsCompleted);
        Assert.IsType(expected, outer.Exception?.InnerException ?? (outer.IsCanceled ? new OperationCanceledException() : null));
        Assert.Equal(failure == Failure.ByACancelledWait, outer.IsCanceled);
    }

    [Fact]
    public void Once_its_result_is_read_the_old_task_cannot_reach_the_box_that_serves_the_next_call()
    {
        using var harness = new WaitHarness();
        var first = OneFrame();
        harness.Frame();
        // Awaiting the first task reads its result, which frees its box for the call below.
        Assert.True(WaitHarness.Awaiting(first).IsCompletedSuccessfully);

        var second = OneFrame();
        // The old ValueTask must be refused rather than report on the second call, which is still
        // waiting for its frame.
        Assert.Throws<InvalidOperationException>(() => first.IsCompleted);
        Assert.False(second.IsCompleted);
        harness.Frame();
        Assert.True(second.IsCompletedSuccessfully);
    }
}
