/*
 * Plays the Huggy level through with the autoplay bot and compares step order, step results,
 * verdict and final rig look with fixed tables. The played test runs once accepting ads and once
 * refusing them, and both runs must reach the same ending. The other two tests play nothing: one
 * reads the step table in HuggyLevel.Steps, the other poses a bare skeleton with the animations
 * that table names. xUnit builds a new instance for each case, so each gets its own GameWorld, and
 * Dispose switches its engine off before disposing of it.
 */
using MonsterMend.Engine.Skeletons;
using MonsterMend.Game.App;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Huggy;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Tests.Autoplay;
using MonsterMend.Game.Tests.Catalogue;

namespace MonsterMend.Game.Tests.Monsters.Huggy;

/// <summary>The whole Huggy level, from the real catalogue and template, played headless by the bot through the real scenes.</summary>
public sealed class HuggyLevelTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose()
    {
        Tests.Level.LevelWorld.SwitchOff(world.Engine);
        world.Dispose();
    }

    /// <summary>
    /// A name's position here is also the step index expected in the bot's run, so reordering the
    /// level's table means reordering this list.
    /// </summary>
    private static readonly string[] PlayOrder =
    [
        nameof(HuggyStepLeftEye), nameof(HuggyStepRightEye), nameof(HuggyStepScissors), nameof(HuggyStepRightEye2),
        nameof(HuggyStepHead), nameof(HuggyStepCandy), nameof(HuggyStepPaintBucket), nameof(HuggyStepTeeth),
    ];

    /// <summary>What the rig shows at the end, slot by slot: every mend kept.</summary>
    private static readonly (string Slot, string Attachment)[] MendedLook =
    [
        ("eye_l", "eye_l_clear"), ("eye_r", "eye_r_clear"), ("lips", "lips_red"), ("antenna", "antenna_lit"),
        ("torso", "torso"), ("head", "head"), ("arm_l", "arm_l"), ("arm_r", "arm_r"), ("feet", "feet"),
    ];

    [Theory]
    [InlineData(false, StepResult.Success, StepResult.Skipped)]
    [InlineData(true, StepResult.Failed, StepResult.Success)]
    public void The_bot_mends_everything_to_a_perfect_finish_whether_it_watches_the_video_or_takes_the_second_chance(
        bool refuseAds, StepResult rightEye, StepResult secondChance)
    {
        var run = BotRun.Play(world, GameCatalogue.Build(), GameCatalogue.Autoplay(), new AutoplayOptions(refuseAds, LevelKey.Hugiee));
        BotRun.AssertEndedCleanlyAtTheFinishScreen(world);

        // Compares (index, class) pairs from (0, HuggyStepLeftEye) to (7, HuggyStepTeeth), so a
        // missing, extra or swapped step fails here. It must come first, because the next two
        // lines use table positions to index run.Steps.
        Assert.Equal([.. PlayOrder.Select((name, i) => (i, name))], run.Steps.Select(s => (s.Index, s.Class)));
        Assert.Equal(rightEye, run.Steps[HuggyLevel.Steps.IndexOf<HuggyStepRightEye>()].Result);
        Assert.Equal(secondChance, run.Steps[HuggyLevel.Steps.IndexOf<HuggyStepRightEye2>()].Result);
        Assert.Equal([JudgeType.Perfect], run.Verdicts);

        var level = GameSceneManager.RunningLevel!;
        var skeleton = level._monsterView.Skeleton;
        // An empty slot is reported as "nothing", so the failure message shows which slot lost its
        // attachment. A slot missing from the rig throws instead.
        Assert.Equal(MendedLook, MendedLook.Select(m => (m.Slot, skeleton.FindSlot(m.Slot)!.Attachment?.Name ?? "nothing")));
        var scissors = level._steps.OfType<HuggyStepScissors>().Single();
        // Cut pieces are told apart by their active flag, not by the rig: both hairs and the
        // necklace must still be inactive at the finish screen.
        Assert.All(new[] { scissors._hair1, scissors._hair2, scissors._necklace }, piece => Assert.False(piece.GameObject.ActiveSelf));
        Assert.True(level._steps.OfType<HuggyStepTeeth>().Single()._teeth.ActiveSelf);
    }

    [Fact]
    public void Its_table_puts_the_left_eye_just_before_the_right_one_offered_for_a_video_and_four_tools_in_the_bar()
    {
        var table = HuggyLevel.Steps;
        Assert.Equal(PlayOrder, table.Entries.Select(e => e.StepClass.Name));
        Assert.Equal(table.IndexOf<HuggyStepLeftEye>() + 1, table.IndexOf<HuggyStepRightEye>());
        Assert.Equal(StepType.Ads, table.Of<HuggyStepRightEye>().Type);
        Assert.True(table.Of<HuggyStepRightEye2>().IsSecondChance);
        // The second chance needs to come later, not directly after: the scissors sit between
        // them, at index 2 between 1 and 3.
        Assert.True(table.IndexOf<HuggyStepRightEye2>() > table.IndexOf<HuggyStepRightEye>());
        // The class name is passed as the message because Assert.All would otherwise not tell
        // which step lacks progress.
        Assert.All(new[] { table.Of<HuggyStepLeftEye>(), table.Of<HuggyStepRightEye>(), table.Of<HuggyStepRightEye2>(), table.Of<HuggyStepScissors>(), table.Of<HuggyStepCandy>() },
            line => Assert.True(line.HasProgress, line.StepClass.Name));
        Assert.Equal(4, table.ToolSlots);
        Assert.True(table.IsFinal(table.Of<HuggyStepTeeth>()));
    }

    [Fact]
    public void Every_step_animation_ends_with_the_head_and_mouth_where_the_pieces_laid_on_them_expect()
    {
        var rig = CatalogueCases.LoadRig(HuggyLevel.Level);
        // Skins are left out since they have no timeline to play; the remaining uses are looked up
        // as animations by name.
        foreach (var use in HuggyLevel.Steps.Entries.SelectMany(e => e.RigUses).Where(u => !u.IsSkin))
        {
            // A new skeleton and state for each animation keep one animation's pose from leaking
            // into the check of the next.
            var skeleton = new Skeleton(rig);
            var state = new AnimationState(rig);
            state.SetAnimation(0, use.Name, false);
            // The track does not loop, so going 0.1 s past the duration samples its end pose
            // rather than a frame just before it.
            state.Update(rig.FindAnimation(use.Name)!.Duration + 0.1f);
            state.Apply(skeleton);
            foreach (var name in new[] { "head", "mouth" })
            {
                var bone = skeleton.FindBone(name)!;
                // The comparison is exact, with no tolerance: position, rotation and scale must
                // equal the bone's own data values, so the last keys of an animation have to
                // return there precisely.
                Assert.True((bone.X, bone.Y, bone.Rotation, bone.ScaleX, bone.ScaleY) == (bone.Data.X, bone.Data.Y, bone.Data.Rotation, bone.Data.ScaleX, bone.Data.ScaleY),
                    $"\"{use.Name}\" leaves the {name} bone moved");
            }
        }
    }
}
