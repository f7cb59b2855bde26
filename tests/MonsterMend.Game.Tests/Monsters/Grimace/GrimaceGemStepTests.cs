/*
 * Runs the gem steps for the left eye, the right eye and the right eye's second chance on a real
 * Grimace stage, and checks when they play sounds, change the skin, hide pictures and report a
 * finish. Each test builds its own GrimaceStage, whose controller is off, so the test itself
 * begins, skips or fails steps and moves time on with RunSeconds. Times are counted from a start
 * read just before Begin, because Begin already runs one frame. Finished collects the reports of
 * all steps on that stage, so tests that run two steps look at its last entry.
 */
using System.Numerics;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Grimace;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Monsters.Grimace;

public sealed class GrimaceGemStepTests
{
    /// <summary>
    /// Typed as the shared base step, so one loop can reach the chest and gem of all three steps.
    /// </summary>
    private static GrimaceGemStep[] GemSteps(GrimaceStage stage) =>
        [stage.Step<GrimaceStepLeftEye>(), stage.Step<GrimaceStepRightEye>(), stage.Step<GrimaceStepRightEye2>()];

    [Fact]
    public void Every_chest_and_gem_is_put_out_of_sight_when_the_level_starts_even_if_laid_out_visible()
    {
        using var stage = new GrimaceStage();
        foreach (var step in GemSteps(stage))
        {
            // Chest and gem are first forced visible, so the checks below can pass only if Init
            // itself hides them and zeroes scale and alpha.
            step._chest.GameObject.SetActive(true);
            step._chest.LocalScale = Vector3.One;
            step._gem.GameObject.SetActive(true);
            step._gem.Alpha = 1f;
            step.Init(stage.Controller._monsterView);
            Assert.False(step._chest.GameObject.ActiveSelf);
            Assert.False(step._gem.GameObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, step._chest.LocalScale);
            Assert.Equal(0f, step._gem.Alpha);
        }
    }

    [Fact]
    public void The_left_gem_pops_out_at_0_75_s_spins_into_the_eye_by_2_2_s_and_stays_there_without_a_skin_change()
    {
        using var stage = new GrimaceStage();
        var start = stage.Now;
        var step = stage.Begin<GrimaceStepLeftEye>();
        var gem = step._gem.Transform;
        Assert.Equal([0.0], stage.Plays(AudioType.Grimace_Gemstone, start), new NearTime(0.05));
        // Between the pop at 0.75 s and the landing at 2.2 s the gem must still be turning; the
        // next 0.8 s takes the clock to about 2.3 s, just past the landing.
        stage.RunSeconds(1.5);
        Assert.NotEqual(0f, gem.LocalRotationZ);
        stage.RunSeconds(0.8);
        Assert.Equal([GrimaceGemStep.PopDelay], stage.Plays(AudioType.Grimace_Pop, start), new NearTime(0.05));
        Assert.Equal([2.2], stage.Plays(AudioType.Grimace_Gemstone_Done, start), new NearTime(0.05));
        Assert.Equal(GrimaceStage.At(step._eye), GrimaceStage.At(gem));
        Assert.Equal(0f, gem.LocalRotationZ);

        // Brackets the finish: 1.5 + 0.8 + 1.65 = 3.95 s is still too early, and another 0.1 s
        // passes the 4 s mark.
        stage.RunSeconds(1.65);
        Assert.Empty(stage.Finished);
        stage.RunSeconds(0.1);
        Assert.Equal([(step.StepIndex, true)], stage.Finished);
        Assert.False(step._chest.GameObject.ActiveSelf);
        Assert.True(step._gem.GameObject.ActiveSelf);
        Assert.Equal("default", stage.Skin);
    }

    [Fact]
    public void The_right_eye_puts_on_its_gem_skin_at_4_s_and_keeps_the_gem_picture_on_top()
    {
        using var stage = new GrimaceStage();
        var step = stage.Begin<GrimaceStepRightEye>();
        // The skin must still be the default at 3.9 s and be changed by 4.05 s, which pins the
        // switch to about 4 s.
        stage.RunSeconds(3.9);
        Assert.Equal("default", stage.Skin);
        stage.RunSeconds(0.15);
        Assert.Equal(GrimaceGemStep.RightGemSkin, stage.Skin);
        Assert.Equal("eye_gem_r", stage.Controller._monsterView.Skeleton.FindSlot("eye_r")!.Attachment!.Name);
        Assert.True(step._gem.GameObject.ActiveSelf);
        Assert.Equal([(step.StepIndex, true)], stage.Finished);
    }

    [Fact]
    public void A_watched_right_eye_makes_its_second_chance_skip_quietly()
    {
        using var stage = new GrimaceStage();
        var right = stage.Begin<GrimaceStepRightEye>();
        stage.RunSeconds(4.1);
        // The second chance has not begun here, so its success can only have come from the right
        // eye finishing.
        var again = stage.Step<GrimaceStepRightEye2>();
        Assert.True(again.IsSuccess);
        // Counted after the right eye has made its own sounds, so a single sound from the skip
        // would change the total.
        var sounds = stage.Sounds.Plays.Count;
        again.Skip();
        stage.RunSeconds(1);
        Assert.Equal((again.StepIndex, false), stage.Finished[^1]);
        Assert.Equal(sounds, stage.Sounds.Plays.Count);
        Assert.False(again._gem.GameObject.ActiveSelf);
        Assert.True(right.IsSuccess);
    }

    [Fact]
    public void A_refused_right_eye_gets_its_gem_from_the_second_chance_quietly_and_is_no_longer_failed()
    {
        using var stage = new GrimaceStage();
        var right = stage.Step<GrimaceStepRightEye>();
        right.SetFail();
        var again = stage.Step<GrimaceStepRightEye2>();
        Assert.False(again.IsSuccess);
        Assert.False(right._gem.GameObject.ActiveSelf);

        // Read before Begin, so the gemstone sound that starts with the step is counted at about 0
        // s.
        var start = stage.Now;
        stage.Begin<GrimaceStepRightEye2>();
        // Beginning the second chance is enough to clear the right eye's failure; the gem does not
        // have to land first.
        Assert.True(right.IsSuccess);
        stage.RunSeconds(4.1);
        Assert.Equal([0.0], stage.Plays(AudioType.Grimace_Gemstone, start), new NearTime(0.05));
        Assert.Single(stage.Plays(AudioType.Grimace_Pop, start));
        Assert.Empty(stage.Plays(AudioType.Grimace_Gemstone_Done, start));
        Assert.Equal(GrimaceGemStep.RightGemSkin, stage.Skin);
        Assert.False(again._gem.GameObject.ActiveSelf);
        Assert.Equal((again.StepIndex, true), stage.Finished[^1]);
    }

    [Fact]
    public void The_second_chance_ignores_every_other_step_finishing()
    {
        using var stage = new GrimaceStage();
        var again = stage.Step<GrimaceStepRightEye2>();
        // Tests both directions. While the flag is false, other steps fail, skip or succeed and
        // must not raise it; once it is set to true by hand, other steps' failures must not lower
        // it.
        stage.Step<GrimaceStepLeftEye>().SetFail();
        stage.Step<GrimaceStepRemoveTape>().Skip();
        // Success is set before the skip, so a second chance that listened to the wrong step would
        // have a true value to copy.
        stage.Step<GrimaceStepTape>().IsSuccess = true;
        stage.Step<GrimaceStepTape>().Skip();
        Assert.False(again.IsSuccess);
        again.IsSuccess = true;
        stage.Step<GrimaceStepLeftEye>().IsSuccess = false;
        stage.Step<GrimaceStepEyesbrow>().SetFail();
        Assert.True(again.IsSuccess);
    }
}
