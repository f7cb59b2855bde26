/*
 * Lets a bot play all eight Sheep steps through the real scenes, then checks the recorded run, the
 * verdict and the face she ends with. A second test reads the static step table without playing,
 * so a wrong table and a wrong playthrough fail separately. Both compare against PlayOrder, whose
 * positions double as step indices. Each test gets its own GameWorld, which Dispose shuts down.
 */
using MonsterMend.Game.App;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Sheep;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Tests.Autoplay;

namespace MonsterMend.Game.Tests.Monsters.Sheep;

/// <summary>The whole Sheep level, from the real catalogue and template, played headless by the bot through the real scenes.</summary>
public class SheepLevelTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose()
    {
        // The level is switched off while its engine still exists; disposing the world first would
        // leave nothing to switch off.
        Tests.Level.LevelWorld.SwitchOff(world.Engine);
        world.Dispose();
    }

    private static readonly string[] PlayOrder =
    [
        nameof(SheepStepLeftEye), nameof(SheepStepRightEye), nameof(SheepStepRightEye2), nameof(SheepStepEars),
        nameof(SheepStepCymbals), nameof(SheepStepFan), nameof(SheepStepZeus), nameof(SheepStepFace),
    ];

    /// <summary>
    /// With videos accepted, the right eye succeeds and its second go is skipped. With videos
    /// refused, the first go fails and the second one succeeds. Both routes must earn a single
    /// Perfect.
    /// </summary>
    [Theory]
    [InlineData(false, StepResult.Success, StepResult.Skipped)]
    [InlineData(true, StepResult.Failed, StepResult.Success)]
    public void The_right_eye_is_mended_once_with_the_video_or_by_its_free_second_go_for_a_perfect_finish(
        bool refuseAds, StepResult rightEye, StepResult secondGo)
    {
        var run = BotRun.Play(world, GameCatalogue.Build(), GameCatalogue.Autoplay(), new AutoplayOptions(refuseAds, LevelKey.Sheep));

        BotRun.AssertEndedCleanlyAtTheFinishScreen(world);
        Assert.Equal([.. PlayOrder.Select((name, i) => (i, name))], run.Steps.Select(s => (s.Index, s.Class)));
        // Indexing the run by table position works because the previous assertion has pinned each
        // recorded step's index to its place in the list.
        Assert.Equal(rightEye, run.Steps[SheepLevel.Steps.IndexOf<SheepStepRightEye>()].Result);
        Assert.Equal(secondGo, run.Steps[SheepLevel.Steps.IndexOf<SheepStepRightEye2>()].Result);
        Assert.Equal([JudgeType.Perfect], run.Verdicts);
        var face = (SheepStepFace)GameSceneManager.RunningLevel!._steps[SheepLevel.Steps.IndexOf<SheepStepFace>()];
        Assert.Equal(SheepLevel.Sprites.HappyFace, face._sheepFace.Sprite!.Name);
    }

    [Fact]
    public void Her_table_offers_the_right_eye_for_a_video_with_its_second_go_straight_after_and_four_tools_in_the_bar()
    {
        var table = SheepLevel.Steps;
        Assert.Equal(PlayOrder, table.Entries.Select(e => e.StepClass.Name));
        Assert.Equal(StepType.Ads, table.Of<SheepStepRightEye>().Type);
        Assert.True(table.Of<SheepStepRightEye2>().IsSecondChance);
        Assert.Equal(StepType.None, table.Of<SheepStepZeus>().Type);
        Assert.Equal(4, table.ToolSlots);
        Assert.True(table.IsFinal(table.Of<SheepStepFace>()));
        Assert.DoesNotContain(table.Entries, e => e.HasProgress);
    }
}
