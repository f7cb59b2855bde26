/*
 * Checks how waits end when their token is cancelled. Each test starts an async routine on a fresh
 * WaitHarness, cancels at a chosen point, then steps frames by hand, so the outcome depends on
 * frame counts and not on real time. Cancelling between frames only marks the wait; the exception
 * reaches the await in the next wait phase. PendingCount then shows whether the scheduler let go
 * of the wait.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Engine.Tests.Waits;

public class WaitCancellationTests
{
    /// <summary>
    /// Factories rather than ready waits, so each wait is made inside the test with that test's
    /// harness and token. Only the first entry could finish in a single frame; the others are too
    /// long, or have a condition that stays false.
    /// </summary>
    public static TheoryData<string, Func<CancellationToken, ValueTask>> EveryWait => new()
    {
        { "next frame", token => Wait.NextFrame(token) },
        { "frames", token => Wait.Frames(100, token) },
        { "milliseconds", token => Wait.Milliseconds(800, token) },
        { "unscaled milliseconds", token => Wait.UnscaledMilliseconds(800, token) },
        { "seconds", token => Wait.Seconds(0.8f, token) },
        { "until", token => Wait.Until(() => false, token) },
    };

    [Fact]
    public void An_800_ms_wait_cancelled_at_400_ms_throws_at_the_await_and_nothing_after_it_runs()
    {
        using var harness = new WaitHarness();
        using var cancellation = new CancellationTokenSource();
        var ranAfterAwait = false;
        OperationCanceledException? caught = null;
        long caughtIn = 0;

        async Task Body()
        {
            try
            {
                await Wait.Milliseconds(800, cancellation.Token);
                ranAfterAwait = true;
            }
            catch (OperationCanceledException ex)
            {
                caught = ex;
                caughtIn = Time.FrameCount;
            }
        }

        var routine = Body();
        // 24 frames of 1/60 s make 400 ms, half of the wait.
        harness.Frames(24);
        cancellation.Cancel();
        // Cancel has returned but the routine has not resumed, because the exception is delivered
        // by the wait phase of frame 25 and not inside Cancel.
        Assert.Null(caught);

        harness.Frames(60);
        Assert.False(ranAfterAwait);
        Assert.Equal(25, caughtIn);
        Assert.Equal(cancellation.Token, caught!.CancellationToken);
        // The routine catches the exception itself, so its task ends as completed and not as
        // cancelled.
        Assert.True(routine.IsCompletedSuccessfully);
    }

    [Theory]
    [MemberData(nameof(EveryWait))]
    public void Cancellation_ends_every_wait_at_the_next_wait_phase_even_one_that_would_finish_there(string wait, Func<CancellationToken, ValueTask> start)
    {
        using var harness = new WaitHarness();
        using var cancellation = new CancellationTokenSource();
        var ranAfterAwait = false;

        async Task Body()
        {
            await start(cancellation.Token);
            ranAfterAwait = true;
        }

        var routine = Body();
        cancellation.Cancel();
        Assert.False(routine.IsCompleted, wait);
        // For the next-frame wait this phase is also its normal end, so the case settles which of
        // the two wins: cancellation does.
        harness.Frame();

        Assert.True(routine.IsCanceled, wait);
        Assert.False(ranAfterAwait, wait);
        Assert.Equal(0, harness.Engine.Waits.PendingCount);
    }

    [Theory]
    [MemberData(nameof(EveryWait))]
    public void A_wait_on_an_already_cancelled_token_throws_at_once(string wait, Func<CancellationToken, ValueTask> start)
    {
        using var harness = new WaitHarness();
        var ranAfterAwait = false;

        async Task Body()
        {
            await start(new CancellationToken(canceled: true));
            ranAfterAwait = true;
        }

        // No frame is run here, so the cancelled task shows that the exception came during the
        // call, with no wait left pending.
        var routine = Body();
        Assert.True(routine.IsCanceled, wait);
        Assert.False(ranAfterAwait, wait);
        Assert.Equal(0, harness.Engine.Waits.PendingCount);
    }

    [Fact]
    public void Cancelling_one_routine_leaves_the_others_waiting()
    {
        using var harness = new WaitHarness();
        using var cancellation = new CancellationTokenSource();

        var cancelled = WaitHarness.Awaiting(Wait.Milliseconds(500, cancellation.Token));
        var kept = WaitHarness.Awaiting(Wait.Milliseconds(500));
        harness.Frame();
        cancellation.Cancel();
        harness.Frame();

        Assert.True(cancelled.IsCanceled);
        Assert.False(kept.IsCompleted);
        // 500 ms is 30 frames and two have already run, so 28 remain; cancelling the neighbour
        // neither delays nor shortens this wait.
        Assert.Equal(28, harness.FramesUntil(() => kept.IsCompleted));
    }
}
