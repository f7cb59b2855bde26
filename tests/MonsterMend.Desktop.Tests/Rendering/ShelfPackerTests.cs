/*
 * Exercises ShelfPacker, which hands out places for rectangles on a page of fixed size and takes
 * them back. Allocate answers with a position and an untouched flag, or null when it has no place
 * to give. Free wants the x, y and width of an earlier place, so each test keeps a record of what
 * it was given. The random tests check the packer against their own list of live rectangles, with
 * fixed seeds so that a failure repeats.
 */
using MonsterMend.Desktop.Rendering;

namespace MonsterMend.Desktop.Tests.Rendering;

public class ShelfPackerTests
{
    /// <summary>
    /// Being a record struct, it compares by value, which live.Remove and the whole-page assertion
    /// rely on. Live rectangles never overlap, so no two in the list are equal.
    /// </summary>
    private readonly record struct Placed(int X, int Y, int W, int H);

    /// <summary>
    /// For tests in which the rectangle must fit. The random tests call Allocate directly, because
    /// there a full page is a valid outcome.
    /// </summary>
    private static Placed Take(ShelfPacker packer, int w, int h)
    {
        var at = packer.Allocate(w, h);
        Assert.True(at.HasValue, $"a {w}x{h} rectangle should fit");
        return new Placed(at.Value.X, at.Value.Y, w, h);
    }

    /// <summary>
    /// The strict comparisons let rectangles share an edge: one ending at x = 32 does not overlap
    /// one starting at 32.
    /// </summary>
    private static bool Overlap(Placed a, Placed b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Fact]
    public void Rectangles_taken_and_given_back_at_random_never_overlap_and_stay_on_the_page()
    {
        var random = new Random(7);
        var packer = new ShelfPacker(256, 256);
        var live = new List<Placed>();
        for (var round = 0; round < 5000; round++)
        {
            // Giving back in about one round out of three lets the page fill up, so later requests
            // have to reuse freed gaps.
            if (live.Count > 0 && random.Next(3) == 0)
            {
                var gone = live[random.Next(live.Count)];
                packer.Free(gone.X, gone.Y, gone.W);
                live.Remove(gone);
                continue;
            }
            var (w, h) = (random.Next(1, 90), random.Next(1, 40));
            // A null result does not match the pattern, so a round without room is skipped.
            if (packer.Allocate(w, h) is not var (x, y, _)) continue;
            var placed = new Placed(x, y, w, h);
            Assert.True(x >= 0 && y >= 0 && x + w <= 256 && y + h <= 256, $"{placed} leaves the page");
            // Has to run before the new rectangle joins the list, or it would be found overlapping
            // itself.
            Assert.DoesNotContain(live, other => Overlap(other, placed));
            live.Add(placed);
        }
        Assert.Equal(live.Count, packer.Count);
    }

    // A rectangle called untouched is not cleared before it is drawn in, so one that overlaps any rectangle handed out
    // before would show what was drawn there; until anything is given back, every rectangle is untouched (the first frame's labels).
    [Fact]
    public void Only_space_no_rectangle_ever_took_is_called_untouched()
    {
        var random = new Random(11);
        var packer = new ShelfPacker(256, 256);
        // Marks are never cleared when a rectangle is freed, because what was drawn there is still
        // on the page.
        var everTaken = new bool[256, 256];
        var live = new List<Placed>();
        var freedAny = false;
        for (var round = 0; round < 5000; round++)
        {
            if (live.Count > 0 && random.Next(3) == 0)
            {
                var gone = live[random.Next(live.Count)];
                packer.Free(gone.X, gone.Y, gone.W);
                live.Remove(gone);
                freedAny = true;
                continue;
            }
            var (w, h) = (random.Next(1, 90), random.Next(1, 40));
            if (packer.Allocate(w, h) is not var (x, y, untouched)) continue;
            var takenBefore = false;
            for (var px = x; px < x + w; px++)
            for (var py = y; py < y + h; py++)
            {
                // Read the old mark before setting the new one; the other way round, each
                // rectangle would seem to overlap earlier space.
                takenBefore |= everTaken[px, py];
                everTaken[px, py] = true;
            }
            // Checked in one direction only: after a give-back, the packer may call fresh space
            // touched, which costs a needless clear but shows nothing wrong.
            Assert.False(untouched && takenBefore, $"round {round}: {w}x{h} at ({x}, {y}) is called untouched but overlaps earlier space");
            if (!freedAny) Assert.True(untouched, $"round {round}: {w}x{h} at ({x}, {y}) on a page nothing was given back to is not called untouched");
            live.Add(new Placed(x, y, w, h));
        }
    }

    [Fact]
    public void A_label_whose_text_keeps_changing_reuses_its_space_instead_of_filling_the_page()
    {
        var packer = new ShelfPacker(512, 512);
        var title = Take(packer, 300, 60);
        var countdown = Take(packer, 40, 30);
        var button = Take(packer, 200, 50);
        var rowsAfterFirstFrame = packer.RowsInUse;
        for (var second = 0; second < 10_000; second++)
        {
            // Freed before the next Take so that the same space is on offer again. The widths
            // cycle through 20, 40 and 60, so the new text is often wider than the gap left by the
            // old one.
            packer.Free(countdown.X, countdown.Y, countdown.W);
            // "9", "10", "59": the width changes with the digits.
            countdown = Take(packer, 20 + second % 3 * 20, 30);
            Assert.False(Overlap(countdown, title) || Overlap(countdown, button), $"second {second}: {countdown} lands on another label");
        }
        Assert.Equal(3, packer.Count);
        // Equal counts alone would not show a leak of space; unchanged rows after 10,000 swaps do.
        Assert.Equal(rowsAfterFirstFrame, packer.RowsInUse);
    }

    [Fact]
    public void A_page_given_back_whole_takes_a_rectangle_as_large_as_itself()
    {
        var packer = new ShelfPacker(128, 128);
        // Sixteen 32x32 squares fill 128x128 exactly, so not even a single pixel is left. Once
        // they are all back, the rows they formed must be gone too, or the full-height rectangle
        // would find no place.
        var all = Enumerable.Range(0, 16).Select(_ => Take(packer, 32, 32)).ToList();
        Assert.Null(packer.Allocate(1, 1));
        foreach (var p in all) packer.Free(p.X, p.Y, p.W);
        Assert.Equal(0, packer.RowsInUse);
        Assert.Equal(new Placed(0, 0, 128, 128), Take(packer, 128, 128));
    }

    /// <summary>
    /// One pixel too many on either side is refused, and a zero side gets null instead of an empty
    /// place.
    /// </summary>
    [Theory]
    [InlineData(129, 10)]
    [InlineData(10, 129)]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    public void A_rectangle_the_page_cannot_hold_gets_no_place(int w, int h) =>
        Assert.Null(new ShelfPacker(128, 128).Allocate(w, h));
}
