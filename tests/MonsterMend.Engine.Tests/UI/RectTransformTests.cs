/*
 * Checks UI rectangle geometry by building small trees of objects under a test canvas and
 * comparing positions, corners, sizes and hit tests with values worked out by hand. The expected
 * points rest on a canvas 1080 wide and 1920 high whose origin is its bottom-left corner. Two
 * static tables feed the placement theory and the theory about changes higher in the tree; the
 * second carries delegates that alter one part of a holder, parent and dot chain after the dot has
 * been read. World points are compared through Near, which allows for float rounding.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.UI;
using static MonsterMend.Engine.Tests.VectorAssert;

namespace MonsterMend.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case builds its
    /// objects in its own TestWorld.
    /// </summary>
    private readonly TestWorld world = new();
    /// <summary>
    /// With both anchors on one point, the pivot lands at anchor × canvas size + anchoredPosition,
    /// and sizeDelta does not shift it: (0.5, 1) gives (540, 1920), and -400 in y brings it to
    /// (540, 1520). In the stretched row, a pivot x of 0.25 between anchors 0 and 1 gives 0.25 ×
    /// 1080 = 270.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → world position of the pivot
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 100), new(540, 960) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 100), new(10, 20) },
        { new(1, 1), new(1, 1), new(1, 1), new(-60, -60), new(140, 140), new(1020, 1860) },
        { new(0.5f, 1), new(0.5f, 1), new(0.5f, 0), new(0, -400), new(900, 300), new(540, 1520) },
        // stretched over the parent: pivot lerps between the anchors
        { new(0, 0), new(1, 1), new(0.25f, 0.5f), new(0, 0), new(0, 0), new(270, 960) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_anchored_position_place_the_pivot_on_the_canvas(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Vector2 expected)
    {
        var go = new GameObject("box", world.Canvas.Transform);
        var t = go.Transform;
        t.SetAnchors(anchorMin, anchorMax);
        t.Pivot = pivot;
        t.SizeDelta = sizeDelta;
        t.AnchoredPosition = anchored;
        var p = t.Position;
        Near(expected, new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// Names must match whole, so "Closer" does not find "Close", and a search starts at the direct
    /// children, so "Close" alone fails. A trailing slash asks for one more level with an empty
    /// name: "Panel/Close/" has no such child, while "Panel/Unnamed/" does. An empty path likewise
    /// looks for a child of the root with an empty name and finds none.
    /// </summary>
    [Theory]
    [InlineData("Panel", "Panel")]
    [InlineData("Panel/Close", "Close")]
    [InlineData("Panel/Closer", null)]
    [InlineData("Panel/Close/", null)]
    [InlineData("Panel/Unnamed/", "")]
    [InlineData("Close", null)]
    [InlineData("", null)]
    public void Find_follows_a_path_of_names_one_level_at_a_time_and_makes_no_garbage(string path, string? expected)
    {
        var root = new GameObject("Popup", world.Canvas.Transform);
        var panel = new GameObject("Panel", root.Transform);
        _ = new GameObject("Close", panel.Transform);
        _ = new GameObject("", new GameObject("Unnamed", panel.Transform).Transform);
        // An unmeasured first call, so that one-time costs of running Find do not count in the
        // measurement below.
        _ = root.Transform.Find(path);

        // The counter covers the current thread alone, so allocations by tests running on other
        // threads do not disturb the result. Nothing but the lookup may stand between the two
        // readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = root.Transform.Find(path);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(expected, found?.GameObject.Name);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_stretched_child_follows_its_parents_size()
    {
        var panel = world.Box("panel", new(540, 960), new(400, 200));
        var fill = new GameObject("fill", panel.Transform).Transform;
        fill.SetAnchors(Vector2.Zero, Vector2.One);
        // With anchors on opposite corners, sizeDelta is added to the parent's size instead of
        // being the size itself: 400 - 20 = 380 and 200 - 20 = 180.
        fill.SizeDelta = new Vector2(-20, -20);
        Assert.Equal(new Vector2(380, 180), fill.Size);

        // Nothing is set on the child here; its width must come out as 600 - 20 = 580 from the
        // parent's new size.
        panel.Transform.Size = new Vector2(600, 200);
        Assert.Equal(new Vector2(580, 180), fill.Size);
    }

    [Fact]
    public void World_corners_follow_rotation_and_scale()
    {
        var box = world.Box("box", new(500, 500), new(100, 50));
        box.Transform.LocalRotationZ = 90;
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        Span<Vector2> c = stackalloc Vector2[4];
        box.Transform.GetWorldCorners(c);
        // 200 × 100 turned a quarter anticlockwise: bottom-left (-100,-50) goes to (50,-100).
        Near(new(550, 400), c[0]);
        // Corners come in the order bottom-left, top-left, top-right, bottom-right of the
        // unrotated box. A quarter turn maps (x, y) to (-y, x), so top-left (-100, 50) becomes
        // (-50, -100), which is (450, 400) around the pivot at (500, 500).
        Near(new(450, 400), c[1]);
        Near(new(450, 600), c[2]);
        Near(new(550, 600), c[3]);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_rotation_and_scale_of_a_rotated_scaled_rectangle()
    {
        var oldParent = world.Box("old", new(300, 700), new(200, 200));
        oldParent.Transform.LocalRotationZ = 30;
        oldParent.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var newParent = world.Box("new", new(800, 1200), new(300, 300));
        newParent.Transform.LocalRotationZ = -45;
        newParent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = world.Box("child", new(350, 760), new(80, 40), oldParent);
        child.Transform.LocalRotationZ = 10;
        child.Transform.LocalScale = new Vector3(2, 2, 1);

        // The corners are taken after the child's own rotation and scale are set, and before the
        // move. Comparing all four pins down position, rotation, scale and size together.
        Span<Vector2> before = stackalloc Vector2[4];
        child.Transform.GetWorldCorners(before);
        child.Transform.SetParent(newParent.Transform);

        Span<Vector2> after = stackalloc Vector2[4];
        child.Transform.GetWorldCorners(after);
        for (var i = 0; i < 4; i++) Near(before[i], after[i]);
        // The world rotation is 30 + 10 = 40 degrees. Under a parent turned by -45 the child's
        // local rotation has to become 85, and its local scale 6, since 1.5 × 2 = 3 = 0.5 × 6.
        Assert.Equal(40f, child.Transform.WorldRotationZ, 3);
        Assert.Same(newParent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void A_rectangle_scaled_to_zero_contains_nothing_and_yields_no_NaN()
    {
        var parent = world.Box("parent", new(540, 960), new(200, 200));
        var child = world.Box("child", new(540, 960), new(50, 50), parent);
        // A zero scale cannot be inverted, so both the hit test and the world position setter must
        // cope without dividing by it. The tested point is the parent's pivot, where the collapsed
        // child would otherwise seem to be hit.
        parent.Transform.LocalScale = Vector3.Zero;

        Assert.False(child.Transform.ContainsWorldPoint(new(540, 960)));
        child.Transform.Position = new Vector3(10, 10, 0);
        Assert.False(float.IsNaN(child.Transform.LocalPosition.X));
        Assert.False(float.IsNaN(child.Transform.WorldRect.X));
    }

    [Fact]
    public void Edges_count_as_inside()
    {
        var box = world.Box("box", new(100, 100), new(100, 100));
        // The box spans 50 to 150 on both axes, so (50, 150) is exactly its top-left corner, while
        // 49.9 lies just outside the left edge.
        Assert.True(box.Transform.ContainsWorldPoint(new(50, 150)));
        Assert.False(box.Transform.ContainsWorldPoint(new(49.9f, 100)));
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = world.Box("a", new(0, 0), new(10, 10));
        var b = world.Box("b", new(0, 0), new(10, 10), a);
        // Accepting this would close a loop, a under b under a, and any walk up the parents would
        // not end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// Before a change the dot is at (540 + 200, 960 + 200) = (740, 1160). Turning the holder by 90
    /// sends the offset (200, 200) to (-200, 200), hence (340, 1160). A parent pivot of zero puts
    /// the far corner a full 400 away, hence (940, 1360).
    /// </summary>
    public static TheoryData<string, Action<RectTransform, RectTransform, RectTransform>, Vector2> ChangesAbove => new()
    {
        // A dot on the parent's top-right corner; the parent (400 x 400) sits at the holder's pivot, the canvas centre.
        { "holder moved", (holder, _, _) => holder.AnchoredPosition = new Vector2(100, -100), new(840, 1060) },
        { "holder scaled", (holder, _, _) => holder.LocalScale = new Vector3(0.5f, 0.5f, 1), new(640, 1060) },
        { "holder turned", (holder, _, _) => holder.LocalRotationZ = 90, new(340, 1160) },
        { "parent resized", (_, parent, _) => parent.SizeDelta = new Vector2(200, 200), new(640, 1060) },
        { "parent's pivot moved", (_, parent, _) => parent.Pivot = Vector2.Zero, new(940, 1360) },
        { "parent stretched over the holder", (holder, parent, _) =>
            {
                // Stretched over a 100 wide holder, the parent keeps its sizeDelta of 400 and
                // becomes 500 wide, so the corner is 250 from the centre: 540 + 250 = 790 and 960
                // + 250 = 1210.
                holder.SizeDelta = new Vector2(100, 100);
                parent.SetAnchors(Vector2.Zero, Vector2.One);
            }, new(790, 1210) },
        { "parent moved to another place", (_, parent, elsewhere) => parent.SetParent(elsewhere, worldPositionStays: false), new(300, 300) },
    };

    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void A_read_world_place_follows_any_later_change_above_it(string change, Action<RectTransform, RectTransform, RectTransform> apply, Vector2 expected)
    {
        var holder = new GameObject("holder", world.Canvas.Transform).Transform;
        var parent = new GameObject("parent", holder).Transform;
        parent.SizeDelta = new Vector2(400, 400);
        var dot = new GameObject("dot", parent).Transform;
        dot.SetAnchors(Vector2.One, Vector2.One);
        var elsewhere = world.Box("elsewhere", new(100, 100), new(0, 0)).Transform;
        // These reads must come before the change: any result kept from them would be out of date
        // afterwards, which is what the later assertions would expose.
        Near(new Vector2(740, 1160), HeadlessHost.PivotOf(dot.GameObject));
        Assert.True(dot.ContainsWorldPoint(new Vector2(740, 1160)));
        Assert.Equal((1f, 0f), (dot.LossyScale.X, dot.WorldRotationZ));

        apply(holder, parent, elsewhere);

        Near(expected, HeadlessHost.PivotOf(dot.GameObject));
        Assert.True(dot.ContainsWorldPoint(expected), $"{change}: the hit test still uses the old place");
        // The expected world scale and rotation are rebuilt independently, as the product of local
        // scales and the sum of local rotations from the dot up to the root.
        var (scale, turn) = (1f, 0f);
        for (var t = dot; t is not null; t = t.Parent) (scale, turn) = (scale * t.LocalScale.X, turn + t.LocalRotationZ);
        Assert.Equal(scale, dot.LossyScale.X, 4);
        Assert.Equal(turn, dot.WorldRotationZ, 3);
    }
}
