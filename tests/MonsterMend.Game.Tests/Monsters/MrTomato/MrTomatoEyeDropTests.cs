/*
 * Drives the eye-drop steps by hand on a level that MrTomatoStage builds. xUnit makes a new test
 * object for each case, so bars, skin and recorded sounds start afresh. A test begins a step, lets
 * 0.6 s pass until the target ring shows, taps the bottle, and then reads the step together with
 * what the stage recorded. The last two tests look at how one step's outcome reaches the others.
 */
using System.Numerics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.MrTomato;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Monsters.MrTomato;

/// <summary>The three eye-drop steps on the real template: one tap, a drop, the healed eye, and the healed look at the end.</summary>
public sealed class MrTomatoEyeDropTests : IDisposable
{
    private readonly MrTomatoStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The theory data carries type names, so the step is looked up by name; Single throws if the
    /// controller holds none or two of that type.
    /// </summary>
    private MrTomatoEyeDropStep Eye(string name) => stage.Controller._steps.OfType<MrTomatoEyeDropStep>().Single(s => s.GetType().Name == name);

    /// <summary>Step, its bar when it begins (null: untouched), its bar on the tap, the side the hand comes from, and whether the healed skin goes on.</summary>
    public static TheoryData<string, float?, float, float, bool> Steps => new()
    {
        { nameof(MrTomatoStepEyeDropsLeft), null, 50f, 1f, false },
        { nameof(MrTomatoStepEyeDropsRight), 50f, 100f, -1f, true },
        { nameof(MrTomatoStepEyeDropsRightAgain), 50f, 100f, -1f, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Only_the_first_tap_counts_the_bar_jumps_at_once_and_the_eye_is_healed_a_second_and_a_half_later(
        string name, float? atBegin, float onTap, float handSide, bool healsBoth)
    {
        var step = Eye(name);
        var bottle = step._eyeDrops;
        Assert.False(bottle.GameObject.ActiveSelf);
        Assert.False(step._eye.GameObject.ActiveSelf);

        step.Begin();
        var d = CanvasSpace.Width / 10f;
        // The hand stands a tenth of the canvas width to one side of the bottle and as far below
        // it: with a width of 1080 and a handSide of -1, the offset is (-108, -108).
        Assert.Equal(DropTests.WorldPoint(bottle.Transform) + new Vector2(handSide * d, -d), DropTests.WorldPoint(step._tutorialHand));
        Assert.Equal(atBegin is { } start ? [start] : [], stage.Level.Reported);
        stage.RunSeconds(0.6);
        Assert.True(step._targetTutorial.ActiveInHierarchy);

        stage.Tap(bottle.Transform);
        stage.Tap(bottle.Transform);
        // Single is what proves the second tap did nothing: the starting 50 is filtered out, and
        // two reports of 100 would throw. With a null start nothing is filtered, so the tap's 50
        // must be the sole report.
        Assert.Equal(onTap, stage.Level.Reported.Single(p => p != atBegin));
        Assert.False(step._targetTutorial.ActiveSelf);
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
        Assert.Equal(1, stage.Sounds.Count(nameof(AudioType.Huyggy_Water_Drop)));

        // The two waits bracket the healing delay of 1.5 s: at about 1.3 s nothing has changed
        // yet, at about 1.6 s the step is over.
        stage.RunSeconds(1.3);
        Assert.Empty(stage.Level.Finished);
        Assert.Equal("default", stage.Skin);
        Assert.True(bottle.GameObject.ActiveSelf);
        stage.RunSeconds(0.3);

        Assert.Equal([(step.StepIndex, true)], stage.Level.Finished);
        Assert.Equal(1f, step._eye.Alpha);
        Assert.False(bottle.GameObject.ActiveSelf);
        Assert.False(step._targetTutorial.ActiveInHierarchy);
        Assert.Equal(healsBoth ? MrTomatoEyeDropStep.HealedSkin : "default", stage.Skin);
        Assert.Equal(onTap, step.Progress);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_go_takes_on_the_right_eyes_outcome_and_a_refused_video_no_longer_counts_once_it_begins(bool watched)
    {
        var right = stage.Step<MrTomatoStepEyeDropsRight>();
        var again = stage.Step<MrTomatoStepEyeDropsRightAgain>();
        if (watched)
        {
            right.Begin();
            stage.RunSeconds(0.6);
            stage.Tap(right._eyeDrops.Transform);
            stage.RunSeconds(2);
        }
        else right.SetFail();

        // Checked before the second go begins, so the success can come from nowhere but the right
        // eye's step.
        Assert.Equal(watched, again.IsSuccess);
        if (watched) return;
        Assert.False(right.IsSuccess);
        again.Begin();
        Assert.True(right.IsSuccess);
        Assert.True(again._eyeDrops.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_target_rings_belong_to_their_bottles_so_a_refused_or_finished_eye_leaves_none_behind()
    {
        var steps = stage.Controller._steps.OfType<MrTomatoEyeDropStep>().ToList();
        // As children of the bottles, the rings drop out of the hierarchy when a bottle is hidden,
        // whatever their own active flag says. That is why the checks here read ActiveInHierarchy.
        Assert.All(steps, step => Assert.Same(step._eyeDrops.Transform, step._targetTutorial.Transform.Parent));
        Assert.All(steps, step => Assert.False(step._targetTutorial.ActiveInHierarchy));

        var left = stage.Step<MrTomatoStepEyeDropsLeft>();
        left.Begin();
        stage.RunSeconds(0.6);
        stage.Tap(left._eyeDrops.Transform);
        stage.RunSeconds(2);
        stage.Step<MrTomatoStepEyeDropsRight>().SetFail();
        stage.RunSeconds(1);

        Assert.All(steps, step => Assert.False(step._targetTutorial.ActiveInHierarchy));
    }
}
