/*
 * Tests animation playback by running the test rig's animations on track 0, and once on track 1,
 * then reading bone values, callbacks and the track's current entry. Step drives nearly all of it:
 * time moves first, then the pose is written to the skeleton. Expected numbers come from the keys
 * in TestRigs.Monster, so changing that rig changes the results here. Frame counts often run past
 * an animation's end to show that nothing further happens.
 */
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Tests.Skeletons;

public class AnimationStateTests
{
    private const float Frame = 1f / 60f;
    private readonly SkeletonData data = TestRigs.LoadMonster();
    private readonly Skeleton skeleton;
    private readonly AnimationState state;

    /// <summary>
    /// The state and the skeleton must be built from the same data, because the animations address
    /// bones of that rig. xUnit creates a new instance per test, so poses and tracks do not leak
    /// between tests.
    /// </summary>
    public AnimationStateTests()
    {
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
    }

    private Bone Arm => skeleton.FindBone("arm")!;
    private Bone Body => skeleton.FindBone("body")!;

    /// <summary>
    /// Update only moves time; Apply is what writes the bones, so it has to come second for the
    /// pose to match the new time.
    /// </summary>
    private void Step(float seconds)
    {
        state.Update(seconds);
        state.Apply(skeleton);
    }

    private void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step(Frame);
    }

    [Fact]
    public void A_rotate_timeline_lands_exactly_on_its_keys_and_eases_between_them()
    {
        state.SetAnimation(0, "wave", false);
        // Applying without an update poses the skeleton at time 0.
        state.Apply(skeleton);
        Assert.Equal(0f, Arm.Rotation);

        Step(0.25f);
        // Halfway to the key at 0.5 s, InQuad gives 0.25, so the arm is at 22.5. The ease of a
        // segment is the one on its starting key. On the keys themselves the comparison is exact.
        Assert.Equal(90f * Easing.Evaluate(Ease.InQuad, 0.5f), Arm.Rotation, 4);
        Step(0.25f);
        Assert.Equal(90f, Arm.Rotation);
        Step(0.25f);
        Assert.Equal(90f + (30f - 90f) * Easing.Evaluate(Ease.OutBack, 0.5f), Arm.Rotation, 4);
        Step(0.25f);
        Assert.Equal(30f, Arm.Rotation);
    }

    [Fact]
    public void A_non_looping_animation_completes_once_and_holds_its_last_pose()
    {
        var completes = 0;
        var entry = state.SetAnimation(0, "wave", false);
        entry.Complete += _ => completes++;

        // 59 frames reach about 0.983 s, just short of the 1 s duration.
        RunFrames(59);
        Assert.Equal(0, completes);
        Assert.False(entry.IsComplete);
        RunFrames(180);

        Assert.Equal(1, completes);
        Assert.True(entry.IsComplete);
        // Completing does not empty the track: the entry stays current and AnimationTime stops at
        // the duration.
        Assert.Same(entry, state.GetCurrent(0));
        Assert.Equal(30f, Arm.Rotation);
        Assert.Equal(1f, entry.AnimationTime);
    }

    [Fact]
    public void A_looping_animation_wraps_and_completes_at_each_loop_end()
    {
        var completedAt = new List<float>();
        var entry = state.SetAnimation(0, "idle", true);
        entry.Complete += e => completedAt.Add(e.TrackTime);

        RunFrames(60);
        Assert.Equal(1.02f, Body.ScaleX, 3);
        RunFrames(330); // 6.5 s in all

        // 390 frames make 6.5 s of a 2 s loop, so it ends at 2, 4 and 6 s and stands 0.5 s into
        // the fourth pass. The times are compared to one decimal, since the callback may see the
        // frame's time and not the exact loop end.
        Assert.Equal(3, completedAt.Count);
        for (var i = 0; i < 3; i++) Assert.Equal(2f * (i + 1), completedAt[i], 1);
        Assert.Equal(0.5f, entry.AnimationTime, 3);
        Assert.Equal(1f + 0.02f * Easing.Evaluate(Ease.InOutSine, 0.5f), Body.ScaleX, 3);
    }

    [Fact]
    public void One_long_frame_over_several_loops_completes_each_of_them()
    {
        var completes = 0;
        state.SetAnimation(0, "idle", true).Complete += _ => completes++;
        // 7 s crosses the loop ends at 2, 4 and 6 s within a single update, so counting one
        // completion per update would fail.
        Step(7f);
        Assert.Equal(3, completes);
    }

    [Fact]
    public void Setting_an_animation_replaces_the_track_and_ends_the_old_entry()
    {
        var ends = new List<string>();
        var idle = state.SetAnimation(0, "idle", true);
        idle.End += e => ends.Add(e.Animation.Name);
        RunFrames(10);

        var wave = state.SetAnimation(0, "wave", false);
        wave.End += e => ends.Add(e.Animation.Name);
        // End is raised inside SetAnimation, before any further update.
        Assert.Equal(["idle"], ends);
        Assert.Same(wave, state.GetCurrent(0));
        Assert.Equal(0f, wave.TrackTime);

        var idleCompletes = 0;
        idle.Complete += _ => idleCompletes++;
        RunFrames(300);
        Assert.Equal(0, idleCompletes);
        // The wave has completed by now but has not ended: a finished entry keeps its track until
        // it is replaced or cleared.
        Assert.Equal(["idle"], ends);
    }

    [Fact]
    public void Clearing_a_track_ends_its_entry_and_leaves_the_pose_where_it_was()
    {
        var ended = 0;
        var entry = state.SetAnimation(0, "wave", false);
        entry.End += _ => ended++;
        Step(0.5f);

        state.ClearTrack(0);
        RunFrames(30);

        Assert.Equal(1, ended);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(90f, Arm.Rotation);
        // Clearing an empty track is allowed and raises no second End.
        state.ClearTrack(0);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Bones_an_animation_does_not_key_keep_their_current_values()
    {
        // The wave keys the arm's rotation only, so these hand-set body values must survive Apply.
        Body.X = 7f;
        Body.Rotation = 12f;
        state.SetAnimation(0, "wave", false);
        Step(0.5f);
        Assert.Equal((7f, 12f, 90f), (Body.X, Body.Rotation, Arm.Rotation));
    }

    [Fact]
    public void Keys_are_relative_to_the_setup_pose()
    {
        // The translate key adds to the setup position and not to the current one: 0 + 100 gives
        // 100, and the 500 is overwritten.
        Body.X = 500f;
        state.SetAnimation(0, "move", false);
        Step(1f);
        Assert.Equal(data.FindBone("body")!.X + 100f, Body.X);
        Assert.Equal(data.FindBone("body")!.Y, Body.Y);
    }

    [Theory]
    [InlineData(1)]   // small frames
    [InlineData(40)]  // one frame of 40/60 s jumps over "hit" at 0.25 s
    [InlineData(120)] // one frame jumps past the end
    public void Events_fire_once_at_their_time_even_when_a_frame_jumps_over_them(int framesPerStep)
    {
        var fired = new List<(string, float)>();
        state.SetAnimation(0, "wave", false).Event += (e, ev) => fired.Add((ev.Name, e.TrackTime));

        // Integer division gives 180, 4 and 1 steps, or 3 s, about 2.67 s and 2 s in all. Each
        // total passes the 1 s end, so both events are due.
        for (var i = 0; i < 180 / framesPerStep; i++) Step(framesPerStep * Frame);

        Assert.Equal(["hit", "end"], fired.Select(f => f.Item1));
        // The callback may report a track time up to one step after the event's own time; the
        // small extra allows for rounding in the summed frames.
        Assert.True(fired[0].Item2 >= 0.25f && fired[0].Item2 < 0.25f + framesPerStep * Frame + 1e-4f);
    }

    [Fact]
    public void A_looping_animation_fires_its_events_once_per_loop_including_one_at_time_zero()
    {
        var breaths = 0;
        state.SetAnimation(0, "idle", true).Event += (_, _) => breaths++;
        // The event at time 0 must fire on the first update, although no time lies before it.
        RunFrames(1);
        Assert.Equal(1, breaths);
        RunFrames(60 * 5); // to 5 s: loops start at 0, 2 and 4
        Assert.Equal(3, breaths);
    }

    [Fact]
    public void A_completion_callback_may_start_the_next_animation_on_its_track()
    {
        var wave = state.SetAnimation(0, "wave", false);
        TrackEntry? next = null;
        // The callback replaces the very entry that is completing, so the state must keep the new
        // entry and not carry on with the old one.
        wave.Complete += _ => next = state.SetAnimation(0, "move", false);
        var waveEnds = 0;
        wave.End += _ => waveEnds++;

        // One frame beyond the nominal 60, because summed float steps may fall just short of 1 s.
        RunFrames(61);

        Assert.NotNull(next);
        Assert.Same(next, state.GetCurrent(0));
        Assert.Equal(1, waveEnds);
        RunFrames(120);
        Assert.Equal(100f, Body.X);
    }

    [Fact]
    public void A_queued_animation_starts_when_the_current_one_completes()
    {
        var wave = state.SetAnimation(0, "wave", false);
        var move = state.AddAnimation(0, "move", false);
        Assert.Same(wave, state.GetCurrent(0));

        RunFrames(61);
        Assert.Same(move, state.GetCurrent(0));
        Assert.True(wave.IsComplete);
        RunFrames(120);
        Assert.Equal(100f, Body.X);
        Assert.Equal(30f, Arm.Rotation); // the wave's last pose stays
    }

    [Fact]
    public void Time_scale_speeds_up_every_track()
    {
        state.TimeScale = 2f;
        state.SetAnimation(0, "move", false);
        // A quarter second at double speed is half of the 1 s slide, so the body is at 50.
        Step(0.25f);
        Assert.Equal(50f, Body.X, 3);
    }

    [Fact]
    public void Higher_tracks_are_applied_over_lower_ones()
    {
        state.SetAnimation(0, "move", false);
        state.SetAnimation(1, "wave", false);
        // Both tracks show after one Apply: the slide is halfway at 50 and the arm is on its 90
        // key.
        Step(0.5f);
        Assert.Equal((50f, 90f), (Body.X, Arm.Rotation));
    }

    [Fact]
    public void An_unknown_animation_name_throws_naming_it_and_the_rig()
    {
        // Queuing checks the name at the call too, not when the animation's turn comes, and
        // neither failure leaves an entry on the track.
        foreach (var play in new Action[] { () => state.SetAnimation(0, "blue", false), () => state.AddAnimation(0, "blue", true) })
        {
            var error = Assert.Throws<KeyNotFoundException>(play);
            Assert.Contains("\"blue\"", error.Message);
            Assert.Contains(TestRigs.File, error.Message);
        }
        Assert.Null(state.GetCurrent(0));
    }
}
