/*
 * Checks the pooled records behind waits and the raw awaiter paths that async methods normally
 * hide. A record leaves the pool when a wait is made and returns once its result has been taken,
 * which the tests follow through PooledCount and PendingCount. Some tests hook continuations
 * directly on the awaiter, to reach a stale wait, context flow or an exception that no task would
 * catch.
 */
using System.Runtime.CompilerServices;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Engine.Tests.Waits;

public class WaitRecordReuseTests
{
    [Fact]
    public void A_finished_wait_gives_its_record_back_and_the_old_awaiter_can_no_longer_reach_it()
    {
        using var harness = new WaitHarness();
        var scheduler = harness.Engine.Waits;

        var first = Wait.NextFrame();
        harness.Frame();
        // The frame finished the wait, so this await completes synchronously; taking the result is
        // what returns the record to the pool.
        Assert.True(WaitHarness.Awaiting(first).IsCompletedSuccessfully);
        Assert.Equal(1, scheduler.PooledCount);

        var second = Wait.Frames(2);
        // The second wait took the only pooled record, so from here the first ValueTask is a stale
        // handle to a record in use by another wait.
        Assert.Equal(0, scheduler.PooledCount);

        var staleResumed = false;
        Assert.Throws<InvalidOperationException>(() => first.IsCompleted);
        Assert.Throws<InvalidOperationException>(() => first.GetAwaiter().UnsafeOnCompleted(() => staleResumed = true));
        // Awaiting is an async method, so the refusal ends up in its task instead of being thrown
        // at the call.
        Assert.IsType<InvalidOperationException>(WaitHarness.Awaiting(first).Exception?.InnerException);

        var resumed = 0;
        second.GetAwaiter().UnsafeOnCompleted(() => resumed++);
        harness.Frames(4);
        // Four frames are more than the two needed, so a second resume of the same wait would be
        // counted too.
        Assert.Equal(1, resumed);
        Assert.False(staleResumed);
    }

    [Fact]
    public void A_looping_routine_keeps_reusing_one_record()
    {
        using var harness = new WaitHarness();
        var scheduler = harness.Engine.Waits;
        using var stop = new CancellationTokenSource();
        var laps = 0;

        async Task Loop(CancellationToken token)
        {
            while (true)
            {
                await Wait.NextFrame(token);
                laps++;
            }
        }

        var routine = Loop(stop.Token);
        harness.Frames(100);
        Assert.Equal(100, laps);
        Assert.Equal(1, scheduler.PendingCount);
        // Each lap takes back the record the previous lap released, so one is pending and none
        // lies spare, even after 100 laps.
        Assert.Equal(0, scheduler.PooledCount);

        stop.Cancel();
        harness.Frame();
        Assert.True(routine.IsCanceled);
        Assert.Equal(0, scheduler.PendingCount);
        Assert.Equal(1, scheduler.PooledCount);
    }

    [Fact]
    public void A_continuation_hooked_with_execution_context_flow_sees_the_awaiters_async_locals()
    {
        using var harness = new WaitHarness();
        var local = new AsyncLocal<string?>();
        string? seen = "unset";

        local.Value = "routine";
        ConfiguredValueTaskAwaitable.ConfiguredValueTaskAwaiter awaiter = Wait.NextFrame().ConfigureAwait(true).GetAwaiter();
        // OnCompleted captures the execution context at this point, which UnsafeOnCompleted does
        // not. Clearing the local afterwards therefore must not change what the continuation sees.
        awaiter.OnCompleted(() => seen = local.Value);
        local.Value = null;

        harness.Frame();
        Assert.Equal("routine", seen);
    }

    [Fact]
    public void A_failing_raw_continuation_is_logged_and_the_other_waits_still_resume()
    {
        using var harness = new WaitHarness();
        var resumed = 0;

        // An async method would store this exception in its task; a raw continuation throws
        // straight into the wait phase, which has to catch it to reach the next wait.
        Wait.NextFrame().GetAwaiter().UnsafeOnCompleted(() => throw new InvalidOperationException("broken"));
        Wait.NextFrame().GetAwaiter().UnsafeOnCompleted(() => resumed++);
        harness.Frame();

        Assert.Equal(1, resumed);
        var error = Assert.Single(harness.Errors);
        Assert.Equal("Waits", error.Category);
        Assert.Equal("broken", error.Exception?.Message);
    }
}
