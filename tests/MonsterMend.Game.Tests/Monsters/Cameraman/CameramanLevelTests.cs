/*
 * Plays the whole Cameraman level with the autoplay bot, once taking and once refusing the video
 * that turns the toilet over, and checks the layout of the level template without playing it. The
 * bot runs share one theory because only the turning step's result and the verdict differ. Dispose
 * switches the engine off before the world goes.
 */
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Cameraman;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Tests.Autoplay;

namespace MonsterMend.Game.Tests.Monsters.Cameraman;

/// <summary>The whole Cameraman level, from the real catalogue and template, played headless by the bot through the real scenes.</summary>
public class CameramanLevelTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose()
    {
        Tests.Level.LevelWorld.SwitchOff(world.Engine);
        world.Dispose();
    }

    [Theory]
    [InlineData(false, JudgeType.Perfect, StepResult.Success)]
    [InlineData(true, JudgeType.Nice, StepResult.Failed)]
    public void Refusing_to_turn_the_toilet_over_for_a_video_still_finishes_the_level_only_judged_nice(bool refuse, JudgeType verdict, StepResult turn)
    {
        var run = BotRun.Play(world, GameCatalogue.Build(), GameCatalogue.Autoplay(), new AutoplayOptions(refuse, LevelKey.MonsterSB));
        BotRun.AssertEndedCleanlyAtTheFinishScreen(world);
        Assert.Equal([verdict], run.Verdicts);
        var turnIndex = CameramanLevel.Steps.IndexOf<CameramanStepRotate>();
        // A refusal may cost the turning step and nothing else; the steps after it must still
        // succeed.
        Assert.All(run.Steps, s => Assert.Equal(s.Index == turnIndex ? turn : StepResult.Success, s.Result));
        // The check above looks only at steps that were recorded, so the count makes sure that
        // none is missing.
        Assert.Equal(CameramanLevel.Steps.Entries.Count, run.Steps.Count);
    }

    [Fact]
    public void What_the_framed_picture_shows_over_him_is_part_of_the_monster_view()
    {
        var root = CameramanLevel.Level.Instantiate();
        var controller = root.GetComponent<LevelController>()!;
        var monster = controller._monsterView.Transform;
        var head = controller._steps.OfType<CameramanStepHead>().Single();
        var dress = controller._steps.OfType<CameramanStepVest>().Single();
        // A piece placed outside the monster view would be missing from the framed picture, even
        // if it looked right during play.
        foreach (var piece in new[] { head._cameraHead, dress._vest, dress._toilet })
            Assert.True(piece.IsChildOf(monster), $"{piece.GameObject.Path} is not on the monster");
    }
}
