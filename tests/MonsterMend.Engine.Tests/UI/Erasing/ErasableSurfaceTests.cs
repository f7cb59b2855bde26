/*
 * Exercises a surface whose cover is rubbed away cell by cell, from pointer strokes to progress
 * counts and drawing. Tests create a surface under the test world's canvas, then either drive the
 * pointer through the host or call the erase method directly. Both routes clear cells in a
 * coverage mask, which holds the counts, version and dirty rows that the assertions read. Cells
 * are judged by their centres in canvas units, so plain distance to the stroke serves as the
 * reference. Cells lying right on the brush rim are left out where rounding could decide them.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;

namespace MonsterMend.Engine.Tests.UI.Erasing;

public class ErasableSurfaceTests
{
    private static readonly Vector2 Centre = new(540, 960);
    private readonly TestWorld world = new();

    /// <summary>A surface centred on <see cref="Centre"/>; cells of 10 units, brush of 20 unless authored otherwise.</summary>
    private ErasableSurface Surface(Vector2 size, Action<ErasableSurface>? author = null, Action<RectTransform>? place = null)
    {
        // Placement is applied before the component is added and the author's settings after the
        // defaults, so an author callback can override the cell size and the brush. No frame runs
        // here, which leaves the surface unstarted when it is returned.
        var go = new GameObject("Surface", world.Canvas.Transform);
        go.Transform.Size = size;
        go.Transform.Position = new Vector3(Centre, 0);
        place?.Invoke(go.Transform);
        var surface = go.AddComponent<ErasableSurface>();
        surface.CellSize = 10;
        surface.BrushRadius = 20;
        author?.Invoke(surface);
        return surface;
    }

    /// <summary>Canvas centre of a cell of an unrotated, unscaled surface at <see cref="Centre"/>.</summary>
    private static Vector2 CellCentre(ErasableSurface surface, int x, int y)
    {
        var size = surface.Transform.Size;
        return Centre - size / 2 + new Vector2(x + 0.5f, y + 0.5f) * surface.CellSize;
    }

    /// <summary>
    /// Lists uncovered cells whether or not they lie in the shape, so a test can compare the exact
    /// set.
    /// </summary>
    private static HashSet<(int, int)> ClearedCells(CoverageMask mask)
    {
        var cleared = new HashSet<(int, int)>();
        for (var y = 0; y < mask.Height; y++)
            for (var x = 0; x < mask.Width; x++)
                if (!mask.IsCovered(x, y)) cleared.Add((x, y));
        return cleared;
    }

    /// <summary>Rubs the pointer back and forth over the whole canvas area given, rows <paramref name="spacing"/> apart.</summary>
    private void Scrub(Rect area, float spacing)
    {
        world.Host.PointerDown(area.Min);
        var leftToRight = true;
        // Goes one spacing beyond the far edge, so the last rows are rubbed even when the height
        // is not a multiple of the spacing.
        for (var y = area.Y; y <= area.YMax + spacing; y += spacing)
        {
            // Moves first to the side where the previous row ended, then across. The pointer thus
            // follows a zigzag without cutting diagonally over the area.
            world.Host.PointerMove(new Vector2(leftToRight ? area.X : area.XMax, y));
            world.Host.PointerMove(new Vector2(leftToRight ? area.XMax : area.X, y));
            leftToRight = !leftToRight;
        }
        world.Host.PointerUp(area.Max);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Projects p onto the line and clamps to the ends; a zero-length segment takes t = 0,
        // which avoids dividing by zero. With a (0, 0), b (10, 0) and p (13, 4), t is 1.3 cut to
        // 1, and the distance from b is 5.
        var t = ab == Vector2.Zero ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t);
    }

    [Fact]
    public void A_fast_stroke_in_one_frame_clears_every_cell_along_the_segment_and_nothing_beyond_the_brush()
    {
        var surface = Surface(new(400, 100));
        var from = new Vector2(360, 955);
        var to = new Vector2(720, 975);

        // The pointer jumps 360 units in a single move, so cells between the two points are
        // cleared only if the stroke is drawn as a segment and not as two dabs.
        world.Host.PointerDown(from);
        world.Host.PointerMove(to);
        world.Host.PointerUp(to);

        var mask = surface.Mask;
        for (var y = 0; y < mask.Height; y++)
            for (var x = 0; x < mask.Width; x++)
            {
                var distance = DistanceToSegment(CellCentre(surface, x, y), from, to);
                if (Math.Abs(distance - surface.BrushRadius) < 0.01f) continue; // on the rim either way is fine
                // Compares both ways: a cell within the brush must be clear, and a cell beyond it
                // must still be covered.
                Assert.True(mask.IsCovered(x, y) == distance > surface.BrushRadius, $"cell ({x}, {y}) at {distance:0.00} from the stroke");
            }
        Assert.InRange(surface.RevealedFraction, 0.01f, 0.99f);
    }

    [Fact]
    public void The_grid_is_made_from_the_authored_values_as_the_surface_starts_so_the_first_stroke_makes_no_garbage()
    {
        var surface = Surface(new(400, 100), s => s.CellSize = 20);
        // Lets the surface start and build its grid outside the measured stretch; otherwise the
        // grid's own memory would count against the stroke.
        world.Host.RunFrame();

        // The counter is per thread, so tests running in parallel on other threads don't disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        surface.Erase(new Vector2(400, 960), new Vector2(680, 960));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 400 × 100 in cells of 20 gives 20 × 5. The helper's default of 10 would have given 40 ×
        // 10, so this shows that the authored size was used.
        Assert.Equal((20, 5), (surface.Mask.Width, surface.Mask.Height));
        Assert.InRange(surface.RevealedFraction, 0.01f, 0.99f);
    }

    [Fact]
    public void Scrubbing_everything_reveals_exactly_all_and_filling_covers_exactly_all_again()
    {
        var surface = Surface(new(200, 100));
        var changes = 0;
        surface.Changed += () => changes++;
        Assert.Equal(0f, surface.RevealedFraction);

        Scrub(new Rect(440, 910, 200, 100), spacing: 20);

        // Compared without tolerance: the fraction has to reach exactly 1 once the last cell is
        // cleared.
        Assert.Equal(1f, surface.RevealedFraction);
        Assert.Equal(0f, surface.RemainingFraction);
        Assert.True(changes > 0);

        // Reset so that only the fill is counted; it must raise a single change, however many
        // cells it covers.
        changes = 0;
        surface.FillCompletely();
        Assert.Equal(0f, surface.RevealedFraction);
        Assert.Equal(1f, surface.RemainingFraction);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_round_cover_counts_only_cells_inside_its_shape_so_it_can_still_be_cleared_completely()
    {
        var surface = Surface(new(200, 200), s => s.Shape = CoverShapes.Ellipse);
        var mask = surface.Mask;
        // An ellipse fills π/4, about 0.785, of its box. The bounds leave room for the coarse edge
        // of the grid.
        Assert.InRange(mask.InsideCount, (int)(0.7f * mask.Width * mask.Height), (int)(0.85f * mask.Width * mask.Height));

        // The press is about 134 units from the centre, beyond the circle's 100 plus the brush's
        // 20. It reaches no counted cell, so the version must not move.
        var before = surface.Version;
        world.Host.PointerDown(new Vector2(445, 865)); // the bottom-left corner lies outside the circle
        world.Host.PointerUp(new Vector2(445, 865));
        Assert.Equal(before, surface.Version);
        Assert.Equal(0f, surface.RevealedFraction);

        Scrub(new Rect(440, 860, 200, 200), spacing: 20);
        Assert.Equal(1f, surface.RevealedFraction);
        Assert.True(mask.IsCovered(0, 0) && !mask.IsInside(0, 0), "a corner cell is outside the shape and stays covered");
        Assert.Equal(mask.InsideCount, mask.ClearedCount);
    }

    [Fact]
    public void With_the_input_switch_off_the_pointer_leaves_the_surface_alone()
    {
        var surface = Surface(new(400, 100), s => s.InputEnabled = false);

        world.Host.Drag(new Vector2(350, 960), new Vector2(730, 960));
        Assert.Equal(0, surface.Mask.ClearedCount);

        surface.InputEnabled = true;
        world.Host.Drag(new Vector2(350, 960), new Vector2(730, 960));
        // The same drag now clears the four rows with centres within 20 units of y 960, which is
        // 0.4 of the ten rows.
        Assert.True(surface.RevealedFraction > 0.3f);
    }

    [Fact]
    public void Switching_the_input_on_during_a_press_starts_from_where_the_pointer_is_not_where_it_was()
    {
        var surface = Surface(new(400, 100), s => s.InputEnabled = false);
        world.Host.PointerDown(new Vector2(350, 960));
        world.Host.PointerMove(new Vector2(540, 960));

        surface.InputEnabled = true;
        world.Host.RunFrame();

        var cleared = ClearedCells(surface.Mask);
        // Needed because the check below would pass on an empty set.
        Assert.NotEmpty(cleared);
        // Had the stroke begun at the press, cells back towards x 350 would be clear as well.
        Assert.All(cleared, c => Assert.True(Vector2.Distance(CellCentre(surface, c.Item1, c.Item2), new Vector2(540, 960)) <= 20, $"cell {c}"));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_leaves_a_dab()
    {
        var surface = Surface(new(400, 100));
        // Both events are queued before the frame runs, so the pointer is already up again when
        // the surface updates.
        world.Engine.Events.QueuePointerDown(new Vector2(540, 960));
        world.Engine.Events.QueuePointerUp(new Vector2(540, 960));
        world.Host.RunFrame();

        // The centre of this cell is at (545, 965), about 7 units from the press and well within
        // the brush.
        Assert.Contains((20, 5), ClearedCells(surface.Mask));
        var version = surface.Version;
        world.Host.RunFrame();
        Assert.Equal(version, surface.Version);
    }

    /// <summary>Switches the surface's input off when the finger lifts off it, as a tool's drop handler does.</summary>
    private sealed class ReleaseSwitch : Component, IPointerUpHandler
    {
        public ErasableSurface Surface = null!;
        public bool StrokeFirst;

        public void OnPointerUp(PointerEventData eventData)
        {
            // Has to come before the switch: once input is off, the surface no longer follows the
            // pointer, and the movement delivered with the release would be lost.
            if (StrokeFirst) Surface.EraseToPointer();
            Surface.InputEnabled = false;
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_release_handler_that_switches_the_input_off_keeps_the_last_movement_only_if_it_strokes_to_the_pointer_first(bool strokeFirst, bool kept)
    {
        var surface = Surface(new(400, 100));
        var handle = world.Box("Handle", new Vector2(540, 400), new Vector2(100, 100));
        var release = handle.AddComponent<ReleaseSwitch>();
        (release.Surface, release.StrokeFirst) = (surface, strokeFirst);

        // The press lands on the handle, well outside the surface, so the release goes to its
        // handler. The stroke then enters near the surface's left end and stays far from cell (20,
        // 5).
        world.Host.PointerDown(new Vector2(540, 400));
        world.Host.PointerMove(new Vector2(360, 960));
        // The release comes with the finger's last movement, in one frame, before the surface looks.
        world.Host.PointerUp(new Vector2(720, 960));

        // That cell, centred at (545, 965), lies 5 units off the last movement and is touched by
        // nothing else, so it tells whether that movement was drawn.
        Assert.Equal(kept, ClearedCells(surface.Mask).Contains((20, 5)));
        var version = surface.Version;
        world.Host.RunFrame();
        Assert.Equal(version, surface.Version);
    }

    [Fact]
    public void Turning_the_surface_off_drops_the_stroke_so_turning_it_back_on_draws_no_line_across()
    {
        var surface = Surface(new(400, 100));
        world.Host.PointerDown(new Vector2(360, 960));
        // The press has left a dab at x 360 and the pointer then travels while the surface is off.
        // Only the surroundings of 360 and 720 may be clear afterwards; the limits of 390 and 690
        // allow for the brush radius of 20.
        surface.GameObject.SetActive(false);
        world.Host.PointerMove(new Vector2(720, 960));
        surface.GameObject.SetActive(true);
        world.Host.RunFrame();

        Assert.All(ClearedCells(surface.Mask), c =>
        {
            var x = CellCentre(surface, c.Item1, c.Item2).X;
            Assert.True(x < 390 || x > 690, $"cell {c} lies between the two places the pointer was seen");
        });
    }

    /// <summary>
    /// Around the dab in cell (17, 7), a radius of 15 reaches the neighbours 10 units away but not
    /// those at 20. At 25 it also takes the cells at 20 and the diagonal ones at √(20² + 10²),
    /// about 22.4, while those at √(20² + 20²), about 28.3, stay covered.
    /// </summary>
    public static TheoryData<float, (int, int)[]> RotatedDabs => new()
    {
        // The surface is turned a quarter and stretched twice along its own x: cells are 20 canvas units apart one
        // way and 10 the other, and the brush stays round on the canvas.
        { 3f, [(17, 7)] },
        { 15f, [(17, 6), (17, 7), (17, 8)] },
        { 25f, [(16, 6), (16, 7), (16, 8), (17, 5), (17, 6), (17, 7), (17, 8), (17, 9), (18, 6), (18, 7), (18, 8)] },
    };

    [Theory]
    [MemberData(nameof(RotatedDabs))]
    public void The_pointer_is_mapped_through_the_rotation_and_scale_of_the_surface(float radius, (int, int)[] expected)
    {
        var surface = Surface(new(200, 100), s => s.BrushRadius = radius, t =>
        {
            t.LocalRotationZ = 90;
            t.LocalScale = new Vector3(2, 1, 1);
        });
        // Local (75, 25) — the centre of cell (17, 7) — lands at canvas (540 − 25, 960 + 2 × 75).
        var dab = new Vector2(515, 1110);

        world.Host.PointerDown(dab);
        world.Host.PointerUp(dab);

        Assert.Equal(expected.ToHashSet(), ClearedCells(surface.Mask));
    }

    [Fact]
    public void Painting_after_a_fill_brings_the_remaining_fraction_down_to_exactly_zero()
    {
        var surface = Surface(new(200, 100));
        surface.FillCompletely();
        // Recounting right after a fill must agree with the counts kept by the fill, so the
        // remainder stays exactly 1.
        surface.RecomputeProgress();
        Assert.Equal(1f, surface.RemainingFraction);

        var seen = new List<float>();
        surface.Changed += () => seen.Add(surface.RemainingFraction);
        Scrub(new Rect(440, 910, 200, 100), spacing: 20);

        Assert.Equal(0f, surface.RemainingFraction);
        Assert.True(seen.Count > 2);
        // Sorting downwards must leave the list as it was, which proves that the remainder never
        // rose between changes. The count above makes sure there were several steps to compare.
        Assert.Equal(seen.OrderByDescending(f => f), seen);
    }

    [Fact]
    public void Kept_counts_match_a_cell_by_cell_reference_after_random_strokes_on_a_turned_round_surface()
    {
        var surface = Surface(new(300, 200), s => s.Shape = CoverShapes.Ellipse, t =>
        {
            t.LocalRotationZ = 30;
            t.LocalScale = new Vector3(1.5f, 0.75f, 1);
        });
        var mask = surface.Mask;
        var toCanvas = surface.Transform.WorldMatrix;
        var rect = surface.Transform.Rect;
        // Taken from the mask's real dimensions and not from the authored cell size, so the
        // reference uses the grid as it was built.
        var cell = new Vector2(rect.Width / mask.Width, rect.Height / mask.Height);
        // The fixed seed repeats the same strokes on each run, so a failing cell can be looked
        // into again.
        var random = new Random(20240611);
        var strokes = new List<(Vector2 From, Vector2 To, float Radius)>();

        for (var i = 0; i < 60; i++)
        {
            var from = new Vector2(random.NextSingle() * 400 + 340, random.NextSingle() * 300 + 810);
            var to = from + new Vector2(random.NextSingle() * 240 - 120, random.NextSingle() * 240 - 120);
            surface.BrushRadius = 5 + random.NextSingle() * 20;
            strokes.Add((from, to, surface.BrushRadius));
            surface.Erase(from, to);
            if (i != 30) continue;
            // Halfway through, everything is covered again, so the earlier strokes are dropped
            // from the reference too. Only the 29 strokes after this one decide the final mask.
            surface.FillCompletely();
            strokes.Clear();
        }

        var expected = 0;
        for (var y = 0; y < mask.Height; y++)
            for (var x = 0; x < mask.Width; x++)
            {
                // Carries the cell's centre from local to canvas units. Strokes and radii are
                // given there, so the distance test stays a plain circle despite the uneven scale.
                var centre = Vector2.Transform(rect.Min + new Vector2(x + 0.5f, y + 0.5f) * cell, toCanvas);
                var cleared = mask.IsInside(x, y) && strokes.Any(s => DistanceToSegment(centre, s.From, s.To) <= s.Radius - 0.01f);
                var rim = strokes.Any(s => Math.Abs(DistanceToSegment(centre, s.From, s.To) - s.Radius) < 0.01f);
                // Cells within 0.01 of a brush edge are skipped, since rounding may put them on
                // either side. They still enter the count below, which is read from the mask
                // itself.
                if (!rim) Assert.True(cleared == !mask.IsCovered(x, y), $"cell ({x}, {y})");
                if (!mask.IsCovered(x, y)) expected++;
            }
        Assert.Equal(expected, mask.ClearedCount);
        var version = mask.Version;
        surface.RecomputeProgress();
        // A recount that finds the kept numbers right must not raise the version, as nothing
        // visible has changed.
        Assert.Equal(version, mask.Version);
        Assert.Equal((float)expected / mask.InsideCount, surface.RevealedFraction);
    }

    [Fact]
    public void Only_the_rows_a_stroke_touched_are_handed_to_the_renderer_and_only_once()
    {
        var surface = Surface(new(200, 200), s => s.BrushRadius = 4);
        var mask = surface.Mask;
        // A new mask reports all its rows once, and taking them empties the report, so the next
        // call returns false.
        Assert.True(mask.TakeDirtyRows(out var first, out var count));
        Assert.Equal((0, mask.Height), (first, count));
        Assert.False(mask.TakeDirtyRows(out _, out _));

        // The brush radius of 4 is under half a cell, so the stroke between two cell centres stays
        // in rows 5 to 8: first row 5, count 4.
        surface.Erase(CellCentre(surface, 3, 5), CellCentre(surface, 12, 8));
        Assert.True(mask.TakeDirtyRows(out first, out count));
        Assert.Equal((5, 4), (first, count));
        Assert.False(mask.TakeDirtyRows(out _, out _));

        surface.FillCompletely();
        Assert.True(mask.TakeDirtyRows(out first, out count));
        Assert.Equal((0, mask.Height), (first, count));
    }

    [Fact]
    public void Draws_the_revealed_picture_where_cleared_then_the_cover_where_covered_on_the_world_corners()
    {
        var cover = new Sprite("dirt", 10, 10);
        var revealed = new Sprite("clean", 10, 10);
        var surface = Surface(new(200, 100), s =>
        {
            s.Cover = cover;
            s.Revealed = revealed;
            s.Color = new Color(1, 0.5f, 1, 0.8f);
        });
        var list = new RecordingDrawList();

        surface.Draw(list, alpha: 0.5f);

        // The order matters as well as the flags: the revealed picture is drawn first, only where
        // cleared, and the cover second, where it remains.
        Assert.Equal([(revealed, true), (cover, false)], list.Masked.Select(m => (m.Sprite, m.WhereCleared)));
        Assert.All(list.Masked, m =>
        {
            Assert.Same(surface.Mask, m.Mask);
            // The alpha passed in multiplies the surface's own, 0.8 × 0.5 = 0.4, and leaves the
            // other channels as they are.
            Assert.Equal(new Color(1, 0.5f, 1, 0.4f), m.Color);
            Assert.Equal([new(440, 910), new(440, 1010), new(640, 1010), new(640, 910)], m.Corners);
        });
    }
}
