/*
 * Drives a SurfaceRubbing with simulated touches and reads the result from the surface's cleared
 * fraction. The constructor wires tool, surface, hand and goal together, subscribes to both events
 * and calls Listen before any touch arrives. A press on the tool switches the surface's input on
 * and hides the hand; a release reverses both, unless the goal of 0.5 has been reached, after
 * which both stay off.
 */
using System.Numerics;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Level;

/// <summary>A tool rubbed over a 10 × 10-cell surface: strokes only while held, the goal seen once.</summary>
public sealed class SurfaceRubbingTests : IDisposable
{
    private static readonly Vector2 ToolAt = new(-300, -400);

    private readonly LevelWorld world = new();
    private readonly UIDragAndDrop tool;
    private readonly ErasableSurface surface;
    private readonly TutorialHand hand;
    private readonly SurfaceRubbing rubbing;
    private readonly List<float> measured = new();
    private int reached;

    public SurfaceRubbingTests()
    {
        var box = world.Box("Surface", Vector2.Zero, 100f);
        box.GameObject.GetComponent<Engine.UI.Image>()!.RaycastTarget = false;
        // Cells of 10 on a 100-unit box give the 10 × 10 grid. The brush radius of 4 is less than
        // half a cell, so a stroke along cell centres stays within its row.
        surface = box.GameObject.AddComponent<ErasableSurface>();
        (surface.CellSize, surface.BrushRadius, surface.InputEnabled) = (10f, 4f, false);
        tool = world.Tool("Tool", ToolAt);
        hand = new TutorialHand(world.Box("Hand", Vector2.Zero, 40f));
        rubbing = new SurfaceRubbing(tool, surface, hand, goal: 0.5f);
        rubbing.Measured += measured.Add;
        rubbing.Reached += () => reached++;
        rubbing.Listen();
        // The hand must be playing beforehand, or the tests could not see a press hide it.
        hand.Play(Vector2.Zero, Vector2.One, 1f);
        world.RunFrames(1);
    }

    public void Dispose() => world.Dispose();

    private Vector2 Tool => LevelWorld.At(tool.Rect);
    /// <summary>
    /// Cell centres run from -45 for index 0 to 45 for index 9, measured from the surface's centre.
    /// </summary>
    private Vector2 Cell(int x, int y) => LevelWorld.At(surface.Transform) + new Vector2(x * 10 - 45, y * 10 - 45);

    [Fact]
    public void Strokes_land_only_while_the_tool_is_held_and_every_movement_is_measured()
    {
        world.Down(Tool);
        Assert.True(rubbing.IsRubbing && surface.InputEnabled);
        Assert.False(hand.Hand.GameObject.ActiveSelf);
        world.Move(Cell(0, 0));
        world.Move(Cell(3, 0));
        world.Up(Cell(3, 0));

        // The stroke from cell 0 to cell 3 clears 4 of 100 cells.
        Assert.Equal(0.04f, surface.RevealedFraction, 3);
        Assert.Equal(0.04f, measured[^1], 3);
        Assert.False(rubbing.IsRubbing || surface.InputEnabled);
        Assert.True(hand.IsPlaying);

        var count = measured.Count;
        // This drag crosses a covered row without the tool, so it must neither clear nor measure.
        world.Drag(Cell(0, 5), Cell(9, 5));
        Assert.Equal(0.04f, surface.RevealedFraction, 3);
        Assert.Equal(count, measured.Count);
    }

    [Fact]
    public void The_goal_is_reported_once_and_the_surface_takes_no_more_strokes_after_it()
    {
        // Clears rows 0 to 3 and cells 0 to 8 of row 4. Cell (9, 4) is then the 50th, and clearing
        // it reaches 0.5 exactly.
        for (var i = 0; i < 49; i++) surface.Mask.Clear(i % 10, i / 10);
        world.Down(Tool);
        world.Move(Cell(9, 4));
        Assert.Equal(1, reached);
        Assert.False(rubbing.IsRubbing || surface.InputEnabled);

        // The finger is still down here, so the stroke has to end at the goal and not at the
        // release.
        world.Move(Cell(9, 9));
        world.Up(Cell(9, 9));
        world.Drag(Tool, Cell(0, 9));

        Assert.Equal(1, reached);
        Assert.Equal(0.5f, surface.RevealedFraction, 3);
        Assert.False(hand.Hand.GameObject.ActiveSelf);
    }
}
