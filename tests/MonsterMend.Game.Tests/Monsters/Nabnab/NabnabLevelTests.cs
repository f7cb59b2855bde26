/*
 * Plays the whole level with the bot, once with its video watched and once with it refused, and
 * checks the step table the level is built from. PlayOrder is the shared expectation: the run must
 * report these steps in this order, and the table must list them the same way. The play test
 * compares step results and the verdict, while the table test looks at types, tool slots and
 * progress flags without playing.
 */
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Nabnab;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Tests.Autoplay;

namespace MonsterMend.Game.Tests.Monsters.Nabnab;

/// <summary>The whole Nabnab level, from the real catalogue and template, played headless by the bot through the real scenes.</summary>
public sealed class NabnabLevelTests : IDisposable
{
    private readonly GameWorld world = new();

    /// <summary>
    /// SwitchOff works on the world's engine, so it has to come before the world is disposed.
    /// </summary>
    public void Dispose()
    {
        Tests.Level.LevelWorld.SwitchOff(world.Engine);
        world.Dispose();
    }

    /// <summary>
    /// A name's position is also its expected step index, and the first four are the steps expected
    /// to show progress, so a reordering changes several checks at once.
    /// </summary>
    private static readonly string[] PlayOrder =
    [
        nameof(NabnabStepDraw1), nameof(NabnabStepDraw2), nameof(NabnabStepDraw3), nameof(NabnabStepFileTeeth),
        nameof(NabnabStepMouth), nameof(NabnabStepSqueeze), nameof(NabnabStepStamp), nameof(NabnabStepConfetti),
    ];

    /// <summary>
    /// Watched: Draw2 succeeds and Draw3 is skipped as not needed. Refused: Draw2 fails and Draw3
    /// is played in its place.
    /// </summary>
    [Theory]
    [InlineData(false, StepResult.Success, StepResult.Skipped)]
    [InlineData(true, StepResult.Failed, StepResult.Success)]
    public void The_rest_of_the_colouring_comes_free_when_its_video_is_refused_and_the_level_is_perfect_either_way(
        bool refuse, StepResult videoStep, StepResult secondChance)
    {
        var run = BotRun.Play(world, GameCatalogue.Build(), GameCatalogue.Autoplay(), new AutoplayOptions(refuse, LevelKey.Napnap));
        BotRun.AssertEndedCleanlyAtTheFinishScreen(world);
        Assert.Equal([.. PlayOrder.Select((name, i) => (i, name))], run.Steps.Select(s => (s.Index, s.Class)));

        // Using a table index on the run's list is sound only because the check above has shown
        // that the run holds one entry per step in table order.
        Assert.Equal(videoStep, run.Steps[NabnabLevel.Steps.IndexOf<NabnabStepDraw2>()].Result);
        Assert.Equal(secondChance, run.Steps[NabnabLevel.Steps.IndexOf<NabnabStepDraw3>()].Result);
        Assert.All(run.Steps.Where(s => s.Class is not nameof(NabnabStepDraw2) and not nameof(NabnabStepDraw3)),
            s => Assert.Equal(StepResult.Success, s.Result));
        Assert.Equal([JudgeType.Perfect], run.Verdicts);
    }

    [Fact]
    public void The_table_offers_the_second_half_for_a_video_never_the_first_and_puts_pen_and_file_in_the_bar()
    {
        var table = NabnabLevel.Steps;
        Assert.Equal(PlayOrder, table.Entries.Select(e => e.StepClass.Name));
        Assert.Equal(StepType.Tool, table.Of<NabnabStepDraw1>().Type);
        Assert.Equal(StepType.Ads, table.Of<NabnabStepDraw2>().Type);
        Assert.True(table.Of<NabnabStepDraw3>().IsSecondChance);
        Assert.Equal(StepType.None, table.Of<NabnabStepDraw3>().Type);
        Assert.Equal(
            [(nameof(NabnabStepDraw1), 0), (nameof(NabnabStepFileTeeth), 1)],
            table.Entries.Where(e => e.Type == StepType.Tool).Select(e => (e.StepClass.Name, e.ToolSlot)));
        Assert.Equal(PlayOrder.Take(4), table.Entries.Where(e => e.HasProgress).Select(e => e.StepClass.Name));
    }
}
