/*
 * Exercises the building blocks that level steps share: the tutorial hand, drop checks, the
 * one-tool group, rubbing and hold timers, split progress, the second chance and the appearance
 * punch. xUnit makes a new instance for every test case, so each starts with its own headless
 * LevelWorld and disposes it afterwards. Tests place boxes or tools on that world's canvas, then
 * advance time by running frames or sending pointer events, and read back positions, flags or
 * timers. Time moves only when a test drives it, which is why exact frame and tick numbers can be
 * asserted.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;

namespace MonsterMend.Game.Tests.Level;

public sealed class StepPatternTests : IDisposable
{
    private readonly LevelWorld world = new();

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void The_tutorial_hand_loops_from_its_start_to_the_target_until_stopped(LoopType loopType)
    {
        var hand = new TutorialHand(world.Box("Hand", Vector2.Zero));
        var from = new Vector2(100, 100);
        var to = new Vector2(100, 500);

        hand.Play(from, to, 1f, loopType, Ease.Linear);
        world.RunSeconds(1.5);

        // At 1.5 s of 1 s loops both modes pass y = 300: Restart is halfway up its second run,
        // Yoyo halfway back down. Only the next quarter second tells them apart, with Restart near
        // 400 and Yoyo near 200.
        var y = LevelWorld.At(hand.Hand).Y;
        Assert.Equal(300f, y, 1f);
        world.RunSeconds(0.25);
        var later = LevelWorld.At(hand.Hand).Y;
        Assert.True(loopType == LoopType.Restart ? later > y : later < y, $"the hand went from {y} to {later}");
        Assert.True(hand.IsPlaying);

        hand.Stop();
        Assert.False(hand.Hand.GameObject.ActiveSelf);
        // Hiding the hand is not enough: a tween left alive would go on moving it and could fight
        // the next route.
        Assert.False(Tween.IsTweening(hand.Hand));
    }

    [Fact]
    public void The_tutorial_hand_replays_its_last_route_from_the_start_and_not_before_it_had_one()
    {
        var hand = new TutorialHand(world.Box("Hand", Vector2.Zero));
        hand.Hand.GameObject.SetActive(false);
        // With no route stored yet, a replay must leave the hidden hand hidden.
        hand.Replay();
        Assert.False(hand.Hand.GameObject.ActiveSelf);

        hand.Play(new Vector2(0, 0), new Vector2(400, 0), 2f);
        world.RunSeconds(1);
        hand.Stop();
        hand.Replay();

        Assert.True(hand.Hand.GameObject.ActiveSelf);
        // No frame has run since the replay, so the hand must jump to the start of the route at
        // once instead of going on from where it was stopped.
        Assert.Equal(Vector2.Zero, LevelWorld.At(hand.Hand));
        world.RunSeconds(0.5);
        Assert.InRange(LevelWorld.At(hand.Hand).X, 1f, 399f);
    }

    /// <summary>
    /// The limit is inclusive and measured in a straight line, not per axis: (100, 100) is about
    /// 141.4 away and counts, while (150, 150) is about 212.1 away and does not.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, true)]
    [InlineData(150.5f, 0f, false)]
    [InlineData(100f, 100f, true)]
    [InlineData(150f, 150f, false)]
    public void A_distance_drop_counts_up_to_the_threshold_between_world_positions(float dx, float dy, bool counts)
    {
        var target = world.Box("Target", new Vector2(0, 0));
        var tool = world.Box("Tool", new Vector2(dx, dy));
        Assert.Equal(counts, DropTests.IsWithin(tool, target, DropTests.Near));
        Assert.Equal(counts, DropTests.IsWithin(tool, DropTests.WorldPoint(target), DropTests.Near));
    }

    /// <summary>
    /// Both boxes are 100 wide, so the target reaches 50 to each side. At 90 the tool's pivot is
    /// outside but its near edge, at 40, still overlaps; at 100 the edges just touch, which counts;
    /// at 101 a gap of 1 is left.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(90f, false, true)]
    [InlineData(100f, false, true)]
    [InlineData(101f, false, false)]
    public void Pivot_and_overlap_drops_follow_the_rectangles(float dx, bool pivotInside, bool overlapping)
    {
        var target = world.Box("Target", Vector2.Zero, 100);
        var tool = world.Box("Tool", new Vector2(dx, 0), 100);
        Assert.Equal(pivotInside, DropTests.IsPivotInside(tool, target));
        Assert.Equal(overlapping, DropTests.IsOverlapping(tool, target));
    }

    [Fact]
    public void Picking_one_tool_up_disables_the_others_until_it_is_dropped()
    {
        var left = world.Tool("Left", new Vector2(-300, 0));
        var middle = world.Tool("Middle", new Vector2(0, 0));
        var right = world.Tool("Right", new Vector2(300, 0));
        var group = new OneToolAtATime([left, middle, right]);
        group.Attach();
        world.RunFrames(1);

        world.Down(LevelWorld.At(left.Rect));
        Assert.Equal([true, false, false], group.Tools.Select(t => t.Enabled));
        world.Up(LevelWorld.At(left.Rect));
        Assert.All(group.Tools, t => Assert.True(t.Enabled));

        group.Remove(right);
        // Disabled by hand after leaving the group, so that if the group still held this tool, the
        // release of the middle one would enable it again and fail the check.
        right.Enabled = false;
        world.Host.Tap(LevelWorld.At(middle.Rect));
        Assert.False(right.Enabled);

        group.Detach();
        world.Down(LevelWorld.At(middle.Rect));
        Assert.True(left.Enabled);
    }

    [Fact]
    public void A_group_switched_off_from_a_drop_handler_stays_off_until_switched_on()
    {
        var candies = new[] { world.Tool("Red", new Vector2(-300, 0)), world.Tool("Green", new Vector2(0, 0)), world.Tool("Blue", new Vector2(300, 0)) };
        var group = new OneToolAtATime(candies);
        // The eating step hears the drop before the group does, so the group's own release runs after it.
        candies[1].OnDrop += () => group.SetEnabled(false);
        group.Attach();
        world.RunFrames(1);

        world.Host.Tap(LevelWorld.At(candies[1].Rect));
        Assert.All(candies, c => Assert.False(c.Enabled));
        Assert.False(group.IsEnabled);
        // While the group is off, a further press and release must not bring the candies back
        // either.
        world.Host.Tap(LevelWorld.At(candies[0].Rect));
        Assert.All(candies, c => Assert.False(c.Enabled));

        group.SetEnabled(true);
        Assert.All(candies, c => Assert.True(c.Enabled));
        // Switching on restores the one-at-a-time rule as well as the tools, so picking one up
        // disables the others again.
        world.Down(LevelWorld.At(candies[0].Rect));
        Assert.Equal([true, false, false], candies.Select(c => c.Enabled));
        world.Up(LevelWorld.At(candies[0].Rect));
        Assert.All(candies, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void Rubbing_adds_the_frame_time_per_movement_over_the_target_only()
    {
        var target = world.Box("Target", new Vector2(0, 200), 300);
        var tool = world.Tool("Sponge", new Vector2(0, -400));
        var rubbing = new RubbingProgress(10f);
        tool.OnDragging += _ => rubbing.Rub(DropTests.IsPivotInside(tool.Rect, target));
        world.RunFrames(1);
        var frame = world.Host.Step;
        var over = LevelWorld.At(target);

        world.Down(LevelWorld.At(tool.Rect));
        // This move drags the tool but leaves it 400 from the target's centre, and the box reaches
        // only 150, so no time is added.
        world.Move(over + new Vector2(0, -400));
        Assert.Equal(0f, rubbing.Value);

        world.Move(over);
        // The move onto the target plus these nine wiggles of 40 to either side make ten movements
        // inside the box, each worth one frame's time.
        for (var i = 1; i <= 9; i++) world.Move(over + new Vector2(i % 2 == 0 ? 40 : -40, 0));
        Assert.Equal(10 * frame, rubbing.Value, 4);

        // The tool is still held over the target, but without movement no drag is reported and the
        // value must stay put.
        world.RunFrames(30);
        Assert.Equal(10 * frame, rubbing.Value, 4);
        world.Up(over);
    }

    [Fact]
    public void Rubbing_stops_at_its_goal()
    {
        var rubbing = new RubbingProgress(0.05f);
        // At 60 frames per second the 0.05 s goal takes about three frames, so ten rubs run well
        // past it and show that the fraction stops at 1.
        for (var i = 0; i < 10; i++)
        {
            world.RunFrames(1);
            rubbing.Rub(true);
        }
        Assert.True(rubbing.IsComplete);
        Assert.Equal(1f, rubbing.Fraction);
        Assert.False(rubbing.Rub(true));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RubbingProgress(0f));
    }

    [Fact]
    public void Hold_timers_vibrate_and_sound_at_once_then_every_0_3_s_and_every_clip_length_plus_the_gap()
    {
        world.Player.SetVibration(true);
        var timers = new HoldOrRubTimers(AudioType.Huggy_Scissor, 0.2f);
        var clip = AudioManager.Instance.GetClip(AudioType.Huggy_Scissor)!;
        var sounds = new List<int>();
        var vibrations = new List<int>();

        const float dt = 0.07f; // clear of the interval boundaries, so float rounding cannot move a tick
        for (var tick = 0; tick < 24; tick++)
        {
            var vibrated = world.Vibrator.Count;
            var soundTimer = timers.SoundTimer;
            timers.Tick(dt);
            if (world.Vibrator.Count > vibrated) vibrations.Add(tick);
            // The sound timer counts down and is refilled when the sound starts, so a rise across
            // a tick marks a start.
            if (timers.SoundTimer > soundTimer) sounds.Add(tick);
            if (tick == 0) Assert.Same(clip, AudioManager.Instance.SoundSource?.Clip);
        }

        // A buzz is due after 0.3 s, which steps of 0.07 s first pass on the fifth tick (0.35 s).
        // The sound waits 0.3 s of clip plus the 0.2 s gap, first passed on the eighth (0.56 s).
        Assert.Equal([0, 5, 10, 15, 20], vibrations);
        Assert.Equal(0.3f, clip.Length, 3);
        Assert.Equal([0, 8, 16], sounds);
    }

    [Fact]
    public void Hold_timers_restart_so_a_new_press_buzzes_at_once_and_respect_the_vibration_setting()
    {
        world.Player.SetVibration(false);
        var timers = new HoldOrRubTimers(AudioType.Click, 0.1f);
        timers.Tick(0.01f);
        Assert.Equal(0, world.Vibrator.Count);
        Assert.Equal(AudioWorld.ClickSeconds + 0.1f, timers.SoundTimer, 4);

        world.Player.SetVibration(true);
        // The first tick started the vibration interval although the setting was off, so turning
        // it on 0.01 s later gives no buzz until the restart clears the wait.
        timers.Tick(0.01f);
        Assert.Equal(0, world.Vibrator.Count);
        timers.Restart();
        timers.Tick(0.01f);
        Assert.Equal(1, world.Vibrator.Count);
        Assert.Equal(HoldOrRubTimers.VibrationInterval, timers.VibrationTimer);
    }

    /// <summary>
    /// Each half covers 50 points of the bar: a fraction of 0.5 gives 25 in the first and 50 + 25 =
    /// 75 in the second. A fraction above 1 is held at the end of its half.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f)]
    [InlineData(0.5f, 25f, 75f)]
    [InlineData(1f, 50f, 100f)]
    [InlineData(2f, 50f, 100f)]
    public void Split_progress_reports_the_first_half_then_the_second(float fraction, float first, float second)
    {
        Assert.Equal(first, SplitProgress.FirstHalf.At(fraction));
        Assert.Equal(second, SplitProgress.SecondHalf.At(fraction));
    }

    [Fact]
    public void A_split_progress_run_carries_the_bar_on_from_where_the_first_step_stopped()
    {
        var upper = new GameObject("Upper", world.Canvas).AddComponent<BaseStep>();
        var lower = new GameObject("Lower", world.Canvas).AddComponent<BaseStep>();

        SplitProgress.FirstHalf.Run(upper, 5f);
        world.RunSeconds(2.5);
        Assert.Equal(25f, upper.Progress, 0.5f);
        world.RunSeconds(3);
        Assert.Equal(50f, upper.Progress);

        SplitProgress.SecondHalf.Run(lower, 5f);
        world.RunFrames(1);
        // One frame of a 5 s run is worth about 50 / 300 = 0.17 points, so a bar that restarted
        // from 0 or jumped ahead would fall outside this range.
        Assert.InRange(lower.Progress, 50f, 50.5f);
        world.RunSeconds(5.5);
        Assert.Equal(100f, lower.Progress);
        Assert.All(world.Reported, p => Assert.InRange(p, 0f, 100f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_chance_copies_the_earlier_outcome_when_it_finishes_and_its_repair_clears_a_failure(bool earlierSucceeds)
    {
        var earlier = new GameObject("Ad step", world.Canvas).AddComponent<BaseStep>();
        // Finish notifications carry a step's index and not the step itself, so the three steps
        // need different numbers to be told apart.
        earlier.StepIndex = 1;
        var other = new GameObject("Other", world.Canvas).AddComponent<BaseStep>();
        other.StepIndex = 2;
        var retry = new GameObject("Retry", world.Canvas).AddComponent<BaseStep>();
        retry.StepIndex = 3;
        var chance = new SecondChance(retry, earlier);

        if (earlierSucceeds)
        {
            earlier.Begin();
            earlier.Finish();
        }
        else earlier.SetFail();
        // A step in between finishes successfully, and its result must not replace the failure
        // that the retry takes from the earlier step.
        other.Begin();
        other.Finish();

        Assert.Equal(earlierSucceeds, retry.IsSuccess);
        chance.RepairEarlier();
        Assert.True(earlier.IsSuccess);
    }

    [Fact]
    public void A_tool_appears_with_a_scale_punch_that_settles_back()
    {
        var tool = world.Box("Burger", Vector2.Zero);
        tool.GameObject.SetActive(false);

        AppearancePunch.Show(tool, 0.2f, 0.3f);
        Assert.True(tool.GameObject.ActiveSelf);
        var peak = 1f;
        // Eighteen frames are the 0.3 s of the punch at 60 per second. The peak must rise above 1
        // but stay within the 0.2 strength, and the scale must end at exactly one, or the tool
        // would keep a slightly wrong size.
        for (var i = 0; i < 18; i++)
        {
            world.RunFrames(1);
            peak = MathF.Max(peak, tool.LocalScale.X);
        }
        Assert.InRange(peak, 1.05f, 1.2f);
        Assert.Equal(Vector3.One, tool.LocalScale);
    }

    public void Dispose() => world.Dispose();
}
