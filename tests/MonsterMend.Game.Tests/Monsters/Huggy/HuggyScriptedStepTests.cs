/*
 * Begins the knock, paint and teeth steps and then lets time run, with no input from the player.
 * Sounds, buzzes and rig attachments are read just before and just after each cue, which pins its
 * time without depending on an exact frame. The last test cancels the coroutines midway and checks
 * that the remaining cues and the finish do not come.
 */
using MonsterMend.Game.App;
using MonsterMend.Game.Monsters.Huggy;

namespace MonsterMend.Game.Tests.Monsters.Huggy;

/// <summary>The knock, the paint and the teeth play by themselves once begun, on their own clock.</summary>
public sealed class HuggyScriptedStepTests : IDisposable
{
    private readonly HuggyStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_knock_clangs_and_buzzes_at_one_second_although_the_mallet_swings_from_the_start()
    {
        var head = stage.Step<HuggyStepHead>();
        head.Begin();
        // Stops short of the one second cue: the mallet is already showing, but nothing has
        // sounded or buzzed. The next wait ends at 1.05 s, just past it.
        stage.RunSeconds(0.9);
        Assert.Equal(HuggyStepHead.Animation, stage.Playing);
        Assert.Equal(0, stage.Sounds.Count("clang"));
        Assert.Equal(0, stage.Vibrator.Count);
        Assert.Equal("mallet", stage.Shows("mallet"));

        stage.RunSeconds(0.15);
        Assert.Equal(1, stage.Sounds.Count("clang"));
        Assert.Equal(1, stage.Vibrator.Count);
        Assert.Equal("antenna_lit", stage.Shows("antenna"));
        stage.RunSeconds(1.5);
        Assert.Equal([(head.StepIndex, true)], stage.World.Finished);
        Assert.Null(stage.Shows("mallet"));
    }

    [Fact]
    public void The_paint_splashes_at_three_tenths_and_leaves_Huggy_green_when_it_ends()
    {
        var bucket = stage.Step<HuggyStepPaintBucket>();
        bucket.Begin();
        // The checks at 0.25 and 0.35 s enclose the splash at 0.3 s.
        stage.RunSeconds(0.25);
        Assert.Equal(0, stage.Sounds.Count("paint"));
        stage.RunSeconds(0.1);
        Assert.Equal(1, stage.Sounds.Count("paint"));
        stage.RunSeconds(3.2);

        Assert.Equal([(bucket.StepIndex, true)], stage.World.Finished);
        // On these five slots the finished look uses attachments named like the slots themselves,
        // so the list serves as both question and answer.
        Assert.Equal(["torso", "head", "arm_l", "arm_r", "feet"], new[] { "torso", "head", "arm_l", "arm_r", "feet" }.Select(stage.Shows));
        Assert.Null(stage.Shows("paint"));
        Assert.Null(stage.Shows("bucket"));
    }

    [Fact]
    public void The_new_teeth_appear_at_once_under_sparkles_and_the_step_ends_at_a_second_and_a_half()
    {
        var teeth = stage.Step<HuggyStepTeeth>();
        Assert.False(teeth._teeth.ActiveSelf);
        teeth.Begin();
        stage.RunFrames(1);
        Assert.True(teeth._teeth.ActiveSelf);
        Assert.True(teeth._fx.IsEmitting);
        Assert.Equal(1, stage.Sounds.Count("sparkle"));
        Assert.Equal(1, stage.Vibrator.Count);
        // Ends 0.15 s early apart from the one frame already run. That frame then carries the
        // second wait just past FinishSeconds.
        stage.RunSeconds(HuggyStepTeeth.FinishSeconds - 0.15);
        Assert.Empty(stage.World.Finished);
        stage.RunSeconds(0.15);
        Assert.Equal([(teeth.StepIndex, true)], stage.World.Finished);
    }

    [Fact]
    public void A_scene_change_in_the_middle_of_the_knock_leaves_the_step_unfinished()
    {
        stage.Step<HuggyStepHead>().Begin();
        stage.RunSeconds(0.5);
        GameManager.CancelAllCoroutines();
        // The total of 3.5 s is well beyond the 2.55 s by which an undisturbed knock has finished,
        // so an empty list is not just a matter of waiting too briefly.
        stage.RunSeconds(3);
        Assert.Empty(stage.World.Finished);
        Assert.Equal(0, stage.Sounds.Count("clang"));
    }
}
