/*
 * Picks up the pencil, moves it over the hidden guide line and checks when the step counts as
 * finished. Clearing thousands of cells by hand would be slow, so SurfaceCells clears the mask
 * directly to one cell short of the goal and a real pointer movement does the rest. The goal can
 * be reached while moving or at the release, and each has its own test. After either, the pencil
 * and guide go while the drawn line stays.
 */
using System.Numerics;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Monsters.Jumbo;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Jumbo;

/// <summary>The pencil step on the real layout: the guide line painted in, cell by cell, to 98 %.</summary>
public sealed class JumboDrawMouthTests : IDisposable
{
    // Below the monster's feet, clear of the drawing surface.
    private static readonly Vector2 Aside = new(540, 300);

    private readonly JumboStage stage = new();
    private readonly JumboStepDrawMouth step;

    public JumboDrawMouthTests() => step = stage.Step<JumboStepDrawMouth>();

    public void Dispose() => stage.Dispose();

    private ErasableSurface Line => step._lineSCM;

    /// <summary>
    /// Leaves the pointer pressed, so the caller carries on with moves and decides when to lift.
    /// Going to the empty spot first means that nothing is drawn yet.
    /// </summary>
    private void BeginAndPickUp()
    {
        step.Begin();
        stage.Level.RunFrames(1);
        stage.Level.Down(LevelWorld.At(step._pencil.Rect));
        stage.Level.Move(Aside);
    }

    [Fact]
    public void The_line_waits_filled_and_hidden_and_begin_shows_it_with_the_guide_the_pencil_and_the_hand()
    {
        Assert.False(Line.GameObject.ActiveSelf || step._pencil.GameObject.ActiveSelf || step._tutorialLine.ActiveSelf);
        Assert.Equal(1f, Line.RemainingFraction);
        // The line hangs under the monster view, so it is laid out with the monster rather than
        // with the step's own objects.
        Assert.Same(stage.Controller._monsterView.Transform, Line.Transform.Parent);

        step.Begin();
        stage.Level.RunFrames(1);

        Assert.True(Line.GameObject.ActiveSelf && step._pencil.GameObject.ActiveSelf && step._tutorialLine.ActiveSelf);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
        // Showing the line is not enough to draw on it: its input stays off while the pencil has
        // not been picked up.
        Assert.False(Line.InputEnabled);
    }

    [Fact]
    public void Just_short_of_98_percent_the_step_goes_on_and_the_movement_that_reaches_it_finishes_at_100()
    {
        BeginAndPickUp();
        // CellsFor gives the number of cells the goal needs, and one fewer leaves the step just
        // unfinished.
        SurfaceCells.ClearTo(Line, SurfaceCells.CellsFor(Line, JumboStepDrawMouth.Goal) - 1);
        // The mask was changed behind the step's back, so a harmless move gives it the chance to
        // read the new fraction without drawing.
        stage.Level.Move(Aside + new Vector2(10, 0));
        Assert.False(step.IsFinished);
        Assert.InRange(step.Progress, 97f, 98f);

        stage.Level.Move(SurfaceCells.FirstCovered(Line));

        Assert.True(step.IsFinished);
        // Progress jumps to 100 although the goal is 98 % of the line, so the player is not left
        // with a bar that looks incomplete.
        Assert.Equal(100f, step.Progress);
        Assert.False(step._pencil.GameObject.ActiveSelf || step._tutorialLine.ActiveSelf || Line.InputEnabled);
        // The drawn line stays on the face.
        Assert.True(Line.GameObject.ActiveInHierarchy);
        // At least the goal, not exactly: the last movement may clear more than the one cell that
        // was missing.
        Assert.True(Line.RevealedFraction >= JumboStepDrawMouth.Goal);
    }

    [Fact]
    public void Once_the_pencil_is_put_down_a_finger_on_the_line_draws_nothing_and_the_drawn_part_stays()
    {
        BeginAndPickUp();
        var start = step._tutorialBeginPoint;
        stage.Level.Move(LevelWorld.At(start));
        stage.Level.Move(LevelWorld.At(step._tutorialEndPoint));
        stage.Level.Up(LevelWorld.At(step._tutorialEndPoint));
        // Counting cells rather than comparing fractions makes even a single extra cell visible in
        // the check after the second drag.
        var drawn = Line.Mask.ClearedCount;
        Assert.True(drawn > 0);
        Assert.False(step.IsFinished);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);

        // The same path as before, but pressed on the line instead of on the pencil, so no tool is
        // held.
        stage.Level.Drag(LevelWorld.At(start), LevelWorld.At(step._tutorialEndPoint));

        Assert.Equal(drawn, Line.Mask.ClearedCount);
    }

    [Fact]
    public void A_stroke_that_reaches_98_percent_as_the_finger_lifts_finishes_at_the_drop()
    {
        BeginAndPickUp();
        SurfaceCells.ClearTo(Line, SurfaceCells.CellsFor(Line, JumboStepDrawMouth.Goal) - 1);
        stage.Level.Move(Aside + new Vector2(10, 0));
        Assert.False(step.IsFinished);

        // The release itself lands on a covered cell with no move before it, so the drop has to
        // take in that last stroke before judging the step.
        stage.Level.Up(SurfaceCells.FirstCovered(Line));

        Assert.True(step.IsFinished);
        Assert.Equal(100f, step.Progress);
    }
}
