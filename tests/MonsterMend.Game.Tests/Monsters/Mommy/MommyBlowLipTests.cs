/*
 * Checks the lip pump's tap counting, rest time, puff rhythm and ending against frame-counted
 * time. The constructor first plays the balloon's burst animation, because this step expects lips
 * that are already flat, and then begins the step. TapPump sends a tap and runs one frame, so the
 * timings below start one frame after the tap.
 */
using MonsterMend.Game.Monsters.Mommy;

namespace MonsterMend.Game.Tests.Monsters.Mommy;

/// <summary>The lip pump: two taps, the second only after the pump has rested, and the pump goes with the step.</summary>
public class MommyBlowLipTests : IDisposable
{
    private readonly MommyStage stage = new();
    private readonly MommyStepBlowLip step;

    public MommyBlowLipTests()
    {
        // The bang before it has flattened her lips.
        stage.Animation.SetAnimation(0, MommyStepBalloon.Animation, false);
        // Long enough for the burst animation to bring the lips to lips_flat, which the first test
        // relies on.
        stage.Run(1.3);
        step = stage.Begin<MommyStepBlowLip>();
        stage.Frames(1);
    }

    public void Dispose() => stage.Dispose();

    private void TapPump()
    {
        stage.World.Host.Tap(step._blower.GameObject);
        stage.Frames(1);
    }

    [Fact]
    public void The_pump_shows_with_her_flat_lipped_pout()
    {
        Assert.True(step._blower.GameObject.ActiveSelf && step._blower.IsInteractable());
        Assert.Equal(MommyStepBlowLip.StartAnimation, stage.Playing);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
        Assert.Equal("lips_flat", stage.SlotShows("lips"));
    }

    [Fact]
    public void A_second_tap_is_refused_while_the_pump_rests_and_counts_once_it_is_ready()
    {
        TapPump();
        Assert.Equal((1, 50f), (step.Taps, step.Progress));
        Assert.Equal(MommyStepBlowLip.FirstAnimation, stage.Playing);
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);

        // The pump rests for about 3 s: this tap at 2.8 s is ignored, and 0.2 s later the pump is
        // ready again.
        stage.Run(2.8);
        TapPump();
        Assert.Equal(1, step.Taps);
        Assert.Equal("lips_half", stage.SlotShows("lips"));

        stage.Run(0.2);
        Assert.True(step._blower.IsInteractable());
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
        TapPump();
        Assert.Equal((2, 100f), (step.Taps, step.Progress));
        Assert.Equal(MommyStepBlowLip.SecondAnimation, stage.Playing);
    }

    [Fact]
    public void Each_tap_puffs_six_times_from_half_a_second_on_three_tenths_apart()
    {
        TapPump();
        var tapped = (int)Engine.Core.Time.FrameCount;
        stage.Run(2.5);
        var puffs = stage.StartsOf("puff").Select(f => f - tapped).ToList();
        Assert.Equal(6, puffs.Count);
        // Half a second is 30 frames and 0.3 s is 18, so the sixth puff falls at about 2 s, inside
        // the 2.5 s run.
        Assert.InRange(puffs[0], 28, 31);
        Assert.All(puffs.Zip(puffs.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 17, 19));
    }

    [Fact]
    public void After_the_second_tap_the_pump_stays_off_and_is_put_away_when_the_step_ends_six_seconds_later()
    {
        TapPump();
        stage.Run(3.1);
        TapPump();
        // A third tap after the usual rest must not count or restart the ending. The step is still
        // unfinished about 5.8 s after the second tap and finished by about 6 s.
        stage.Run(3);
        TapPump();
        Assert.Equal(2, step.Taps);
        Assert.False(step._blower.IsInteractable());

        stage.Run(2.8);
        Assert.Empty(stage.World.Finished);
        stage.Run(0.2);
        Assert.Equal([(step.StepIndex, true)], stage.World.Finished);
        Assert.False(step._blower.GameObject.ActiveSelf, "the pump would stay into the picture");
        Assert.Equal("lips_full", stage.SlotShows("lips"));
    }
}
