using System.Numerics;
using MonsterMend.Engine.UI.Erasing;

namespace MonsterMend.Engine.Tests.UI.Erasing;

/// <summary>The cover shapes that follow a drawing: a line with a width and a union of ellipses, on a 200 × 100 surface.</summary>
public class CoverShapesTests
{
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>(u, v) of a point given in units from the surface's centre.</summary>
    private static (float U, float V) Uv(float x, float y) => (x / Size.X + 0.5f, y / Size.Y + 0.5f);

    // A bent line, 20 wide: from (-80, 0) to (0, 30) to (80, 0).
    public static TheoryData<float, float, bool> LinePoints => new()
    {
        { -80, 0, true },    // an end
        { -40, 15, true },   // on the first leg
        { -40, 24, true },   // inside the width
        { -40, 28, false },  // just past it
        { -88, 0, true },    // in the round end
        { -92, 0, false },   // past the round end
        { 0, 39, true },     // around the bend
        { 0, -10, false },   // under the bend, between the legs
        { 80, 0, true },
    };

    [Theory]
    [MemberData(nameof(LinePoints))]
    public void A_line_covers_the_points_within_half_its_width_of_any_leg(float x, float y, bool inside)
    {
        var shape = CoverShapes.Line(Size, 20f, new(-80, 0), new(0, 30), new(80, 0));
        var (u, v) = Uv(x, y);
        Assert.Equal(inside, shape(u, v));
    }

    [Fact]
    public void A_one_point_line_is_a_round_dab()
    {
        var shape = CoverShapes.Line(Size, 20f, new Vector2(10, 10));
        Assert.True(shape(Uv(10, 19).U, Uv(10, 19).V));
        Assert.False(shape(Uv(10, 21).U, Uv(10, 21).V));
    }

    public static TheoryData<float, float, bool> EllipsePoints => new()
    {
        { -50, 0, true },   // the left ellipse's centre
        { -89, 0, true },   // near its side
        { -50, 29, true },
        { -50, 31, false }, // above its top
        { 50, 45, true },   // the right one is taller
        { 0, 0, false },    // between them
        { 50, -49, false },
    };

    [Theory]
    [MemberData(nameof(EllipsePoints))]
    public void Ellipses_cover_what_any_of_them_covers(float x, float y, bool inside)
    {
        var shape = CoverShapes.Ellipses(Size, (new(-50, 0), new(40, 30)), (new(50, 0), new(30, 48)));
        var (u, v) = Uv(x, y);
        Assert.Equal(inside, shape(u, v));
    }

    [Fact]
    public void Shapes_that_would_cover_nothing_are_refused_when_authored()
    {
        Assert.Throws<ArgumentException>(() => CoverShapes.Line(Size, 10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => CoverShapes.Line(Size, 0f, Vector2.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => CoverShapes.Ellipses(Size, (Vector2.Zero, new Vector2(10, 0))));
    }

    [Fact]
    public void A_surface_shaped_as_a_line_counts_only_the_line_so_tracing_it_clears_it_completely()
    {
        var world = new TestWorld();
        var go = new MonsterMend.Engine.Core.GameObject("Line", world.Canvas.Transform);
        go.Transform.Size = Size;
        go.Transform.Position = new Vector3(540, 960, 0);
        var surface = go.AddComponent<ErasableSurface>();
        surface.CellSize = 5f;
        surface.BrushRadius = 12f;
        surface.Shape = CoverShapes.Line(Size, 20f, new(-80, 0), new(80, 0));

        var cells = surface.Mask.InsideCount;
        Assert.InRange(cells, 32 * 4, 36 * 4 + 20);
        world.Host.Drag(new Vector2(540 - 90, 960), new Vector2(540 + 90, 960), moves: 20);

        Assert.Equal(1f, surface.RevealedFraction);
    }
}
