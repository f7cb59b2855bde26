/*
 * Checks two pieces of level logic without the gameplay screens: the verdict LevelController
 * derives from its steps' success flags, and the way a rubbing step fills its share of a split
 * progress bar. The first works on a hand-filled step list, the second on simulated pointer moves.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Level;

/// <summary>The controller's verdict and a rubbing step's split progress, without the gameplay screens.</summary>
public sealed class JudgeAndProgressTests : IDisposable
{
    private readonly LevelWorld world = new();

    [Theory]
    [InlineData(0, JudgeType.Perfect)]
    [InlineData(1, JudgeType.Nice)]
    [InlineData(2, JudgeType.Bad)]
    [InlineData(4, JudgeType.Bad)]
    public void The_verdict_counts_every_step_that_did_not_succeed_started_or_not(int failed, JudgeType verdict)
    {
        var level = new GameObject("Level", world.Canvas).AddComponent<LevelController>();
        for (var i = 0; i < 5; i++)
        {
            var step = new GameObject($"Step {i}", level.Transform).AddComponent<BaseStep>();
            step.StepIndex = i;
            // The first steps up to the failed count are marked unsuccessful and none is ever
            // begun. One failure out of five gives Nice, and two or more give Bad.
            step.IsSuccess = i >= failed;
            level._steps.Add(step);
        }
        Assert.Equal(verdict, level.GetJudgeType());
    }

    [Fact]
    public void A_rubbing_step_carries_the_split_bar_from_50_only_while_its_tool_moves_over_the_target()
    {
        var target = world.Box("Dirt", new Vector2(0, 200), 300);
        var tool = world.Tool("Towel", new Vector2(0, -500));
        var step = new GameObject("Rub", world.Canvas).AddComponent<FixtureRubStep>();
        (step.Tool, step.Target, step.Share, step.StepIndex) = (tool, target, SplitProgress.SecondHalf, 4);
        world.RunFrames(1);
        step.Begin();
        var over = LevelWorld.At(target);

        world.Down(LevelWorld.At(tool.Rect));
        // This point is 400 below the centre of a target 300 high, so the tool moves without
        // rubbing and nothing is reported.
        world.Move(over + new Vector2(0, -400));
        Assert.Empty(world.Reported);

        world.Move(over);
        // Holding still for 20 frames must add nothing, because rubbing counts only while the tool
        // moves.
        world.RunFrames(20);
        Assert.Single(world.Reported);
        var afterOne = world.Reported[0];
        // One move is a thirtieth of the half second needed, and the second half of the bar starts
        // at 50, so the first report is about 50 + 50 / 30 = 51.67.
        Assert.InRange(afterOne, 50.5f, 52f);

        // Swinging 30 units to either side keeps the tool inside the target while each step is a
        // real move. The limit of 40 only stops the loop if the step fails to finish.
        for (var i = 0; i < 40 && !step.IsFinished; i++) world.Move(over + new Vector2(i % 2 == 0 ? 30 : -30, 0));
        Assert.True(step.IsFinished);
        Assert.Equal(100f, world.Reported[^1]);
        // Thirty moves fill the half second, so this count also proves that the moves off the
        // target and the idle frames reported nothing.
        Assert.Equal(30, world.Reported.Count);
        Assert.Equal([(4, true)], world.Finished);
        world.Up(over);
    }

    public void Dispose() => world.Dispose();
}
