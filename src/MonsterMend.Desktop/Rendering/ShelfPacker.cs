namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// Places rectangles on one page in shelves (rows of one height) and takes them back, so a label whose text keeps
/// changing (a countdown) reuses the space it gave up instead of the page filling. Heights are rounded up, so labels of
/// similar sizes share shelves; a shelf left empty at the bottom of the page is given back whole. Each rectangle comes
/// with whether any rectangle ever lay there before, so space nothing was drawn in need not be cleared.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private const int HeightStep = 4;

    /// <summary>
    /// A row of the page: where it is, how tall, its free stretches (sorted, never touching), and the column from which
    /// no rectangle has ever been handed out on its rows (the whole width when they were used before it).
    /// </summary>
    private sealed class Shelf(int y, int height, int width, bool rowsUsedBefore)
    {
        public int Y { get; } = y;
        public int Height { get; } = height;
        public List<(int X, int Width)> Free { get; } = [(0, width)];
        public int UntouchedFrom { get; set; } = rowsUsedBefore ? width : 0;
    }

    private readonly List<Shelf> shelves = new();
    private int bottom;
    /// <summary>The lowest row any shelf has ever reached: rows below it were never handed out.</summary>
    private int everBottom;

    public int Width => width;
    public int Height => height;

    /// <summary>Rectangles placed and not yet freed.</summary>
    public int Count { get; private set; }

    /// <summary>Rows taken by shelves from the top of the page: what the page has handed out, used or not.</summary>
    public int RowsInUse => bottom;

    /// <summary>
    /// The top-left corner of a free <paramref name="w"/> × <paramref name="h"/> rectangle, now taken, and whether no
    /// rectangle was ever handed out where it lies; null when the page has no room.
    /// </summary>
    public (int X, int Y, bool Untouched)? Allocate(int w, int h)
    {
        if (w <= 0 || h <= 0 || w > width || h > height) return null;
        var rowHeight = Math.Min(height, (h + HeightStep - 1) / HeightStep * HeightStep);
        Shelf? best = null;
        var bestSpan = -1;
        foreach (var shelf in shelves)
        {
            if (shelf.Height < rowHeight || (best is not null && shelf.Height >= best.Height)) continue;
            // A shelf much taller than the rectangle is only worth it when it stands empty.
            if (shelf.Height > rowHeight * 2 && !IsEmpty(shelf)) continue;
            var span = shelf.Free.FindIndex(f => f.Width >= w);
            if (span < 0) continue;
            (best, bestSpan) = (shelf, span);
        }
        if (best is null)
        {
            if (bottom + rowHeight > height) return null;
            best = new Shelf(bottom, rowHeight, width, rowsUsedBefore: bottom < everBottom);
            shelves.Add(best);
            bottom += rowHeight;
            everBottom = Math.Max(everBottom, bottom);
            bestSpan = 0;
        }
        var (x, free) = best.Free[bestSpan];
        if (free == w) best.Free.RemoveAt(bestSpan);
        else best.Free[bestSpan] = (x + w, free - w);
        Count++;
        var untouched = x >= best.UntouchedFrom;
        best.UntouchedFrom = Math.Max(best.UntouchedFrom, x + w);
        return (x, best.Y, untouched);
    }

    /// <summary>Gives back a rectangle <see cref="Allocate"/> handed out.</summary>
    public void Free(int x, int y, int w)
    {
        var index = shelves.FindIndex(s => s.Y == y);
        if (index < 0) throw new ArgumentException($"no shelf starts at row {y}", nameof(y));
        var free = shelves[index].Free;
        var at = 0;
        while (at < free.Count && free[at].X < x) at++;
        free.Insert(at, (x, w));
        if (at + 1 < free.Count && free[at].X + free[at].Width == free[at + 1].X)
        {
            free[at] = (free[at].X, free[at].Width + free[at + 1].Width);
            free.RemoveAt(at + 1);
        }
        if (at > 0 && free[at - 1].X + free[at - 1].Width == free[at].X)
        {
            free[at - 1] = (free[at - 1].X, free[at - 1].Width + free[at].Width);
            free.RemoveAt(at);
        }
        Count--;
        while (shelves.Count > 0 && IsEmpty(shelves[^1]))
        {
            bottom = shelves[^1].Y;
            shelves.RemoveAt(shelves.Count - 1);
        }
    }

    private bool IsEmpty(Shelf shelf) => shelf.Free.Count == 1 && shelf.Free[0].Width == width;
}
