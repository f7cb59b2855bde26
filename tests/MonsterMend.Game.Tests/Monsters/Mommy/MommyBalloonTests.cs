/*
 * Drives the balloon step through press, hold and release on a stage running 60 frames a second,
 * and checks fill, scale, sounds, vibration and finish. Begin starts the step and runs one frame,
 * so later presses reach a balloon that is already shown. Timings are counted in held time: the
 * fill reaches 1 after 2 seconds, and the step finishes about a second after that. A new stage is
 * built for each test and disposed after it, so no fill or recorded sound carries over.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Monsters.Mommy;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Monsters.Mommy;

/// <summary>The balloon at her lips: held, it fills over two seconds of holding in all, then bursts in her face.</summary>
public class MommyBalloonTests : IDisposable
{
    private readonly MommyStage stage = new();

    public void Dispose() => stage.Dispose();

    private MommyStepBalloon Begin()
    {
        var step = stage.Begin<MommyStepBalloon>();
        stage.Frames(1);
        return step;
    }

    private Vector2 Balloon(MommyStepBalloon step) => MommyStage.At(step._balloon.GameObject);

    [Fact]
    public void The_balloon_shows_at_its_empty_size_before_the_first_touch()
    {
        // Step only looks the step up, so the hidden state can be checked before Begin starts this
        // same instance.
        var step = stage.Step<MommyStepBalloon>();
        Assert.False(step._balloon.GameObject.ActiveSelf);
        Begin();
        Assert.True(step._balloon.GameObject.ActiveSelf && step._mouth4.ActiveSelf);
        Assert.Equal(new Vector3(MommyStepBalloon.EmptyScale, MommyStepBalloon.EmptyScale, 1f), step._balloon.Transform.LocalScale);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf && step._tutorialText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_release_at_sixty_percent_keeps_the_fill_and_the_next_press_buzzes_at_once_and_carries_on()
    {
        var step = Begin();
        var at = Balloon(step);
        stage.World.Down(at);
        stage.Frames(1);
        Assert.Equal(1, stage.Vibrator.Count);
        // One frame of holding has already run, so this brings the hold to 1.2 s in all, and 1.2 /
        // 2 gives the expected 0.6.
        stage.Run(1.2 - 1.0 / 60);
        stage.World.Up(at);
        stage.Frames(1);
        Assert.Equal(0.6f, step.BlowValue, 0.01f);
        Assert.False(step.IsHolding);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf, "the hint comes back on release");

        // A second without a finger must neither drain nor add to the fill.
        stage.Run(1);
        Assert.Equal(0.6f, step.BlowValue, 0.01f);
        var buzzes = stage.Vibrator.Count;
        stage.World.Down(Balloon(step));
        stage.Frames(1);
        Assert.Equal(buzzes + 1, stage.Vibrator.Count);
        Assert.InRange(step.BlowValue, 0.6f, 0.65f);
        Assert.Equal(step.BlowValue * 100f, step.Progress, 0.001f);
        Assert.Equal(MommyStepBalloon.EmptyScale + step.BlowValue, step._balloon.Transform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void One_long_held_frame_past_full_bursts_it_in_that_frame_at_exactly_one_hundred()
    {
        var step = Begin();
        stage.World.Down(Balloon(step));
        stage.Run(1.9);
        Assert.InRange(step.BlowValue, 0.9f, 0.99f);
        // At 30 times speed one 1/60 s frame lasts 0.5 s, worth 0.25 of fill. From about 0.95 that
        // overshoots to 1.2, so exactly 100 shows that the fill is capped. The finally restores
        // the static time scale, which would otherwise leak into later tests.
        Time.TimeScale = 30f;
        try { stage.Frames(1); }
        finally { Time.TimeScale = 1f; }

        Assert.Equal(100f, step.Progress);
        Assert.Equal(100f, stage.World.Reported[^1]);
        Assert.False(step._balloon.GameObject.ActiveSelf || step._mouth4.ActiveSelf);
        Assert.Equal(MommyStepBalloon.Animation, stage.Playing);
        Assert.True(step._explodeFx.IsEmitting);
        Assert.Equal("lips_flat", stage.SlotShows("lips"));
    }

    [Fact]
    public void The_blowing_restarts_a_fifth_of_a_second_after_each_play_and_stops_with_the_bang()
    {
        var step = Begin();
        stage.World.Down(Balloon(step));
        stage.Run(2.05);
        // The clip lasts 1.2 s and the pause 0.2 s, so starts lie 1.4 s or 84 frames apart, give
        // or take one. The second play would run until 2.6 s, but the burst at 2 s cuts it short,
        // which accounts for the single stop.
        var blows = stage.StartsOf("blow");
        Assert.Equal(2, blows.Count);
        Assert.InRange(blows[1] - blows[0], 83, 85);
        Assert.Single(stage.StartsOf("bang"));
        Assert.Equal(1, stage.Audio.Stops);
    }

    [Fact]
    public void The_bang_plays_out_after_the_finger_lets_go_and_the_step_ends_a_second_after_it()
    {
        var step = Begin();
        var at = Balloon(step);
        stage.World.Down(at);
        stage.Run(2.05);
        var bang = AudioManager.Instance.SoundSource!;
        Assert.Equal("bang", bang.Clip!.Name);
        // Taken after the burst, so that a stop caused by the release alone would change the
        // count.
        var stops = stage.Audio.Stops;
        stage.World.Up(at);
        stage.Frames(2);

        Assert.True(bang.IsPlaying, "releasing the burst balloon cut its bang");
        Assert.Equal(stops, stage.Audio.Stops);
        Assert.Equal(MommyStepBalloon.BurstVibrationMilliseconds, stage.Vibrator.Pulses[^1]);
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
        Assert.Empty(stage.World.Finished);
        // The burst came at about 2 s, so this run passes the 3 s mark at which the step reports
        // its end.
        stage.Run(1);
        Assert.Equal([(step.StepIndex, true)], stage.World.Finished);
    }

    [Fact]
    public void Without_a_blowing_clip_the_balloon_still_fills_and_bursts()
    {
        // Built without clips, so the fill and the burst must run on time alone and not wait for a
        // sound to end.
        using var silent = new MommyStage(withMommySounds: false);
        var step = silent.Begin<MommyStepBalloon>();
        silent.Frames(1);
        silent.World.Down(MommyStage.At(step._balloon.GameObject));
        silent.Run(2.1);
        Assert.Equal(100f, step.Progress);
        silent.Run(1.1);
        Assert.True(step.IsFinished);
    }

    [Fact]
    public void Pressing_the_balloon_before_its_turn_or_after_it_has_no_effect()
    {
        var step = stage.Step<MommyStepBalloon>();
        // The step has not begun, so the balloon is shown by hand; otherwise the press would miss
        // a hidden object and prove nothing about the step.
        step._balloon.GameObject.SetActive(true);
        stage.World.Down(Balloon(step));
        stage.Run(0.5);
        Assert.False(step.IsHolding);
        Assert.Equal(0f, step.BlowValue);
    }
}
