/*
 * Checks the rectangle helpers against hand-placed boxes: overlap by world corners, a pivot point
 * inside another rectangle, and changing a pivot without moving the rectangle. Each theory passes
 * a case name that a switch or string test turns into geometry, so the names in the data tables
 * and in the test bodies must match. Box and Parent build the geometry, WithPivot changes a pivot
 * afterwards, and Corners reads the result in world space.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Services;

public class HelpersTests
{
    /// <summary>A detached rectangle centred (pivot 0.5) on <paramref name="at"/> in its parent's space.</summary>
    private static RectTransform Box(Vector2 at, Vector2 size, RectTransform? parent = null, float rotation = 0f, float scale = 1f)
    {
        var rect = new GameObject("box", parent).Transform;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        rect.LocalRotationZ = rotation;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        return rect;
    }

    /// <summary>
    /// With zero size, the parent contributes only its position, rotation and scale; a child's
    /// coordinates count from that single point.
    /// </summary>
    private static RectTransform Parent(Vector2 at, float rotation = 0f, float scale = 1f) => Box(at, Vector2.Zero, rotation: rotation, scale: scale);

    public static TheoryData<string, bool> OverlapCases => new()
    {
        { "apart", false },
        { "crossing", true },
        { "one inside the other", true },
        { "sharing the right edge", true },
        { "sharing the top edge", true },
        { "touching at a corner", true },
        { "a hair apart", false },
        { "scaled up onto the target", true },
        { "same box unscaled stays apart", false },
        { "rotated parent carries it onto the target", true },
        { "rotated parent carries it away", false },
        { "scaled parent carries it onto the target", true },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Rectangles_overlap_by_their_world_corners(string name, bool expected)
    {
        var target = Box(Vector2.Zero, new Vector2(100, 100)); // spans -50..50 on both axes
        // The target ends at 50, so a box 100 wide at x 100 starts exactly at 50 and counts as
        // overlapping, while at 100.01 it starts at 50.01 and does not. At x 110 it starts at 60,
        // but scaled by 1.5 it starts at 35. Under the quarter-turned parent at (0, -90), local
        // (30, 0) lands on (0, -60), so the box spans y -80..-40 and crosses the lower edge.
        var other = name switch
        {
            "apart" => Box(new Vector2(300, 0), new Vector2(100, 100)),
            "crossing" => Box(new Vector2(80, 60), new Vector2(100, 100)),
            "one inside the other" => Box(new Vector2(10, -10), new Vector2(20, 20)),
            "sharing the right edge" => Box(new Vector2(100, 0), new Vector2(100, 100)),
            "sharing the top edge" => Box(new Vector2(30, 75), new Vector2(40, 50)),
            "touching at a corner" => Box(new Vector2(-75, -75), new Vector2(50, 50)),
            "a hair apart" => Box(new Vector2(100.01f, 0), new Vector2(100, 100)),
            "scaled up onto the target" => Box(new Vector2(110, 0), new Vector2(100, 100), scale: 1.5f),
            "same box unscaled stays apart" => Box(new Vector2(110, 0), new Vector2(100, 100)),
            // A quarter turn moves local x onto world y; the child turns back so it stays axis-aligned.
            "rotated parent carries it onto the target" => Box(new Vector2(30, 0), new Vector2(40, 40), Parent(new Vector2(0, -90), rotation: 90), rotation: -90),
            "rotated parent carries it away" => Box(new Vector2(80, 0), new Vector2(40, 40), Parent(new Vector2(-70, 0), rotation: 90), rotation: -90),
            "scaled parent carries it onto the target" => Box(new Vector2(100, 0), new Vector2(40, 40), Parent(Vector2.Zero, scale: 0.5f)),
            _ => throw new ArgumentException(name),
        };

        // Both argument orders must give the same answer, unlike the pivot test further down.
        Assert.Equal(expected, Helpers.CheckRectsOverlapping(other, target));
        Assert.Equal(expected, Helpers.CheckRectsOverlapping(target, other));
    }

    public static TheoryData<string, bool> PivotCases => new()
    {
        { "centred on the target", true },
        { "beside the target", false },
        { "pivot at the origin on the edge", true },
        { "half a unit past the edge", false },
        { "scaled parent brings it in", true },
        { "scaled-up parent pushes it out", false },
        { "rotated parent brings it in", true },
        { "rotated target still holds it", true },
    };

    [Theory]
    [MemberData(nameof(PivotCases))]
    public void Pivot_point_inside_another_rectangle(string name, bool expected)
    {
        var target = Box(Vector2.Zero, new Vector2(20, 20)); // spans -10..10
        // The pivot values shift the tested point: from x 9.6 it lands on 10.1, outside, while
        // pivot (0, 0) at (10, 10) stays on the corner, which counts as inside. Parent scale turns
        // x 16 into 8 and x 8 into 16 before the limit of 10 applies.
        var tool = name switch
        {
            "centred on the target" => Box(Vector2.Zero, new Vector2(4, 4)),
            "beside the target" => Box(new Vector2(40, 0), new Vector2(4, 4)),
            "pivot at the origin on the edge" => WithPivot(Box(new Vector2(10, 10), new Vector2(4, 4)), Vector2.Zero),
            // The pivot values are an offset from the origin: (0.5, 0.5) lands half a unit past the pivot.
            "half a unit past the edge" => Box(new Vector2(9.6f, 0), new Vector2(4, 4)),
            "scaled parent brings it in" => Box(new Vector2(16, 0), new Vector2(4, 4), Parent(Vector2.Zero, scale: 0.5f)),
            "scaled-up parent pushes it out" => Box(new Vector2(8, 0), new Vector2(4, 4), Parent(Vector2.Zero, scale: 2f)),
            "rotated parent brings it in" => Box(new Vector2(50, 0), new Vector2(4, 4), Parent(new Vector2(0, -50), rotation: 90)),
            "rotated target still holds it" => Box(new Vector2(12, 0), new Vector2(4, 4)),
            _ => throw new ArgumentException(name),
        };
        // Without this turn the target would end at x 10 and the tool at x 12 would lie outside.
        if (name == "rotated target still holds it") target.LocalRotationZ = 45; // its corner now reaches x ≈ 14

        Assert.Equal(expected, Helpers.CheckIsPivotInside(tool, target));
    }

    [Fact]
    public void Pivot_test_is_not_symmetric()
    {
        var small = Box(new Vector2(30, 30), new Vector2(10, 10));
        var big = Box(new Vector2(0, 0), new Vector2(100, 100));

        // The small box's pivot, near (30, 30), lies within -50..50, but the big one's, near (0,
        // 0), misses the small box's 25..35 span.
        Assert.True(Helpers.CheckIsPivotInside(small, big));
        Assert.False(Helpers.CheckIsPivotInside(big, small));
    }

    public static TheoryData<string, Vector2, Vector2> PivotChanges => new()
    {
        { "plain", new Vector2(0.5f, 0.5f), new Vector2(0, 0) },
        { "rotated and scaled", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.3f) },
        { "rotated and scaled parent", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.3f) },
        { "rotated and scaled parent, corner to corner", new Vector2(0, 1), new Vector2(1, 0) },
        { "stretched between its anchors", new Vector2(0.2f, 0.8f), new Vector2(0.9f, 0.1f) },
        { "mirrored", new Vector2(0.5f, 0.5f), new Vector2(1, 1) },
    };

    [Theory]
    [MemberData(nameof(PivotChanges))]
    public void SetPivot_keeps_the_rectangle_where_it_is(string name, Vector2 from, Vector2 to)
    {
        // Names containing "parent" get a moved, turned and enlarged parent; the prefix test below
        // matches them too, so those cases transform parent and child together.
        var parent = name.Contains("parent") ? Box(new Vector2(200, 300), new Vector2(400, 400), rotation: 35, scale: 1.7f) : Box(Vector2.Zero, new Vector2(400, 400));
        var rect = Box(new Vector2(40, -25), new Vector2(120, 60), parent);
        rect.Pivot = from;
        if (name.StartsWith("rotated and scaled", StringComparison.Ordinal))
        {
            rect.LocalRotationZ = -70;
            rect.LocalScale = new Vector3(0.8f, 1.3f, 1);
        }
        if (name == "stretched between its anchors") rect.SetAnchors(new Vector2(0.1f, 0.2f), new Vector2(0.7f, 0.9f));
        // A negative x scale reverses the direction in which a pivot shift moves the rectangle, so
        // the correction has to respect the sign.
        if (name == "mirrored") rect.LocalScale = new Vector3(-1, 1, 1);
        var before = Corners(rect);

        Helpers.SetPivot(rect, to);

        Assert.Equal(to, rect.Pivot);
        var after = Corners(rect);
        for (var i = 0; i < 4; i++)
        {
            // Corners are compared index by index, so a rectangle covering the same area but
            // turned or flipped would fail too; 0.01 allows for float rounding.
            Assert.Equal(before[i].X, after[i].X, 0.01f);
            Assert.Equal(before[i].Y, after[i].Y, 0.01f);
        }
    }

    [Fact]
    public void SetPivot_moves_the_pivot_onto_the_new_point()
    {
        var rect = Box(new Vector2(100, 100), new Vector2(200, 100));

        Helpers.SetPivot(rect, new Vector2(0, 0));

        // Centred on (100, 100) and 200 by 100 in size, the rectangle spans x 0..200 and y
        // 50..150, so its lower-left corner is (0, 50).
        Assert.Equal(new Vector3(0, 50, 0), rect.Position);
    }

    private static RectTransform WithPivot(RectTransform rect, Vector2 pivot)
    {
        // Setting the pivot directly leaves the anchored position alone, so the rectangle shifts
        // around its pivot point, whereas Helpers.SetPivot keeps the rectangle still.
        rect.Pivot = pivot;
        return rect;
    }

    private static Vector2[] Corners(RectTransform rect)
    {
        var corners = new Vector2[4];
        rect.GetWorldCorners(corners);
        return corners;
    }
}
