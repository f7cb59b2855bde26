/*
 * Pins down the frame in which each kind of wait resumes, using steps of 1/60 s and the harness's
 * frame count. A wait made before BeginFrame can end in that frame's wait phase, while one made
 * after BeginFrame, or during the phase itself, first counts in the following frame. FramesUntil
 * gives the number of phases a wait took, and Time.FrameCount, recorded after an await, gives the
 * frame it resumed in. The rest covers resume order, the thread used and the arguments refused.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Engine.Tests.Waits;

public class WaitTimingTests
{
    [Fact]
    public void Next_frame_awaited_during_a_frame_resumes_in_the_next_frames_wait_phase()
    {
        using var harness = new WaitHarness();
        var resumedIn = new List<long>();

        async Task Loop()
        {
            for (var i = 0; i < 3; i++)
            {
                await Wait.NextFrame();
                resumedIn.Add(Time.FrameCount);
            }
        }

        // The frame is split by hand so that the loop makes its wait after frame 1 has begun but
        // before its wait phase. That phase must leave the wait alone, so the first resume is in
        // frame 2.
        harness.Engine.Clock.BeginFrame(WaitHarness.Step);
        var routine = Loop();
        harness.Engine.RunWaitPhase();
        Assert.Empty(resumedIn);

        harness.Frames(3);
        Assert.Equal([2L, 3L, 4L], resumedIn);
        Assert.True(routine.IsCompletedSuccessfully);
    }

    [Fact]
    public void Frames_waits_that_many_wait_phases()
    {
        using var harness = new WaitHarness();

        var routine = WaitHarness.Awaiting(Wait.Frames(5));

        Assert.Equal(5, harness.FramesUntil(() => routine.IsCompletedSuccessfully));
    }

    /// <summary>
    /// A step is about 16.67 ms at scale 1, and the wait ends in the first phase where the sum
    /// reaches its length: 16 ms needs one step, 17 ms needs two. Zero still takes one phase. At
    /// scale 0.5 each step adds about 8.33 ms, so 800 ms takes 96 frames. The 800 and 1000 ms rows
    /// fall exactly on a step, so rounding in the sum must not cost an extra frame.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1)]
    [InlineData(16, 1f, 1)]
    [InlineData(17, 1f, 2)]
    [InlineData(800, 1f, 48)]
    [InlineData(1000, 1f, 60)]
    [InlineData(800, 0.5f, 96)]
    [InlineData(800, 2f, 24)]
    public void Milliseconds_sums_scaled_frame_steps(int milliseconds, float timeScale, int expectedFrames)
    {
        using var harness = new WaitHarness();
        harness.Engine.Clock.TimeScale = timeScale;

        var routine = WaitHarness.Awaiting(Wait.Milliseconds(milliseconds));

        Assert.Equal(expectedFrames, harness.FramesUntil(() => routine.IsCompletedSuccessfully));
    }

    [Fact]
    public void Scaled_wait_never_ends_at_time_scale_zero_but_an_unscaled_one_does()
    {
        using var harness = new WaitHarness();
        harness.Engine.Clock.TimeScale = 0;

        var scaled = WaitHarness.Awaiting(Wait.Milliseconds(800));
        var unscaled = WaitHarness.Awaiting(Wait.UnscaledMilliseconds(800));

        Assert.Equal(48, harness.FramesUntil(() => unscaled.IsCompletedSuccessfully));
        // A scaled step of zero adds nothing, so the scaled wait is still pending after 1048
        // frames in all.
        harness.Frames(1000);
        Assert.False(scaled.IsCompletedSuccessfully);
    }

    [Fact]
    public void Seconds_and_milliseconds_agree()
    {
        using var harness = new WaitHarness();

        var inSeconds = WaitHarness.Awaiting(Wait.Seconds(0.8f));
        var inMilliseconds = WaitHarness.Awaiting(Wait.Milliseconds(800));

        // 47 frames are about 783 ms, one step short; checking both sides of frame 48 shows that
        // the two units end in the same frame.
        harness.Frames(47);
        Assert.False(inSeconds.IsCompletedSuccessfully || inMilliseconds.IsCompletedSuccessfully);
        harness.Frame();
        Assert.True(inSeconds.IsCompletedSuccessfully && inMilliseconds.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_time_wait_made_in_a_wait_phase_counts_from_the_next_frame()
    {
        using var harness = new WaitHarness();
        var resumedIn = new List<long>();

        async Task Body()
        {
            await Wait.NextFrame();
            resumedIn.Add(Time.FrameCount);
            await Wait.Milliseconds(50);
            resumedIn.Add(Time.FrameCount);
        }

        _ = Body();
        harness.Frames(10);
        // The 50 ms wait is made in the phase of frame 1 and needs three steps, those of frames 2,
        // 3 and 4. Had frame 1's own step counted, it would have ended in frame 3.
        Assert.Equal([1L, 4L], resumedIn);
    }

    [Fact]
    public void Until_is_checked_once_per_wait_phase_from_the_next_frame_and_resumes_when_it_holds()
    {
        using var harness = new WaitHarness();
        var checks = 0;
        long resumedIn = 0;

        async Task Body()
        {
            await Wait.Until(() =>
            {
                checks++;
                return Time.FrameCount >= 4;
            });
            resumedIn = Time.FrameCount;
        }

        _ = Body();
        // Making the wait does not evaluate the condition; the first check comes in the phase of
        // frame 1.
        Assert.Equal(0, checks);
        harness.Frames(6);
        Assert.Equal(4, resumedIn);
        // One check in each of frames 1 to 4, and none in frames 5 and 6, once the condition has
        // held.
        Assert.Equal(4, checks);
    }

    [Fact]
    public void Until_that_already_holds_still_yields_to_the_next_wait_phase()
    {
        using var harness = new WaitHarness();
        var resumed = false;

        async Task Body()
        {
            await Wait.Until(() => true);
            resumed = true;
        }

        var routine = Body();
        // Even a true condition is not taken as a reason to complete at once, so code after the
        // await does not run inside the caller.
        Assert.False(resumed);
        Assert.False(routine.IsCompleted);
        harness.Frame();
        Assert.True(resumed);
    }

    [Fact]
    public void A_throwing_condition_throws_at_the_await()
    {
        using var harness = new WaitHarness();
        var failure = new InvalidOperationException("broken condition");

        var routine = WaitHarness.Awaiting(Wait.Until(() => throw failure));
        harness.Frame();
        // The condition runs in the wait phase, yet its exception goes to the routine that awaits
        // it. The task wraps it in an AggregateException, hence InnerException.
        Assert.Same(failure, routine.Exception?.InnerException);
    }

    [Fact]
    public void Routines_resume_in_the_order_their_waits_were_made_frame_after_frame()
    {
        using var harness = new WaitHarness();
        var trace = new List<string>();

        async Task Walker(string name, int frames, int laps)
        {
            for (var lap = 0; lap < laps; lap++)
            {
                await Wait.Frames(frames);
                trace.Add($"{Time.FrameCount}:{name}");
            }
        }

        _ = Walker("a", 1, 4);
        _ = Walker("b", 2, 2);
        _ = Walker("c", 1, 4);
        harness.Frames(5);

        // In frame 2, b comes first because its two-frame wait was made at the start, before a and
        // c made their second waits in frame 1. Frame 4 repeats this: b's wait dates from frame 2,
        // those of a and c from frame 3. All laps are done by then, so frame 5 adds nothing.
        Assert.Equal(
            ["1:a", "1:c", "2:b", "2:a", "2:c", "3:a", "3:c", "4:b", "4:a", "4:c"],
            trace);
    }

    [Fact]
    public void Continuations_run_inline_in_the_wait_phase_on_the_frame_thread()
    {
        using var harness = new WaitHarness();
        var frameThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var inPhase = false;

        async Task Body()
        {
            await Wait.NextFrame();
            resumedOn = Environment.CurrentManagedThreadId;
            // A failure here would be stored in the routine's task and not reach the test runner
            // directly, so the final check on the routine is what reveals it.
            Assert.True(inPhase);
        }

        var routine = Body();
        harness.Engine.Clock.BeginFrame(WaitHarness.Step);
        // The flag is true only while RunWaitPhase is on the stack, so a continuation posted for
        // later would find it false.
        inPhase = true;
        harness.Engine.RunWaitPhase();
        inPhase = false;

        Assert.Equal(frameThread, resumedOn);
        Assert.True(routine.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Negative_durations_are_refused(int amount)
    {
        using var harness = new WaitHarness();
        // The exception must come from the call itself; one carried inside the returned ValueTask
        // would not satisfy Assert.Throws, as nothing awaits it.
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.Frames(amount));
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.Milliseconds(amount));
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.UnscaledMilliseconds(amount));
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.Seconds(amount));
    }

    [Fact]
    public void Seconds_refuses_a_wait_that_could_never_end()
    {
        using var harness = new WaitHarness();
        // NaN compares false with every number, so a plain check for negative values would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.Seconds(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.Seconds(float.PositiveInfinity));
    }
}
