/*
 * Plays the whole Amanda level with the autoplay bot, once taking the video offer and once
 * refusing it, and checks the step table separately without a run. Both runs go through Play,
 * which has already asserted a clean end and the step order before a test looks at results and
 * verdicts. xUnit builds a new instance for each test, so no run sees another's world, and Dispose
 * switches the engine off before it disposes that world.
 */
using MonsterMend.Game.App;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Amanda;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Tests.Autoplay;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Monsters;

/// <summary>The whole Amanda level, from the real catalogue and template, played headless by the bot through the real scenes.</summary>
public class AmandaLevelTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose()
    {
        Tests.Level.LevelWorld.SwitchOff(world.Engine);
        world.Dispose();
    }

    private BotRun Play(bool refuseAds)
    {
        var run = BotRun.Play(world, GameCatalogue.Build(), GameCatalogue.Autoplay(), new AutoplayOptions(refuseAds, LevelKey.Amady));
        BotRun.AssertEndedCleanlyAtTheFinishScreen(world);
        // Pairs each expected name with its position, so a missing, repeated or misplaced step
        // fails here. A skipped step still counts as an entry.
        Assert.Equal([.. PlayOrder.Select((name, i) => (i, name))], run.Steps.Select(s => (s.Index, s.Class)));
        return run;
    }

    private static readonly string[] PlayOrder =
    [
        nameof(AmandaStepUpperJaw), nameof(AmandaStepLowerJaw), nameof(AmandaStepHammer), nameof(AmandaStepLowerJaw2),
        nameof(AmandaStepChisel), nameof(AmandaStepSpray), nameof(AmandaStepCoca), nameof(AmandaStepFace),
    ];

    [Fact]
    public void Accepting_the_video_plays_every_step_in_order_to_a_perfect_finish()
    {
        var run = Play(refuseAds: false);

        Assert.Equal([JudgeType.Perfect], run.Verdicts);
        // Taking the video mends the lower jaw at the first try, so the second-chance step has
        // nothing left to do and must be reported as skipped.
        Assert.All(run.Steps, s => Assert.Equal(s.Class == nameof(AmandaStepLowerJaw2) ? StepResult.Skipped : StepResult.Success, s.Result));
        var plate = GameSceneManager.RunningLevel!.GameObject.GetComponentInChildren<PictureNamePlate>();
        Assert.Equal("Amanda", plate?._name.Content);
    }

    [Fact]
    public void Refusing_the_video_fails_the_lower_jaw_and_its_free_second_chance_mends_it_for_a_perfect_finish()
    {
        var run = Play(refuseAds: true);

        // A table index can be used on run.Steps because Play has checked that the recorded
        // indexes run from 0 upwards without gaps.
        Assert.Equal(StepResult.Failed, run.Steps[AmandaLevel.Steps.IndexOf<AmandaStepLowerJaw>()].Result);
        Assert.Equal(StepResult.Success, run.Steps[AmandaLevel.Steps.IndexOf<AmandaStepLowerJaw2>()].Result);
        Assert.Equal([JudgeType.Perfect], run.Verdicts);
    }

    [Fact]
    public void Her_table_offers_the_lower_jaw_for_a_video_and_puts_four_tools_in_the_bar_and_the_face_last()
    {
        var table = AmandaLevel.Steps;
        Assert.Equal(PlayOrder, table.Entries.Select(e => e.StepClass.Name));
        Assert.Equal(StepType.Ads, table.Of<AmandaStepLowerJaw>().Type);
        Assert.Equal(StepType.None, table.Of<AmandaStepLowerJaw2>().Type);
        Assert.True(table.IsFinal(table.Of<AmandaStepFace>()));
        Assert.Equal(4, table.ToolSlots);
        var root = AmandaLevel.Level.Instantiate();
        Assert.NotNull(root.GetComponent<AmandaLevelController>());
    }
}
