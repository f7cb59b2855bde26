namespace MonsterMend.Engine.UI.Erasing;

/// <summary>
/// A grid of cells over a surface, each covered (255) or cleared (0), row 0 at the bottom. Only cells inside the
/// shape count and can be cleared; cells outside stay covered. Counts are kept as cells change, so measuring costs
/// nothing; the rows changed since a renderer last looked are tracked so it uploads only those.
/// </summary>
public sealed class CoverageMask
{
    public const byte Covered = 255;
    public const byte Cleared = 0;

    private readonly byte[] values;
    private readonly bool[] inside;
    private int dirtyFirst;
    private int dirtyLast;

    /// <param name="shape">Whether a point counts, in 0–1 across the surface's width and height (y up), tested at cell
    /// centres; null counts the whole rectangle.</param>
    public CoverageMask(int width, int height, Func<float, float, bool>? shape = null)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A coverage mask needs at least one cell, not {width} × {height}");
        Width = width;
        Height = height;
        values = new byte[width * height];
        inside = new bool[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                inside[y * width + x] = shape is null || shape((x + 0.5f) / width, (y + 0.5f) / height);
        InsideCount = inside.Count(static i => i);
        Array.Fill(values, Covered);
        MarkAllDirty();
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Cells inside the shape: the whole that both fractions are measured against.</summary>
    public int InsideCount { get; }
    public int ClearedCount { get; private set; }
    public int CoveredCount => InsideCount - ClearedCount;

    /// <summary>Goes up whenever any cell changes.</summary>
    public int Version { get; private set; }

    /// <summary>One byte per cell, row by row from the bottom: <see cref="Covered"/> or <see cref="Cleared"/>.</summary>
    public ReadOnlySpan<byte> Values => values;

    /// <summary>0 while every inside cell is covered, exactly 1 once all are cleared. A shape with no cells counts as cleared.</summary>
    public float RevealedFraction => InsideCount == 0 ? 1f : (float)ClearedCount / InsideCount;

    /// <summary>1 − <see cref="RevealedFraction"/>: exactly 1 when all covered, exactly 0 when all cleared.</summary>
    public float RemainingFraction => 1f - RevealedFraction;

    public bool IsInside(int x, int y) => inside[Index(x, y)];
    public bool IsCovered(int x, int y) => values[Index(x, y)] == Covered;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {y}) is outside a {Width} × {Height} mask");
        return y * Width + x;
    }

    /// <summary>Clears one cell if it is inside and still covered; true when it changed.</summary>
    public bool Clear(int x, int y)
    {
        var i = Index(x, y);
        if (!inside[i] || values[i] == Cleared) return false;
        values[i] = Cleared;
        ClearedCount++;
        Version++;
        MarkDirty(y, y);
        return true;
    }

    /// <summary>Covers every cell again.</summary>
    public void Fill()
    {
        Array.Fill(values, Covered);
        ClearedCount = 0;
        Version++;
        MarkAllDirty();
    }

    /// <summary>Counts the cleared cells from scratch; the kept count should always agree.</summary>
    public void Recount()
    {
        var cleared = 0;
        for (var i = 0; i < values.Length; i++)
            if (inside[i] && values[i] == Cleared) cleared++;
        if (cleared == ClearedCount) return;
        ClearedCount = cleared;
        Version++;
    }

    /// <summary>The rows changed since the last call (first row and count), and forgets them; false when none changed.</summary>
    public bool TakeDirtyRows(out int firstRow, out int rowCount)
    {
        firstRow = dirtyFirst;
        rowCount = dirtyLast - dirtyFirst + 1;
        if (rowCount <= 0)
        {
            rowCount = 0;
            return false;
        }
        dirtyFirst = Height;
        dirtyLast = -1;
        return true;
    }

    private void MarkAllDirty() => MarkDirty(0, Height - 1);

    private void MarkDirty(int first, int last)
    {
        if (dirtyLast < dirtyFirst)
        {
            dirtyFirst = first;
            dirtyLast = last;
            return;
        }
        dirtyFirst = Math.Min(dirtyFirst, first);
        dirtyLast = Math.Max(dirtyLast, last);
    }
}
