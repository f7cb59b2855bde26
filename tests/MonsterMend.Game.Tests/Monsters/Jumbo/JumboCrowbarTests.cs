/*
 * Begins the crowbar step, taps the old mouth and follows the prying that the tap sets off. Begin
 * merely shows the mouth, the bar and the hint, so the times in these tests count from the tap.
 * The waits are placed on both sides of each cue, and the final test checks that the bar's exit is
 * measured in its own anchored coordinates.
 */
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Jumbo;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Jumbo;

/// <summary>The crowbar step on the real layout: the tap on the old mouth and the four seconds of prying that follow.</summary>
public sealed class JumboCrowbarTests : IDisposable
{
    private readonly JumboStage stage = new();
    private readonly JumboStepCrowbar step;

    public JumboCrowbarTests() => step = stage.Step<JumboStepCrowbar>();

    public void Dispose() => stage.Dispose();

    private void TapMouth() => stage.Level.Host.Tap(step._mouth.GameObject);

    [Fact]
    public void The_old_mouth_and_the_bar_wait_hidden_and_begin_shows_them_with_the_hand_pointing_at_the_mouth()
    {
        // The three flags are joined with "or" under Assert.False, so a single visible object is
        // enough to fail.
        Assert.False(step._mouth.GameObject.ActiveSelf || step._crowBar.GameObject.ActiveSelf || step._tutorialTarget.GameObject.ActiveSelf);

        step.Begin();
        stage.Level.RunSeconds(0.3);

        Assert.True(step._mouth.GameObject.ActiveSelf && step._mouth.Interactable && step._crowBar.GameObject.ActiveSelf);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf && step._tutorialTarget.GameObject.ActiveSelf);
        Assert.Equal(JumboStepCrowbar.Animation, stage.Controller._monsterView.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void From_the_tap_the_bar_levers_at_half_a_second_the_mouth_is_gone_at_three_and_a_half_and_the_step_ends_at_four()
    {
        step.Begin();
        stage.Level.RunFrames(1);
        TapMouth();
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
        // Taken after the tap, so a buzz from the tap itself would not be mistaken for the one at
        // the lever's cue.
        var buzzes = stage.Vibrations;

        // The checks 0.45 and 0.55 s after the tap enclose the half second at which the bar
        // levers.
        stage.Level.RunSeconds(0.45);
        Assert.Equal(0, stage.Starts("crowbar"));
        stage.Level.RunSeconds(0.1);
        Assert.Equal(1, stage.Starts("crowbar"));
        Assert.Equal(buzzes + 1, stage.Vibrations);
        // Both points are taken on the canvas, so the two objects can be compared even if their
        // parents differ.
        Assert.Equal(LevelWorld.At(step._crowBarTarget), LevelWorld.At(step._crowBar));

        // A second tap while prying changes nothing.
        TapMouth();
        // The waits since the first tap now add up to 3.4 s and the mouth is still there; the next
        // 0.1 s takes it away while the bar stays.
        stage.Level.RunSeconds(2.85);
        Assert.True(step._mouth.GameObject.ActiveSelf);
        stage.Level.RunSeconds(0.1);
        Assert.False(step._mouth.GameObject.ActiveSelf);
        Assert.True(step._crowBar.GameObject.ActiveSelf);

        stage.Level.RunSeconds(0.35);
        Assert.Empty(stage.Level.Finished);
        stage.Level.RunSeconds(0.1);
        Assert.Equal([(step.StepIndex, true)], stage.Level.Finished);
        // Still one start in total, which shows that the second tap did not begin another round of
        // prying.
        Assert.Equal(1, stage.Starts("crowbar"));
        Assert.False(step._crowBar.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_bar_leaves_by_its_own_anchored_position_not_the_canvas_one()
    {
        step.Begin();
        stage.Level.RunFrames(1);
        // Read before the tap, because the exit is measured from where the bar lay before it moved
        // to the mouth.
        var anchoredAtTap = step._crowBar.AnchoredPosition.X;
        // The room's centre is not the canvas origin, so a world-space exit would land elsewhere.
        Assert.NotEqual(anchoredAtTap, DropTests.WorldPoint(step._crowBar).X);

        TapMouth();
        stage.Level.RunSeconds(4.1);

        // The last argument is a tolerance of half a unit, not a number of decimals; it absorbs
        // rounding in the movement.
        Assert.Equal(anchoredAtTap + JumboStepCrowbar.ExitDistance, step._crowBar.AnchoredPosition.X, 0.5f);
    }
}
