/*
 * Has the bot play the Jumbo level to its finish screen, once watching the video and once refusing
 * it, and reads the step table separately. Play holds what both runs share: a clean ending and the
 * full step order. The theory then checks the results that depend on the video, the rest of the
 * steps and the verdict.
 */
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Jumbo;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Tests.Autoplay;

namespace MonsterMend.Game.Tests.Monsters.Jumbo;

/// <summary>The whole Jumbo level, from the real catalogue and template, played headless by the bot through the real scenes.</summary>
public sealed class JumboLevelTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose()
    {
        Tests.Level.LevelWorld.SwitchOff(world.Engine);
        world.Dispose();
    }

    /// <summary>
    /// Used both for the order the bot meets and for the order of the table, with each name's
    /// position as its step index.
    /// </summary>
    private static readonly string[] PlayOrder =
    [
        nameof(JumboStepTowel1), nameof(JumboStepTowel2), nameof(JumboStepTowel3), nameof(JumboStepCrowbar),
        nameof(JumboStepDrawMouth), nameof(JumboStepPutMouth), nameof(JumboStepSpoon), nameof(JumboStepWoodLog),
    ];

    /// <summary>
    /// Checks the (index, class) pairs before returning, so callers can safely look up a result in
    /// run.Steps by its table position.
    /// </summary>
    private BotRun Play(bool refuseAds)
    {
        var run = BotRun.Play(world, GameCatalogue.Build(), GameCatalogue.Autoplay(), new AutoplayOptions(refuseAds, LevelKey.Jumboo));
        BotRun.AssertEndedCleanlyAtTheFinishScreen(world);
        Assert.Equal([.. PlayOrder.Select((name, i) => (i, name))], run.Steps.Select(s => (s.Index, s.Class)));
        return run;
    }

    [Theory]
    [InlineData(false, StepResult.Success, StepResult.Skipped)]
    [InlineData(true, StepResult.Failed, StepResult.Success)]
    public void The_second_half_of_the_cleaning_comes_free_when_its_video_is_refused_and_the_level_is_perfect_either_way(
        bool refuse, StepResult videoStep, StepResult secondChance)
    {
        var run = Play(refuse);

        // Exactly one of the two steps succeeds: with the video watched the second chance is
        // skipped, and with it refused the video step fails and the second chance is played.
        Assert.Equal(videoStep, run.Steps[JumboLevel.Steps.IndexOf<JumboStepTowel2>()].Result);
        Assert.Equal(secondChance, run.Steps[JumboLevel.Steps.IndexOf<JumboStepTowel3>()].Result);
        // The two steps whose results vary are filtered out; the other six must succeed in both
        // runs.
        Assert.All(run.Steps.Where(s => s.Class is not nameof(JumboStepTowel2) and not nameof(JumboStepTowel3)),
            s => Assert.Equal(StepResult.Success, s.Result));
        Assert.Equal([JudgeType.Perfect], run.Verdicts);
    }

    [Fact]
    public void The_table_offers_the_second_half_for_a_video_and_puts_towel_crowbar_and_pencil_in_the_bar()
    {
        var table = JumboLevel.Steps;
        Assert.Equal(PlayOrder, table.Entries.Select(e => e.StepClass.Name));
        Assert.Equal(StepType.Ads, table.Of<JumboStepTowel2>().Type);
        Assert.True(table.Of<JumboStepTowel3>().IsSecondChance);
        // The second chance is marked by its flag alone: its type is None, so it is neither
        // offered for a video nor given a place among the tools.
        Assert.Equal(StepType.None, table.Of<JumboStepTowel3>().Type);
        // Filtering by type keeps the table's order, so this fixes which steps are tools as well
        // as their slots, 0 to 2 from first to last.
        Assert.Equal(
            [(nameof(JumboStepTowel1), 0), (nameof(JumboStepCrowbar), 1), (nameof(JumboStepDrawMouth), 2)],
            table.Entries.Where(e => e.Type == StepType.Tool).Select(e => (e.StepClass.Name, e.ToolSlot)));
        Assert.False(table.Of<JumboStepCrowbar>().HasProgress);
    }
}
