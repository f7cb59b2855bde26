/*
 * Begins the balloon and hair steps and then lets time pass, with no taps or drags. Each wait
 * stops just before or just after a moment that matters, so the asserts pin sounds, animation and
 * the end of the step to a narrow window. The last test cancels the running coroutines midway and
 * expects the step never to report an end.
 */
using System.Numerics;
using MonsterMend.Game.App;
using MonsterMend.Game.Monsters.MrTomato;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Monsters.MrTomato;

/// <summary>The two steps he plays by himself once begun: the balloon and the hair.</summary>
public sealed class MrTomatoScriptedStepTests : IDisposable
{
    private readonly MrTomatoStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_balloon_is_blown_its_sound_comes_at_1_8_seconds_and_the_step_ends_at_4_5_without_any_input()
    {
        var step = stage.Step<MrTomatoStepBalloon>();
        step.Begin();
        stage.RunFrames(1);
        Assert.Equal(MrTomatoStepBalloon.Animation, stage.Playing);

        // With the first frame of 0.017 s the checks fall at about 1.72 and 1.87 s around the
        // sound, and at about 4.47 and 4.57 s around the end.
        stage.RunSeconds(1.7);
        Assert.Equal(0, stage.Sounds.Count(nameof(AudioType.MrTomato_Balloon)));
        stage.RunSeconds(0.15);
        Assert.Equal(1, stage.Sounds.Count(nameof(AudioType.MrTomato_Balloon)));
        stage.RunSeconds(2.6);
        Assert.Empty(stage.Level.Finished);
        stage.RunSeconds(0.1);

        Assert.Equal([(step.StepIndex, true)], stage.Level.Finished);
        Assert.Empty(stage.Level.Reported);
    }

    [Fact]
    public void The_can_pours_for_2_6_seconds_its_sound_lasting_as_long_while_the_hair_grows_then_sparkles_and_the_step_ends_at_3_6()
    {
        var step = stage.Step<MrTomatoStepHair>();
        Assert.False(step._hair.GameObject.ActiveSelf);
        step.Begin();
        stage.RunFrames(1);
        Assert.True(step._animator.GameObject.ActiveSelf);
        Assert.Equal(MrTomatoStepHair.WateringState, step._animator.CurrentState);
        Assert.Equal(Vector3.Zero, step._hair.LocalScale);

        const string watering = nameof(AudioType.MrTomato_Watering);
        stage.RunSeconds(1.5);
        Assert.InRange(step._hair.LocalScale.X, 0.1f, 0.99f);
        // The watering clip lasts 1.3 s, half of the pour, so it has to be played twice: a single
        // play would already be silent here.
        Assert.Equal(1, stage.Sounds.PlayingNow(watering));
        stage.RunSeconds(1);
        Assert.Equal(1, stage.Sounds.PlayingNow(watering));
        // About 2.72 s in, just past the 2.6 s pour; the next two checks, at about 3.52 and 3.67
        // s, enclose the end at 3.6 s.
        stage.RunSeconds(0.2);
        Assert.False(step._animator.GameObject.ActiveSelf);
        Assert.Equal(1, stage.Sounds.PlayingNow(nameof(AudioType.Sprakling)));
        stage.RunSeconds(0.8);
        Assert.Empty(stage.Level.Finished);
        stage.RunSeconds(0.15);

        Assert.Equal([(step.StepIndex, true)], stage.Level.Finished);
        Assert.Equal(1f, step._hair.LocalScale.X, 3);
        Assert.Equal(0, stage.Sounds.PlayingNow(watering));
    }

    [Fact]
    public void A_scene_change_while_the_can_pours_leaves_the_hair_step_unfinished()
    {
        stage.Step<MrTomatoStepHair>().Begin();
        stage.RunSeconds(1);
        GameManager.CancelAllCoroutines();
        // Five seconds in all, well past the 3.6 s at which an undisturbed step would have
        // finished.
        stage.RunSeconds(4);
        Assert.Empty(stage.Level.Finished);
    }
}
