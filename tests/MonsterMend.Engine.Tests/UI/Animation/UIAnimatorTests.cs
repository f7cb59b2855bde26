/*
 * Tests an animator that plays keyed clips on a UI object and raises their timed events. Each test
 * authors clips, adds them as named states in an animator world, plays one, and moves time on
 * either by whole host frames or by one direct advance of any length. It then reads the pose from
 * the object's transform, canvas group and child image, and the events from the world's list.
 * Sixty frames make one second of clip time at normal speed and time scale.
 */
using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI.Animation;

namespace MonsterMend.Engine.Tests.UI.Animation;

public class UIAnimatorTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>One second: x 0 → 100 (OutQuad) at 0.5 s → 40 (InQuad) at 1 s; turns, squashes, fades and fills on the way.</summary>
    private static UIAnimationClip Swing()
    {
        // An ease belongs to the key it leads to, so OutQuad shapes the way up to 100 and InQuad
        // the way down to 40. The scale has its first key at 0.25 s and its last at 0.5 s, to test
        // the time outside a curve's keys.
        var clip = new UIAnimationClip(1f);
        clip.Animate(UIAnimationProperty.AnchoredPositionX).Key(0f, 0f).Key(0.5f, 100f, Ease.OutQuad).Key(1f, 40f, Ease.InQuad);
        clip.Animate(UIAnimationProperty.RotationZ).Key(0f, 0f).Key(1f, 360f);
        clip.Animate(UIAnimationProperty.ScaleY).Key(0.25f, 1f).Key(0.5f, 0.5f);
        clip.Animate(UIAnimationProperty.GroupAlpha).Key(0f, 0f).Key(0.5f, 1f);
        clip.Animate(UIAnimationProperty.ImageFill, "Blade").Key(0f, 1f).Key(1f, 0f);
        return clip;
    }

    /// <summary>
    /// At frame 15, x is halfway to its second key and OutQuad gives 0.75 × 100. At frame 45,
    /// InQuad has covered a quarter of the 60 units down, which gives 85. Scale y holds its first
    /// key's value before 0.25 s and its last key's after 0.5 s. The row for 0 frames needs the
    /// pose to be applied by playing alone, and the row for 90 needs the final pose to be held.
    /// </summary>
    public static TheoryData<int, float, float, float, float, float> SwingPoses => new()
    {
        // frames → x, rotation, scale y, group alpha, blade fill
        { 0, 0f, 0f, 1f, 0f, 1f },
        { 15, 75f, 90f, 1f, 0.5f, 0.75f },
        { 30, 100f, 180f, 0.5f, 1f, 0.5f },
        { 45, 100f - 60f * 0.25f, 270f, 0.5f, 1f, 0.25f },
        { 60, 40f, 360f, 0.5f, 1f, 0f },
        { 90, 40f, 360f, 0.5f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(SwingPoses))]
    public void Keys_are_reached_at_their_times_and_eased_between(int frames, float x, float rotation, float scaleY, float alpha, float fill)
    {
        var w = new AnimatorWorld(author: a => a.AddState("Swing", Swing()));
        w.Animator.Play("Swing");

        w.Frames(frames);

        Assert.Equal(x, w.Rect.AnchoredPosition.X, Tolerance);
        Assert.Equal(rotation, w.Rect.LocalRotationZ, 1e-2f);
        Assert.Equal(scaleY, w.Rect.LocalScale.Y, Tolerance);
        Assert.Equal(alpha, w.Group.Alpha, Tolerance);
        Assert.Equal(fill, w.Blade.FillAmount, Tolerance);
        // The clip does not loop, so it stops playing on the frame that reaches its full second.
        Assert.Equal(frames < 60, w.Animator.IsPlaying);
    }

    [Fact]
    public void Properties_without_a_curve_are_left_alone()
    {
        var w = new AnimatorWorld(author: a => a.AddState("Swing", Swing()));
        // X is keyed and will be overwritten; Y has no curve and must keep 77. Scale works the
        // same way: only its Y is keyed, so X stays 3.
        w.Rect.AnchoredPosition = new Vector2(5, 77);
        w.Rect.LocalScale = new Vector3(3, 1, 1);

        w.Animator.Play("Swing");
        w.Frames(20);

        Assert.Equal(77f, w.Rect.AnchoredPosition.Y);
        Assert.Equal(3f, w.Rect.LocalScale.X);
    }

    [Fact]
    public void A_looping_state_wraps_to_its_start()
    {
        var clip = new UIAnimationClip(1f, loop: true);
        clip.Animate(UIAnimationProperty.AnchoredPositionY).Key(0f, 0f).Key(1f, 100f);
        var w = new AnimatorWorld(author: a => a.AddState("Bob", clip));
        w.Animator.Play("Bob");

        // One and a half passes, so the state time is 0.5 s after wrapping and y is half of 100.
        w.Frames(90);

        Assert.True(w.Animator.IsPlaying);
        Assert.Equal(0.5f, w.Animator.StateTime, Tolerance);
        Assert.Equal(50f, w.Rect.AnchoredPosition.Y, 1e-2f);
    }

    /// <summary>
    /// Events are added latest first, so the expected order can come only from their times. They
    /// sit at both ends of the clip and in the middle, to cover the loop boundary.
    /// </summary>
    private static UIAnimationClip Ticking(bool loop) =>
        new UIAnimationClip(1f, loop).AddEvent(1f, "end").AddEvent(0.5f, "mid").AddEvent(0f, "start");

    [Fact]
    public void Events_fire_once_per_pass_in_time_order()
    {
        var w = new AnimatorWorld(author: a => a.AddState("Tick", Ticking(loop: true)));
        w.Animator.Play("Tick");

        // At 2.5 s the third pass has just reached its middle: two full passes give six events,
        // then start and mid follow.
        w.Frames(150);

        Assert.Equal(["start", "mid", "end", "start", "mid", "end", "start", "mid"], w.Events);
    }

    [Theory]
    [InlineData(true, new[] { "start", "mid", "end", "start", "mid", "end", "start", "mid" })]
    [InlineData(false, new[] { "start", "mid", "end" })]
    public void A_frame_that_jumps_past_events_still_raises_each_once(bool loop, string[] expected)
    {
        var w = new AnimatorWorld(author: a => a.AddState("Tick", Ticking(loop)));
        w.Animator.Play("Tick");

        // One step spans two full passes and 0.75 s of a third, so the looping clip owes eight
        // events at once. The short step after it crosses no event time and must add none; the
        // clip that doesn't loop has already ended after three.
        w.Animator.Advance(2.75f);
        w.Animator.Advance(0.1f);

        Assert.Equal(expected, w.Events);
    }

    [Fact]
    public void Named_listeners_hear_only_their_event_until_removed()
    {
        var cuts = 0;
        // A local function gives the add and the remove call equal delegates, which two separately
        // written lambdas would not.
        void Cut() => cuts++;
        var clip = new UIAnimationClip(0.5f, loop: true).AddEvent(0.2f, "TapCut").AddEvent(0.4f, "other");
        var w = new AnimatorWorld(author: a => a.AddState("GetTape", clip));
        w.Animator.AddEventListener("TapCut", Cut);
        w.Animator.Play("GetTape");

        // Two passes of the 0.5 s clip, so the event at 0.2 s is heard twice; the other event must
        // not count.
        w.Frames(60);
        Assert.Equal(2, cuts);

        w.Animator.RemoveEventListener("TapCut", Cut);
        w.Frames(60);
        Assert.Equal(2, cuts);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_later_events_still_fire()
    {
        var w = new AnimatorWorld(author: a => a.AddState("Tick", Ticking(loop: false)));
        w.Animator.AddEventListener("start", () => throw new InvalidOperationException("boom"));
        w.Animator.Play("Tick");

        // Ten frames more than the clip needs, so its end event is surely reached. The thrown
        // exception must leave one logged error, with the event and the object's path, and not
        // stop the clip.
        w.Frames(70);

        Assert.Equal(["start", "mid", "end"], w.Events);
        var error = Assert.Single(w.World.Errors);
        Assert.Contains("\"start\"", error.Message);
        Assert.Contains("Canvas/Tool", error.Message);
    }

    [Fact]
    public void Playing_another_state_starts_it_from_its_first_pose_and_silences_the_old_one()
    {
        var bob = new UIAnimationClip(2f).AddEvent(1f, "bob");
        bob.Animate(UIAnimationProperty.AnchoredPositionY).Key(0f, 0f).Key(2f, 200f);
        var cut = new UIAnimationClip(0.5f).AddEvent(0.25f, "snip");
        cut.Animate(UIAnimationProperty.AnchoredPositionY).Key(0f, -50f).Key(0.5f, -100f);
        var w = new AnimatorWorld(author: a =>
        {
            a.AddState("Bob", bob);
            a.AddState("Cut", cut);
        });
        w.Animator.Play("Bob");
        // Stops at 0.5 s, before the old clip's event at 1 s. The 90 frames after the switch would
        // pass that time if the old clip were still running.
        w.Frames(30);

        w.Animator.Play("Cut");
        Assert.Equal("Cut", w.Animator.CurrentState);
        // Read before any frame runs: playing a state applies its first pose at once, so the old
        // clip's position does not linger.
        Assert.Equal(-50f, w.Rect.AnchoredPosition.Y);

        w.Frames(90);
        Assert.Equal(["snip"], w.Events);
        Assert.Equal(-100f, w.Rect.AnchoredPosition.Y);
        Assert.False(w.Animator.IsPlaying);
    }

    [Fact]
    public void Playing_the_current_state_again_restarts_it()
    {
        var w = new AnimatorWorld(author: a => a.AddState("Tick", Ticking(loop: false)));
        w.Animator.Play("Tick");
        // Runs past the end, so the second call restarts a finished state and its start event has
        // to fire again.
        w.Frames(70);

        w.Animator.Play("Tick");
        w.Frames(70);

        Assert.Equal(["start", "mid", "end", "start", "mid", "end"], w.Events);
    }

    [Fact]
    public void A_listener_that_switches_state_ends_the_old_clip_events_of_that_frame()
    {
        var w = new AnimatorWorld(author: a =>
        {
            a.AddState("Tick", Ticking(loop: false));
            a.AddState("Idle", new UIAnimationClip(1f, loop: true));
        });
        // The step of 1 s covers all three events, but the switch at mid drops the end event. The
        // rest of the step is not carried over either, so the new state is still at time 0.
        w.Animator.AddEventListener("mid", () => w.Animator.Play("Idle"));
        w.Animator.Play("Tick");

        w.Animator.Advance(1f);

        Assert.Equal(["start", "mid"], w.Events);
        Assert.Equal("Idle", w.Animator.CurrentState);
        Assert.Equal(0f, w.Animator.StateTime);
    }

    [Fact]
    public void The_default_state_plays_at_start_unless_a_state_was_played_first()
    {
        var idle = new UIAnimationClip(1f, loop: true);
        var cut = new UIAnimationClip(1f);
        var plain = new AnimatorWorld(defaultState: "Idle", author: a => { a.AddState("Idle", idle); a.AddState("Cut", cut); });
        var early = new AnimatorWorld(defaultState: "Idle", author: a => { a.AddState("Idle", idle); a.AddState("Cut", cut); });
        // Played before the first frame. The default state is applied only when the animator
        // starts, and it must not replace a state already chosen.
        early.Animator.Play("Cut");

        plain.Frames(1);
        early.Frames(1);

        Assert.Equal("Idle", plain.Animator.CurrentState);
        Assert.Equal("Cut", early.Animator.CurrentState);
    }

    [Fact]
    public void Speed_scales_the_clip_and_zero_holds_it()
    {
        var w = new AnimatorWorld(author: a => a.AddState("Swing", Swing()));
        w.Animator.Speed = 2f;
        w.Animator.Play("Swing");
        // Fifteen frames at double speed are 0.5 s of clip time, exactly the key at x 100.
        w.Frames(15);
        Assert.Equal(100f, w.Rect.AnchoredPosition.X, Tolerance);

        w.Animator.Speed = 0f;
        w.Frames(10);
        Assert.Equal(0.5f, w.Animator.StateTime, Tolerance);
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Animator.Speed = -1f);
    }

    [Fact]
    public void The_clip_follows_scaled_time_and_stops_with_its_object()
    {
        var w = new AnimatorWorld(author: a => a.AddState("Swing", Swing()));
        w.Animator.Play("Swing");
        w.World.Engine.Clock.TimeScale = 0.5f;
        // Thirty frames at half time scale add 0.25 s to the state. Switching the object off must
        // then freeze that time, although the host keeps running.
        w.Frames(30);
        Assert.Equal(0.25f, w.Animator.StateTime, Tolerance);

        w.Tool.SetActive(false);
        w.Frames(30);
        Assert.Equal(0.25f, w.Animator.StateTime, Tolerance);
    }

    [Fact]
    public void An_unknown_state_is_an_error_naming_the_state_and_the_object()
    {
        var w = new AnimatorWorld(author: a => a.AddState("Cut", new UIAnimationClip(1f)));

        var error = Assert.Throws<ArgumentException>(() => w.Animator.Play("Snip"));

        // The message has to hold the requested name, the object's path and the state that does
        // exist, so a typing mistake can be found from the log alone.
        Assert.Contains("\"Snip\"", error.Message);
        Assert.Contains("Canvas/Tool", error.Message);
        Assert.Contains("Cut", error.Message);
    }

    [Fact]
    public void An_unknown_default_state_is_logged_when_the_animator_starts()
    {
        // Neither setting the misspelt default nor adding states throws; the error appears in the
        // log on the first frame.
        var w = new AnimatorWorld(defaultState: "Idel", author: a => a.AddState("Idle", new UIAnimationClip(1f, loop: true)));

        w.Frames(1);

        var error = Assert.Single(w.World.Errors);
        Assert.Contains("\"Idel\"", error.Format());
        Assert.Contains("Canvas/Tool", error.Format());
    }

    [Fact]
    public void A_clip_that_drives_a_missing_target_or_component_is_refused_when_played()
    {
        var toMissing = new UIAnimationClip(1f);
        // The object has no child of this name. The second clip's child exists but carries no
        // canvas group. Both clips are accepted as states, and only playing them fails.
        toMissing.Animate(UIAnimationProperty.RotationZ, "Handle").Key(0f, 0f);
        var toNoGroup = new UIAnimationClip(1f);
        toNoGroup.Animate(UIAnimationProperty.GroupAlpha, "Blade").Key(0f, 0f);
        var w = new AnimatorWorld(author: a =>
        {
            a.AddState("Missing", toMissing);
            a.AddState("NoGroup", toNoGroup);
        });

        Assert.Contains("\"Handle\"", Assert.Throws<InvalidOperationException>(() => w.Animator.Play("Missing")).Message);
        Assert.Contains("Canvas/Tool/Blade", Assert.Throws<InvalidOperationException>(() => w.Animator.Play("NoGroup")).Message);
    }

    [Fact]
    public void Clips_refuse_keys_and_events_outside_their_duration_and_twice_keyed_times()
    {
        var clip = new UIAnimationClip(1f);
        var curve = clip.Animate(UIAnimationProperty.ScaleX).Key(0.5f, 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => curve.Key(1.5f, 0f));
        Assert.Throws<ArgumentException>(() => curve.Key(0.5f, 2f));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(-0.1f, "early"));
        Assert.Throws<ArgumentException>(() => new UIAnimationClip(0f, loop: true));
        // Asking for the same property again returns the existing curve, so keys added through
        // either reference end up together.
        Assert.Same(curve, clip.Animate(UIAnimationProperty.ScaleX));
    }
}
