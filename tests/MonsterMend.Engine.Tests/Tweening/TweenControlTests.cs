/*
 * Tests the control of tweens from outside and from their own callbacks: killing, completing,
 * stale handles and exceptions. The tweens write into the fields a and b, so a test can see which
 * one moved and where it stopped. A handle outlives its tween, and several tests depend on it
 * turning inactive once the tween is killed or has finished. Exceptions from callbacks are looked
 * up in the fixture's error list.
 */
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Tests.Tweening;

public class TweenControlTests
{
    private readonly TweenFixture f = new();
    private float a;
    private float b;

    [Fact]
    public void Kill_all_stops_running_tweens_without_their_complete_callback()
    {
        var completed = 0;
        var killed = 0;
        f.Tweens.To(() => a, v => a = v, 1f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        f.Tweens.DelayedCall(1f, () => completed++);
        f.Seconds(0.5);
        // Kept to show that the kill freezes the value, neither resetting it nor finishing it.
        var at = a;

        // The delayed call counts as a tween, and its action, like OnComplete, must not run when
        // killed.
        Assert.Equal(2, f.Tweens.KillAll());
        f.Seconds(1);
        Assert.Equal(at, a);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_all_with_complete_jumps_to_the_end_and_fires_complete()
    {
        var completed = 0;
        f.Tweens.To(() => a, v => a = v, 1f, 1f).OnComplete(() => completed++);
        f.Frames(1);

        f.Tweens.KillAll(complete: true);
        Assert.Equal(1f, a);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var first = new object();
        var second = new object();
        f.Tweens.To(() => a, v => a = v, 1f, 1f).SetTarget(first);
        f.Tweens.To(() => b, v => b = v, 1f, 1f).SetTarget(second);
        Assert.True(f.Tweens.IsTweening(first));

        Assert.Equal(1, f.Tweens.Kill(first));
        Assert.False(f.Tweens.IsTweening(first));
        Assert.True(f.Tweens.IsTweening(second));
        f.Seconds(1);
        // The kill came before any frame, so a was never written.
        Assert.Equal(0f, a);
        Assert.Equal(1f, b);
    }

    [Fact]
    public void Completing_a_tween_that_has_not_started_takes_its_start_and_lands_on_the_end()
    {
        var calls = new List<string>();
        a = 2f;
        // Relative to the start of 2, the end is 2 + 3 = 5. No frame has run, so Complete has to
        // read the start value and fire OnStart itself, ahead of OnComplete.
        f.Tweens.To(() => a, v => a = v, 3f, 1f).SetRelative()
            .OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"))
            .Complete();

        Assert.Equal(5f, a);
        Assert.Equal(["start", "complete"], calls);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_pooled_object()
    {
        var old = f.Tweens.To(() => a, v => a = v, 1f, 0f);
        // With duration 0 the tween is over within these frames, and its object is free for the
        // next one.
        f.Frames(2);
        Assert.False(old.IsActive());

        var reused = f.Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        old.Kill();
        // If any of these reached the new tween, b would not be at 1 after one second: the delay
        // alone is three seconds, and Pause would stop it.
        old.SetLoops(5).SetDelay(3f).SetEase(Ease.InBack).Pause();

        Assert.True(reused.IsActive());
        Assert.True(reused.IsPlaying);
        f.Seconds(1);
        Assert.Equal(1f, b);
        Assert.False(reused.IsActive());
    }

    [Fact]
    public void The_default_handle_is_inactive_and_harmless()
    {
        var none = default(TweenHandle);
        Assert.False(none.IsActive());
        Assert.False(none.IsPlaying);
        none.Kill();
        none.Complete();
        // Chaining must work as well, so setters on an inactive handle still return a handle.
        none.SetLoops(2).OnComplete(() => { });
    }

    [Fact]
    public void Tweens_may_kill_and_make_tweens_from_their_callbacks()
    {
        var victim = f.Tweens.To(() => b, v => b = v, 1f, 1f);
        var spawned = 0;
        f.Tweens.DelayedCall(0.1f, () =>
        {
            victim.Kill();
            // Also hits the delayed call that is running this very callback. The call made on the
            // next line comes after the kill and must survive it.
            f.Tweens.KillAll();
            f.Tweens.DelayedCall(0f, () => spawned++);
        });

        f.Seconds(0.1);
        Assert.False(victim.IsActive());
        // Even with a delay of 0, a tween made during an update waits for the next frame, so a
        // callback that keeps creating tweens cannot trap the update in one frame.
        Assert.Equal(0, spawned);
        f.Frames(1);
        Assert.Equal(1, spawned);
    }

    [Fact]
    public void A_tween_that_kills_itself_from_its_update_stops_there()
    {
        var updates = 0;
        var completed = 0;
        // Assigned first because the lambda captures the variable before the handle exists; by the
        // time an update runs, it holds the real one.
        TweenHandle self = default;
        self = f.Tweens.To(() => a, v => a = v, 1f, 1f).OnUpdate(() =>
        {
            updates++;
            self.Kill();
        }).OnComplete(() => completed++);

        f.Seconds(1);
        // One second holds 60 updates, so a count of 1 shows that the kill took effect within the
        // first.
        Assert.Equal(1, updates);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_kills_only_its_own_tween()
    {
        var boom = new InvalidOperationException("boom");
        var killed = 0;
        var broken = f.Tweens.To(() => a, v => a = v, 1f, 1f).OnUpdate(() => throw boom).OnKill(() => killed++);
        f.Tweens.To(() => b, v => b = v, 1f, 1f);

        f.Seconds(1);
        Assert.False(broken.IsActive());
        Assert.Equal(1, killed);
        // The other tween shares the update with the failing one and must still reach its end.
        Assert.Equal(1f, b);
        var error = Assert.Single(f.Errors);
        Assert.Equal("Tween", error.Category);
        // The log entry carries the very exception that was thrown, not a wrapper around it.
        Assert.Same(boom, error.Exception);
    }

    [Fact]
    public void A_throwing_setter_or_complete_by_hand_is_caught_the_same_way()
    {
        var bad = f.Tweens.To(() => a, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        var completing = f.Tweens.To(() => b, v => b = v, 1f, 1f).OnComplete(() => throw new InvalidOperationException("complete"));

        // The callback throws inside this call; the exception must go to the log and not out to
        // the caller. The failing setter needs a frame to be reached.
        completing.Complete();
        f.Frames(1);
        Assert.False(bad.IsActive());
        Assert.False(completing.IsActive());
        Assert.Equal(2, f.Errors.Count);
    }
}
