/*
 * Plays the glasses step from the falling hook to the end of the pull, pressing and releasing the
 * hold button through the level's pointer. Most cases first call BeginAndCatch, because the button
 * is inactive until the hook has landed. From then on Distance shrinks while the button is held,
 * and Progress grows with it. The last two tests force the extremes, a frame far too long and a
 * way of no length, and check that the bar stays within 0 to 100.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Monsters.MrTomato;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Monsters.MrTomato;

/// <summary>Reeling the glasses away on the real template: the hook drops, and holding the button pulls them up.</summary>
public sealed class MrTomatoGlassesTests : IDisposable
{
    private readonly MrTomatoStage stage = new();
    private readonly MrTomatoStepGlasses step;

    public MrTomatoGlassesTests() => step = stage.Step<MrTomatoStepGlasses>();

    public void Dispose() => stage.Dispose();

    private Vector2 Button => MrTomatoStage.At(step._holdButton.Transform);
    /// <summary>
    /// Canvas units pulled per second, taken from the canvas height so that the expected distances
    /// follow the screen's size.
    /// </summary>
    private float Speed => CanvasSpace.Height * MrTomatoStepGlasses.SpeedPerScreenHeight;

    /// <summary>
    /// The extra 0.05 s carries the clock past the end of the drop; a press made sooner would find
    /// no active button.
    /// </summary>
    private void BeginAndCatch()
    {
        step.Begin();
        stage.RunSeconds(MrTomatoStepGlasses.HookDropSeconds + 0.05);
    }

    [Fact]
    public void The_hook_drops_onto_the_glasses_in_a_second_and_then_the_button_and_the_hooked_glasses_show()
    {
        Assert.False(step._hook.GameObject.ActiveSelf);
        Assert.False(step._holdButton.GameObject.ActiveSelf);
        step.Begin();
        stage.RunSeconds(0.5);
        Assert.True(step._hook.GameObject.ActiveSelf);
        Assert.False(step._holdButton.GameObject.ActiveSelf);
        // Together with the first wait this makes 1.05 s, just past the one-second drop.
        stage.RunSeconds(0.55);

        Assert.False(step._hook.GameObject.ActiveSelf);
        Assert.True(step._fakeHook.GameObject.ActiveInHierarchy);
        Assert.True(step._holdButton.GameObject.ActiveSelf);
        Assert.False(step._glasses.Enabled);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
        Assert.True(step._tutorialText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Holding_pulls_at_a_quarter_screen_a_second_a_release_keeps_the_glasses_where_they_are_and_each_press_buzzes_at_once()
    {
        BeginAndCatch();
        var start = step.Distance;
        var buzzes = stage.Vibrations;

        stage.Level.Down(Button);
        // No further time is run between the press and this check, so a buzz that waited for a
        // timer would fail it.
        Assert.Equal(buzzes + 1, stage.Vibrations);
        Assert.Equal(1, stage.Sounds.Count(nameof(AudioType.MrTomato_Hook)));
        Assert.InRange(step.Progress, 0f, 2f);
        stage.RunSeconds(0.5);
        Assert.Equal(start - Speed * 0.5f, step.Distance, 8f);
        // The ratchet starts again 0.1 s after each play ends.
        Assert.Equal(1, stage.Sounds.Count(nameof(AudioType.MrTomato_Hook)));
        // The hook clip lasts 0.5 s and the pause 0.1 s, so the second play is due at 0.6 s; at
        // 0.65 s it must have started.
        stage.RunSeconds(0.15);
        Assert.Equal(2, stage.Sounds.Count(nameof(AudioType.MrTomato_Hook)));
        stage.Level.Up(Button);
        var left = step.Distance;
        var bar = step.Progress;

        stage.RunSeconds(1);
        // Compared exactly: a released button may not let the glasses drift at all, neither back
        // nor onward.
        Assert.Equal(left, step.Distance);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
        var beforeSecondPress = stage.Vibrations;
        stage.Level.Down(Button);
        Assert.Equal(beforeSecondPress + 1, stage.Vibrations);
        stage.RunSeconds(0.1);
        Assert.True(step.Distance < left);
        Assert.True(step.Progress > bar);
    }

    [Fact]
    public void The_step_ends_within_reach_of_the_stop_with_the_bar_near_full_and_takes_the_glasses_and_their_hook_away()
    {
        BeginAndCatch();
        stage.Level.Down(Button);
        // The time the whole way takes at full speed, with 0.2 s to spare for frame rounding.
        stage.RunSeconds(step.InitGlassesDistance / Speed + 0.2);

        Assert.Equal([(step.StepIndex, true)], stage.Level.Finished);
        Assert.True(step.Distance <= MrTomatoStepGlasses.Reach);
        // The bound is the bar with ten units of the way left: for a way of 500 units, 100 - 1000
        // / 500 = 98.
        Assert.True(step.Progress >= 100f - 1000f / step.InitGlassesDistance);
        Assert.All(stage.Level.Reported, p => Assert.InRange(p, 0f, 100f));
        Assert.False(step._glasses.GameObject.ActiveSelf);
        Assert.False(step._fakeHook.GameObject.ActiveInHierarchy);
        Assert.False(step._holdButton.GameObject.ActiveSelf);
        // The finger is still down when the step ends, so this late release must not bring the
        // hint hand back.
        stage.Level.Up(Button);
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_slow_frame_stops_the_glasses_at_their_stop_instead_of_carrying_them_past_it()
    {
        BeginAndCatch();
        stage.Level.Down(Button);
        // Stretches one frame of 1/60 s to three times what the whole way needs. With a way of 500
        // units at 480 a second the scale is 187.5, and the frame lasts about 3.1 s instead of the
        // 1.04 s required.
        Time.TimeScale = 3f * step.InitGlassesDistance / Speed * 60f;
        stage.RunFrames(1);
        // The scale is static, so it is put back before anything else runs frames.
        Time.TimeScale = 1f;

        Assert.Equal([(step.StepIndex, true)], stage.Level.Finished);
        Assert.Equal(0f, step.Distance, 0.5f);
        Assert.All(stage.Level.Reported, p => Assert.InRange(p, 0f, 100f));
    }

    [Fact]
    public void Glasses_that_start_within_reach_of_their_stop_are_a_template_error_and_never_a_broken_bar()
    {
        using var near = new MrTomatoStage();
        var glasses = near.Step<MrTomatoStepGlasses>();
        // Puts the stop where the glasses already are. The way is then zero long, and a bar worked
        // out as a share of it would divide by zero.
        glasses._glassesMoveTarget.Position = glasses._glasses.Transform.Position;
        // Init runs again after the move, so that the step meets the shortened way and logs its
        // error.
        glasses.Init(near.Monster);
        Assert.Contains(near.Log, e => e.Level == LogLevel.Error && e.Message == MrTomatoStepGlasses.TooShortMessage);

        glasses.Begin();
        near.RunSeconds(MrTomatoStepGlasses.HookDropSeconds + 0.05);
        near.Level.Down(MrTomatoStage.At(glasses._holdButton.Transform));

        // No time is run after the press: with nothing left to pull, the press itself has to end
        // the step.
        Assert.Equal([(glasses.StepIndex, true)], near.Level.Finished);
        Assert.All(near.Level.Reported, p => Assert.True(float.IsFinite(p) && p is >= 0f and <= 100f, $"reported {p}"));
    }
}
