/*
 * Pins down when tweens start, advance, call back and finish. A test makes tweens on a fresh
 * fixture, whose frames pass a scaled and an unscaled step to the engine, and then reads captured
 * variables that the setters and callbacks write. Making a tween changes nothing by itself: the
 * work happens in later updates, so a test can still alter the start value or the options before
 * running a frame. Tests that sample midway set a linear ease where they want plain fractions,
 * because the default ease is curved.
 */
using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Tests.Tweening;

public class TweenTimingTests
{
    private readonly TweenFixture f = new();
    private float value;

    private TweenHandle FloatTo(float end, float duration) => f.Tweens.To(() => value, v => value = v, end, duration);

    [Fact]
    public void A_tween_starts_at_the_next_update_which_already_advances_it_by_its_step()
    {
        var started = 0;
        FloatTo(1f, 1f).SetEase(Ease.Linear).OnStart(() => started++);

        // Nothing has run yet; the start callback waits for the first update, which also moves the
        // value by a full 1/60.
        Assert.Equal(0, started);
        Assert.Equal(0f, value);

        f.Frames(1);
        Assert.Equal(1, started);
        Assert.Equal(1f / 60f, value, 5);

        f.Frames(59);
        Assert.Equal(1, started);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_zero_duration_tween_lands_at_the_next_update_not_at_once()
    {
        var completed = 0;
        var handle = FloatTo(5f, 0f).OnComplete(() => completed++);

        // Even with no duration the setter is not called on creation, and the handle stays active
        // until the update that lands the value.
        Assert.Equal(0f, value);
        Assert.Equal(0, completed);
        Assert.True(handle.IsActive());

        f.Frames(1);
        Assert.Equal(5f, value);
        Assert.Equal(1, completed);
        Assert.False(handle.IsActive());
    }

    [Fact]
    public void The_start_value_is_taken_when_the_tween_starts_not_when_it_is_made()
    {
        FloatTo(10f, 1f).SetEase(Ease.Linear);
        // Written between creation and first update, so the tween runs from 4 to 10 and is at 7
        // halfway.
        value = 4f;

        f.Seconds(0.5);
        Assert.Equal(7f, value, 4);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        FloatTo(1f, 1f);
        f.Seconds(0.5);
        // Out-quad at half time is 1 − (1 − 0.5)², which is 0.75; a linear ease would give 0.5.
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void A_delay_holds_the_start_and_its_callback_until_it_has_passed()
    {
        var started = 0;
        FloatTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        f.Seconds(0.4);
        // Changed while the delay still runs. The start value is read once the delay has passed,
        // so half of the way from 2 to 10 gives 6.
        value = 2f;
        Assert.Equal(0, started);

        f.Seconds(0.1);
        Assert.Equal(1, started);
        f.Seconds(0.5);
        Assert.Equal(6f, value, 4);
    }

    [Fact]
    public void A_tween_made_inside_an_update_waits_for_the_next_update()
    {
        var inner = 0f;
        // The outer call fires in frame 1 and makes a zero-length tween. If new tweens joined the
        // running update, inner would already be 1 after that frame.
        f.Tweens.DelayedCall(0f, () => f.Tweens.To(() => inner, v => inner = v, 1f, 0f));

        f.Frames(1);
        Assert.Equal(0f, inner);
        f.Frames(1);
        Assert.Equal(1f, inner);
    }

    [Fact]
    public void A_yoyo_fade_lands_exactly_on_its_loop_boundaries_in_fixed_steps()
    {
        var alpha = 1f;
        var completed = 0;
        f.Tweens.To(() => alpha, a => alpha = a, 0f, 0.3f).SetLoops(5, LoopType.Yoyo).OnComplete(() => completed++);

        // A loop of 0.3 s is 18 frames, so five loops take 90. The checks fall at frames 18, 36,
        // 89 and 90; a rounding drift in the summed steps would move completion off the last one.
        f.Frames(18);
        Assert.Equal(0f, alpha, 5);
        f.Frames(18);
        Assert.Equal(1f, alpha, 5);
        f.Frames(53);
        Assert.Equal(0, completed);
        f.Frames(1);
        Assert.Equal(0f, alpha);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_delayed_call_with_loops_calls_back_at_the_end_of_every_loop()
    {
        var frames = new List<int>();
        var completed = 0;
        f.Tweens.DelayedCall(0.5f, () => frames.Add(f.Frame)).SetLoops(3).OnComplete(() => completed++);

        // Runs 180 frames, twice what the three loops need, to show that nothing is called after
        // frame 90.
        f.Seconds(3);
        Assert.Equal([30, 60, 90], frames);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Tweens_that_ignore_time_scale_run_while_time_is_stopped_and_the_others_wait()
    {
        var scaled = 0f;
        var called = 0;
        f.TimeScale = 0f;
        f.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetUpdate(true);
        f.Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        // Given no time option, yet it still fires with game time stopped: a delayed call ignores
        // time scale by default, while a plain tween follows it.
        f.Tweens.DelayedCall(0.25f, () => called++);

        f.Seconds(0.5);
        Assert.Equal(1f, value);
        Assert.Equal(0f, scaled);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_delayed_call_on_game_time_follows_time_scale()
    {
        var called = 0;
        f.TimeScale = 0.5f;
        f.Tweens.DelayedCall(0.5f, () => called++, ignoreTimeScale: false);

        // At half scale, 0.9 s of frames is only 0.45 s of game time, short of the 0.5 s delay;
        // the next 0.1 s reaches it.
        f.Seconds(0.9);
        Assert.Equal(0, called);
        f.Seconds(0.1);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_paused_tween_holds_until_played_again()
    {
        var handle = FloatTo(1f, 1f).SetEase(Ease.Linear);
        f.Seconds(0.25);
        handle.Pause();
        Assert.False(handle.IsPlaying);

        // A whole second passes while paused, longer than the time left. Playing again resumes
        // from 0.25 rather than catching up.
        f.Seconds(1);
        Assert.Equal(0.25f, value, 4);

        handle.Play();
        f.Seconds(0.25);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Callbacks_run_in_order_start_update_step_complete_then_kill()
    {
        var calls = new List<string>();
        // Lasts exactly one frame, so the whole sequence falls in a single update; the second
        // frame shows that no callback repeats.
        FloatTo(1f, 1f / 60f)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));

        f.Frames(2);
        Assert.Equal(["start", "update", "step", "complete", "kill"], calls);
    }

    [Fact]
    public void Float_and_int_tweens_report_each_value_and_end_exactly_on_theirs()
    {
        var floats = new List<float>();
        var ints = new List<int>();
        f.Tweens.Float(2f, 4f, 0.05f, floats.Add).SetEase(Ease.Linear);
        // Three frames cover 0.05 s. The thirds of 10 are 3.33 and 6.67 and are reported as 3 and
        // 7, so ints are rounded to the nearest, not cut off.
        f.Tweens.Int(0, 10, 0.05f, ints.Add).SetEase(Ease.Linear);

        f.Frames(3);
        Assert.Equal([2f + 2f / 3f, 2f + 4f / 3f, 4f], floats, new FloatComparer(4));
        Assert.Equal([3, 7, 10], ints);
    }

    [Fact]
    public void Vector_and_colour_tweens_reach_their_ends()
    {
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var colour = Color.White;
        f.Tweens.To(() => v2, v => v2 = v, new Vector2(3, -4), 0.5f);
        f.Tweens.To(() => v3, v => v3 = v, new Vector3(0.3f, 0.6f, 0.9f), 0.5f);
        f.Tweens.To(() => colour, c => colour = c, Color.Clear, 0.5f);

        f.Seconds(0.25);
        // Red goes from 1 to 0 under the default out-quad ease, which has covered 0.75 of the way
        // at half time.
        Assert.Equal(0.25f, colour.R, 4);
        f.Seconds(0.25);
        Assert.Equal((new Vector2(3, -4), new Vector3(0.3f, 0.6f, 0.9f), Color.Clear), (v2, v3, colour));
    }

    [Fact]
    public void Rejects_negative_or_undefined_times()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => FloatTo(1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => FloatTo(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => FloatTo(1f, 1f).SetDelay(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => FloatTo(1f, 1f).SetLoops(0));
    }

    [Fact]
    public void Timing_options_are_fixed_once_a_tween_has_started()
    {
        var handle = FloatTo(1f, 1f);
        f.Frames(1);

        // One frame is enough to start the tween. Loops and delay are then refused, but the ease
        // may still change, as the last call shows by not throwing.
        var ex = Assert.Throws<InvalidOperationException>(() => handle.SetLoops(2));
        Assert.Contains("has started", ex.Message);
        Assert.Throws<InvalidOperationException>(() => handle.SetDelay(1f));
        handle.SetEase(Ease.Linear);
    }
}
