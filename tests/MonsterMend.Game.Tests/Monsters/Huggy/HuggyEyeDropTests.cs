/*
 * Taps the eye drop bottles of the left eye, the right eye and the right eye's second chance, and
 * follows each drop through its landing, the eye animation, the progress bar and the finish
 * report. A step must be begun before its bottle can be tapped; after that RunSeconds moves the
 * fall and the healing along. The left eye fills the bar to 50 and the right eye goes on from
 * there to 100. The second chance takes over the right eye's result, so its tests run or fail that
 * step first.
 */
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Huggy;

namespace MonsterMend.Game.Tests.Monsters.Huggy;

/// <summary>The three eye steps on the real level: one tap each, the eye heals as the drop lands, three seconds in all.</summary>
public sealed class HuggyEyeDropTests : IDisposable
{
    private readonly HuggyStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Place of a step in the level's list, the number by which its finish is reported.
    /// </summary>
    private static int IndexOf<T>() where T : BaseStep => HuggyLevel.Steps.IndexOf<T>();

    [Fact]
    public void The_left_eye_takes_one_tap_heals_as_the_drop_lands_fills_half_the_bar_and_ends_without_the_success_display()
    {
        var eye = stage.Begin<HuggyStepLeftEye>();
        var bottle = eye._eyeDrops;
        Assert.True(bottle.GameObject.ActiveSelf);
        Assert.True(eye._tutorialHand.GameObject.ActiveSelf);
        Assert.Empty(stage.World.Reported);
        stage.RunSeconds(0.6);
        // Taken just before the tap, so buzzes from the bottle's appearance are not counted as the
        // landing's.
        var vibrations = stage.Vibrator.Count;

        stage.Tap(bottle.Transform);
        Assert.False(eye._tutorialHand.GameObject.ActiveSelf);
        Assert.False(bottle._button.Interactable);
        stage.RunSeconds(0.1);
        // A second tap while the first drop is falling. The button is locked, so there must still
        // be one drop sound.
        stage.Tap(bottle.Transform);
        Assert.Equal(1, stage.Sounds.Count("drop"));
        Assert.Equal("idle", stage.Playing);

        // About 0.55 s after the first tap the drop has landed: the animation runs, one buzz has
        // been added and the bar has only begun its way to 50.
        stage.RunSeconds(0.45);
        Assert.Equal(HuggyStepLeftEye.EyeAnimation, stage.Playing);
        Assert.Equal(vibrations + 1, stage.Vibrator.Count);
        Assert.InRange(eye.Progress, 12f, 16f);
        stage.RunSeconds(1.5);
        Assert.Equal(50f, eye.Progress);
        Assert.Equal(1, stage.Sounds.Count("eye change"));
        Assert.Equal("eye_l_clear", stage.Shows("eye_l"));
        Assert.Empty(stage.World.Finished);

        // Brings the time since the tap to about 3.05 s, just past the three-second run.
        stage.RunSeconds(1);
        Assert.Equal([(IndexOf<HuggyStepLeftEye>(), false)], stage.World.Finished);
        Assert.False(bottle.GameObject.ActiveSelf);
        Assert.All(stage.World.Reported, p => Assert.InRange(p, 0f, 50f));
    }

    [Fact]
    public void The_right_eye_shows_half_a_bar_before_any_tap_then_puts_on_the_clear_eyes_and_reports_success()
    {
        var left = stage.Begin<HuggyStepLeftEye>();
        stage.Tap(left._eyeDrops.Transform);
        stage.RunSeconds(3.1);
        // Removes the left eye's report so that the list below holds the right eye's alone.
        stage.World.Finished.Clear();

        var right = stage.Begin<HuggyStepRightEye>();
        // The half bar has to be reported by Begin, before any tap.
        Assert.Equal(50f, stage.World.Reported[^1]);
        Assert.NotSame(left._eyeDrops, right._eyeDrops);
        Assert.True(right._eyeDrops._button.Interactable);
        stage.Tap(right._eyeDrops.Transform);
        stage.RunSeconds(2.1);
        Assert.Equal(100f, right.Progress);
        Assert.Equal(HuggyStepRightEye.EyeAnimation, stage.Playing);
        stage.RunSeconds(1);

        Assert.Equal([(IndexOf<HuggyStepRightEye>(), true)], stage.World.Finished);
        Assert.Equal(HuggyStepRightEye.ClearEyesSkin, stage.Monster.Skeleton.Skin.Name);
        Assert.Equal(("eye_l_clear", "eye_r_clear"), (stage.Shows("eye_l"), stage.Shows("eye_r")));
    }

    [Fact]
    public void Each_eye_step_has_its_own_bottle_drop_and_hand_all_hidden_until_its_turn()
    {
        HuggyEyeDropStep[] steps = [stage.Step<HuggyStepLeftEye>(), stage.Step<HuggyStepRightEye>(), stage.Step<HuggyStepRightEye2>()];

        // Three distinct objects from three steps means that no step shares its bottle, drop or
        // hand with another.
        Assert.Equal(3, steps.Select(s => s._eyeDrops).Distinct().Count());
        Assert.Equal(3, steps.Select(s => s._eyeDrops._drop).Distinct().Count());
        Assert.Equal(3, steps.Select(s => s._tutorialHand).Distinct().Count());
        Assert.All(steps, s => Assert.False(s._eyeDrops.GameObject.ActiveSelf));
        Assert.All(steps, s => Assert.False(s._tutorialHand.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_tap_in_the_middle_of_the_bottles_pop_still_leaves_it_at_its_size()
    {
        // Read before Begin, because the pop changes the scale.
        var rest = stage.Step<HuggyStepLeftEye>()._eyeDrops.Transform.LocalScale;
        var eye = stage.Begin<HuggyStepLeftEye>();
        stage.RunSeconds(0.15);
        // Makes sure the tap really falls in the middle of the pop; otherwise the test would prove
        // nothing.
        Assert.NotEqual(rest, eye._eyeDrops.Transform.LocalScale);

        stage.Tap(eye._eyeDrops.Transform);
        stage.RunSeconds(1);
        Assert.Equal(rest, eye._eyeDrops.Transform.LocalScale);
    }

    [Fact]
    public void After_a_refused_video_the_second_chance_heals_the_eye_with_a_fresh_bottle_and_clears_the_failure()
    {
        var left = stage.Begin<HuggyStepLeftEye>();
        stage.Tap(left._eyeDrops.Transform);
        stage.RunSeconds(3.1);
        var right = stage.Step<HuggyStepRightEye>();
        var again = stage.Step<HuggyStepRightEye2>();
        right.SetFail();
        Assert.False(again.IsSuccess);
        Assert.Equal("eye_r_sore", stage.Shows("eye_r"));

        again.Begin();
        stage.RunFrames(1);
        // The failure is cleared as soon as the second chance begins, before its bottle is tapped.
        Assert.True(right.IsSuccess);
        Assert.True(again._eyeDrops.GameObject.ActiveSelf);
        stage.Tap(again._eyeDrops.Transform);
        stage.RunSeconds(0.55);
        Assert.Equal(HuggyStepRightEye2.EyeAnimation, stage.Playing);
        stage.RunSeconds(2.5);

        Assert.Equal((IndexOf<HuggyStepRightEye2>(), true), stage.World.Finished[^1]);
        Assert.Equal(("eye_r_clear", HuggyStepRightEye.ClearEyesSkin), (stage.Shows("eye_r"), stage.Monster.Skeleton.Skin.Name));
    }

    [Fact]
    public void The_second_chance_copies_only_the_right_eyes_result_and_when_skipped_changes_nothing()
    {
        var right = stage.Step<HuggyStepRightEye>();
        var again = stage.Step<HuggyStepRightEye2>();
        stage.Step<HuggyStepLeftEye>().SetFail();
        Assert.False(again.IsSuccess);

        right.Begin();
        stage.Tap(right._eyeDrops.Transform);
        stage.RunSeconds(3.1);
        Assert.True(again.IsSuccess);
        // Sounds and skin are recorded after the right eye has finished, so a difference later can
        // only come from the skip.
        var sounds = stage.Sounds.Plays.Count;
        var skin = stage.Monster.Skeleton.Skin.Name;
        stage.World.Finished.Clear();

        again.Skip();
        // Longer than a full three-second run, so delayed effects of a skipped step would show up
        // too.
        stage.RunSeconds(3.5);
        Assert.Equal([(IndexOf<HuggyStepRightEye2>(), false)], stage.World.Finished);
        Assert.Equal(sounds, stage.Sounds.Plays.Count);
        Assert.Equal(skin, stage.Monster.Skeleton.Skin.Name);
        Assert.False(again._eyeDrops.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_vibration_off_the_drop_lands_without_a_buzz_and_the_eye_still_heals()
    {
        // Uses its own stage because vibration is chosen when the stage is built.
        using var quiet = new HuggyStage(vibration: false);
        var eye = quiet.Begin<HuggyStepLeftEye>();
        quiet.Tap(eye._eyeDrops.Transform);
        quiet.RunSeconds(3.1);

        Assert.Equal(0, quiet.Vibrator.Count);
        Assert.Equal("eye_l_clear", quiet.Shows("eye_l"));
        Assert.Single(quiet.World.Finished);
    }

    [Fact]
    public void A_scene_change_while_the_drop_falls_leaves_the_eye_sore_and_the_step_unfinished()
    {
        var eye = stage.Begin<HuggyStepLeftEye>();
        stage.Tap(eye._eyeDrops.Transform);
        // At 0.2 s the drop is still in the air. Cancelling the coroutines there stops the rest of
        // the sequence, and the 4 s wait outlasts the normal run to show that nothing resumes.
        stage.RunSeconds(0.2);
        GameManager.CancelAllCoroutines();
        stage.RunSeconds(4);

        Assert.Empty(stage.World.Finished);
        Assert.Equal("eye_l_sore", stage.Shows("eye_l"));
        Assert.Equal(0, stage.Sounds.Count("eye change"));
    }
}
