/*
 * Runs the steps that need no player input and checks their cues and what they leave on the
 * monster. Scripts holds one row of expected cues per step, and ScriptedCues.AssertPlays compares
 * a run with it. The other two tests begin steps themselves and look at the mouth object and at
 * the attachments in the skeleton's slots.
 */
using MonsterMend.Game.Monsters.Nabnab;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Nabnab;

/// <summary>The steps the player watches: the new mouth, the press, the stamp and the fireworks, timed from their begin.</summary>
public sealed class NabnabScriptedStepTests : IDisposable
{
    private readonly NabnabStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Times are seconds from the step's begin. The mouth step has a null animation because it
    /// plays none of its own on the monster; the fireworks step is the one row that expects a buzz.
    /// </summary>
    public static TheoryData<string, string?, (string Clip, float At)[], int, float> Scripts => new()
    {
        // step, animation, sounds, buzzes, finish
        { nameof(NabnabStepMouth), null, [("sparkle", 0f)], 0, 1f },
        { nameof(NabnabStepSqueeze), NabnabStepSqueeze.Animation, [("press", 0f)], 0, 3f },
        { nameof(NabnabStepStamp), NabnabStepStamp.Animation, [("stamp", 0.6f)], 0, 4.5f },
        { nameof(NabnabStepConfetti), NabnabStepConfetti.Animation, [("confetti", 0.5f)], 1, 3.5f },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_plays_its_sounds_on_cue_and_finishes_on_time(string name, string? animation, (string Clip, float At)[] sounds, int buzzes, float finish)
    {
        // The vibration count goes in as a function, so the check can read it afresh while the
        // step plays rather than get one early number.
        ScriptedCues.AssertPlays(stage.Level, stage.Audio, () => stage.Vibrations, stage.Controller, stage.Step(name), animation, sounds, buzzes, finish);
    }

    [Fact]
    public void The_new_mouth_shows_under_a_sparkle_over_the_filed_teeth()
    {
        var step = stage.Step<NabnabStepMouth>();
        Assert.False(step._mouth.ActiveSelf);

        step.Begin();
        stage.Level.RunFrames(2);

        Assert.True(step._mouth.ActiveInHierarchy);
        Assert.True(step._fx.IsPlaying);
    }

    [Fact]
    public void The_press_leaves_the_antennae_straight_and_the_stamp_leaves_its_heart_on_the_belly()
    {
        // The slots are read before any step runs, to prove that the bent antenna and the empty
        // badge slot are the starting state and that the later values come from the steps.
        var skeleton = stage.Controller._monsterView.Skeleton;
        Assert.Equal("antenna_l", skeleton.FindSlot("antenna_l")!.Attachment!.Name);
        Assert.Null(skeleton.FindSlot("badge")!.Attachment);

        stage.Step<NabnabStepSqueeze>().Begin();
        // Each wait is 0.1 s longer than the step's finish time (3 s and 4.5 s), so the stamp
        // begins only after the press is over.
        stage.Level.RunSeconds(3.1);
        stage.Step<NabnabStepStamp>().Begin();
        stage.Level.RunSeconds(4.6);
        // Back in the idle loop, the mends stay.
        stage.Level.RunSeconds(3);

        Assert.Equal("antenna_l_straight", skeleton.FindSlot("antenna_l")!.Attachment!.Name);
        Assert.Equal("antenna_r_straight", skeleton.FindSlot("antenna_r")!.Attachment!.Name);
        Assert.Equal("heart_badge", skeleton.FindSlot("badge")!.Attachment!.Name);
        // The tools must be gone from their slots although the mends they made remain.
        Assert.Null(skeleton.FindSlot("stamp")!.Attachment);
        Assert.Null(skeleton.FindSlot("press")!.Attachment);
    }
}
