/*
 * Exercises the bot's brushing and carrying helpers without a full level. Some tests call the pure
 * searches and stroke planners directly on a surface or rectangle and check the points returned.
 * Others start a gesture as a routine, then advance the world's frames for longer than the gesture
 * lasts before looking at the result. The gestures share one cancellation token, which is
 * cancelled at the end of each test.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Autoplay;

/// <summary>The bot's shared routines: where to brush next, long rubbing strokes, and carry-and-hold.</summary>
public sealed class BotRoutinesTests : IDisposable
{
    private readonly LevelWorld world = new();
    private readonly CancellationTokenSource bot = new();

    public void Dispose()
    {
        // Cancelling comes first so that a gesture still waiting is told to stop before its world
        // goes away.
        bot.Cancel();
        world.Dispose();
        bot.Dispose();
    }

    /// <summary>
    /// Only starts the gesture; the caller has to run enough frames for the returned task to
    /// complete.
    /// </summary>
    private Task Play(Func<Gestures, Task> gesture)
    {
        var run = gesture(new Gestures(bot.Token));
        Routine.Run(run, "test gesture");
        return run;
    }

    private ErasableSurface Surface(Vector2 size, float brush)
    {
        var rect = world.Box("Dirt", Vector2.Zero, 100f);
        rect.SizeDelta = size;
        rect.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var surface = rect.GameObject.AddComponent<ErasableSurface>();
        (surface.CellSize, surface.BrushRadius) = (10f, brush);
        // A frame is run before the surface is handed back, since callers read its mask straight
        // away.
        world.RunFrames(1);
        return surface;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(37, 17)]
    [InlineData(18, 9)]
    [InlineData(0, 17)]
    public void The_densest_spot_finds_a_last_small_patch_even_against_an_edge(int patchX, int patchY)
    {
        // With cells of 10 the mask is 40 by 20, so a patch starting at (37, 17) fills the far
        // corner exactly.
        var surface = Surface(new Vector2(400, 200), 40f);
        var mask = surface.Mask;
        for (var y = 0; y < mask.Height; y++)
            for (var x = 0; x < mask.Width; x++)
                if (x < patchX || x > patchX + 2 || y < patchY || y > patchY + 2) mask.Clear(x, y);

        var spot = CoveredSpots.Densest(surface);
        var rect = surface.Transform.WorldRect;
        // Adding 1.5 cells gives the middle of the 3 by 3 patch: one starting at (18, 9) is
        // centred 195 across and 105 up from the minimum corner.
        var patch = rect.Min + new Vector2(patchX + 1.5f, patchY + 1.5f) * (rect.Size / new Vector2(mask.Width, mask.Height));
        Assert.True(Vector2.Distance(spot, patch) <= surface.BrushRadius, $"{spot} is not within a brush of the patch at {patch}");
    }

    [Fact]
    public void The_densest_spot_lies_where_the_cover_is_left_and_is_the_centre_once_all_is_clear()
    {
        var surface = Surface(new Vector2(400, 200), 40f);
        var mask = surface.Mask;
        // Clears 30 of the 40 columns, so cover remains only from 300 units across.
        for (var y = 0; y < mask.Height; y++)
            for (var x = 0; x < mask.Width * 3 / 4; x++) mask.Clear(x, y);

        var spot = CoveredSpots.Densest(surface);
        var rect = surface.Transform.WorldRect;
        Assert.InRange(spot.X, rect.X + 300, rect.XMax);
        Assert.InRange(spot.Y, rect.Y, rect.YMax);

        for (var y = 0; y < mask.Height; y++)
            for (var x = 0; x < mask.Width; x++) mask.Clear(x, y);
        Assert.Equal(rect.Center.X, CoveredSpots.Densest(surface).X, 10f);
    }

    [Fact]
    public void A_surface_reserved_at_the_level_build_is_searched_without_allocating()
    {
        var surface = Surface(new Vector2(900, 700), 40f);
        var (width, height) = surface.GridSize;
        Assert.Equal((surface.Mask.Width, surface.Mask.Height), (width, height));

        // The buffer belongs to the thread, so each case starts on a fresh one with none.
        long SearchOnFreshThread(bool reserved)
        {
            var bytes = 0L;
            var thread = new Thread(() =>
            {
                // Reserving happens before the first reading, so its own allocation is not counted
                // against the search.
                if (reserved) CoveredSpots.Reserve([surface]);
                var before = GC.GetAllocatedBytesForCurrentThread();
                CoveredSpots.Densest(surface);
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            });
            thread.Start();
            thread.Join();
            return bytes;
        }

        // For a 90 by 70 grid this is 91 × 70 × 4 = 25,480 bytes, the least a thread without a
        // buffer must allocate.
        Assert.True(SearchOnFreshThread(reserved: false) >= (width + 1) * height * sizeof(int), "an unreserved search should grow the buffer");
        Assert.Equal(0, SearchOnFreshThread(reserved: true));
    }

    [Theory]
    [InlineData(250f, 100f, 3)]
    [InlineData(250f, 250f, 1)]
    [InlineData(250f, 300f, 1)]
    [InlineData(200f, 40f, 5)]
    public void Strokes_run_the_whole_width_in_alternate_directions_rows_no_further_apart_than_asked(float height, float spacing, int rows)
    {
        var area = new Rect(100, 100, 400, height);
        var path = RubStrokes.Over(area, spacing);

        Assert.Equal(rows * 2, path.Count);
        Assert.All(path, p => Assert.True(area.Contains(p), $"{p} lies outside the area"));
        for (var row = 0; row < rows; row++)
        {
            // Each row owns two points, its start and its end, so row 1 is at indices 2 and 3.
            var (from, to) = (path[2 * row], path[2 * row + 1]);
            Assert.Equal(from.Y, to.Y);
            Assert.Equal(400f, row % 2 == 0 ? to.X - from.X : from.X - to.X);
            // Rows step towards smaller Y. A height of 250 with spacing 100 needs three rows, as
            // two would cover only 200.
            if (row > 0) Assert.InRange(path[2 * row - 1].Y - from.Y, 1f, spacing);
        }
        // The margin above the first row equals the one below the last, to two decimals.
        Assert.Equal(area.YMax - path[0].Y, path[^1].Y - area.Y, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => RubStrokes.Over(area, 0f));
    }

    [Fact]
    public void Rubbing_strokes_over_a_surface_clear_every_bit_of_it()
    {
        var surface = Surface(new Vector2(420, 260), 30f);
        var strokes = Play(async hand => await hand.Drag(RubStrokes.Over(surface), 3f));
        // Half a second longer than the drag, so the stroke has ended before it is checked.
        world.RunSeconds(3.5);

        Assert.True(strokes.IsCompletedSuccessfully);
        Assert.Equal(1f, surface.RevealedFraction);
    }

    [Fact]
    public void Carry_and_hold_sends_no_movement_while_held_still_and_lets_go_at_the_end_point()
    {
        var tool = world.Tool("Magnifier", new Vector2(-300, -300));
        var start = LevelWorld.At(tool.Rect);
        var target = start + new Vector2(300, 500);
        var moves = new List<double>();
        (double At, Vector2 Where)? dropped = null;
        tool.OnDragging += _ => moves.Add(Time.GameTime);
        // The position is read inside the drop event, because by the end of the test the tool is
        // back at its start.
        tool.OnDrop += () => dropped = (Time.GameTime, LevelWorld.At(tool.Rect));
        world.RunFrames(1);

        var began = Time.GameTime;
        var gesture = Play(async hand => await hand.CarryAndHold(start, target, 0.5f, 1f));
        world.RunSeconds(2);

        Assert.True(gesture.IsCompletedSuccessfully);
        Assert.NotNull(dropped);
        Assert.Equal(target, dropped.Value.Where);
        // The carry takes 0.5 s, so the last movement falls at its end; the drop follows after the
        // 1 s hold. Each range allows 0.1 s for frame steps.
        Assert.InRange(moves[^1] - began, 0.5, 0.6);
        Assert.InRange(dropped.Value.At - moves[^1], 1.0, 1.1);
        Assert.Equal(start, LevelWorld.At(tool.Rect));
    }
}
