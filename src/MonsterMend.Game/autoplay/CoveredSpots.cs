using System.Numerics;
using MonsterMend.Engine.UI.Erasing;

namespace MonsterMend.Game.Autoplay;

/// <summary>Where a player who watches an erasable surface would put the brush next: where most cover is left.</summary>
public static class CoveredSpots
{
    /// <summary>
    /// The canvas point where one dab of the surface's brush would clear the most cover; the surface's centre when
    /// nothing is covered. Samples every third of a brush radius, so it costs little per call.
    /// </summary>
    public static Vector2 Densest(ErasableSurface surface)
    {
        ArgumentNullException.ThrowIfNull(surface);
        var mask = surface.Mask;
        var rect = surface.Transform.Rect;
        var cell = new Vector2(rect.Width / mask.Width, rect.Height / mask.Height);
        var radiusCells = Math.Max(1, (int)(surface.BrushRadius / MathF.Max(cell.X, cell.Y)));
        var stride = Math.Max(1, radiusCells / 3);
        var rows = CoveredPrefixes(mask);
        var best = (X: -1, Y: -1, Covered: 0);
        for (var y = 0; y < mask.Height; y += stride)
            for (var x = 0; x < mask.Width; x += stride)
            {
                var covered = CoveredAround(rows, mask.Width, mask.Height, x, y, radiusCells);
                if (covered > best.Covered) best = (x, y, covered);
            }
        if (best.X < 0) best = (mask.Width / 2, mask.Height / 2, 0);
        return Vector2.Transform(rect.Min + new Vector2(best.X + 0.5f, best.Y + 0.5f) * cell, surface.Transform.WorldMatrix);
    }

    [ThreadStatic] private static int[]? prefixBuffer;

    /// <summary>
    /// Sizes the buffer <see cref="Densest"/> counts in for every surface of <paramref name="surfaces"/> up front, so
    /// a level's first look at its largest surface allocates nothing mid-play.
    /// </summary>
    public static void Reserve(IEnumerable<ErasableSurface> surfaces)
    {
        ArgumentNullException.ThrowIfNull(surfaces);
        foreach (var surface in surfaces)
        {
            var (width, height) = surface.GridSize;
            Buffer(width, height);
        }
    }

    private static int[] Buffer(int width, int height)
    {
        var needed = (width + 1) * height;
        if (prefixBuffer is null || prefixBuffer.Length < needed) prefixBuffer = new int[needed];
        return prefixBuffer;
    }

    /// <summary>
    /// Per row, the running count of covered cells of the surface's shape: entry y * (width + 1) + x counts cells 0 to
    /// x − 1 of row y, so any run of a row is counted with one subtraction.
    /// </summary>
    private static int[] CoveredPrefixes(CoverageMask mask)
    {
        var stride = mask.Width + 1;
        var rows = Buffer(mask.Width, mask.Height);
        for (var y = 0; y < mask.Height; y++)
        {
            var at = y * stride;
            rows[at] = 0;
            for (var x = 0; x < mask.Width; x++)
                rows[at + x + 1] = rows[at + x] + (mask.IsInside(x, y) && mask.IsCovered(x, y) ? 1 : 0);
        }
        return rows;
    }

    /// <summary>The covered cells of the surface's shape within <paramref name="radius"/> cells of (cx, cy), a row of the disc at a time.</summary>
    private static int CoveredAround(int[] rows, int width, int height, int cx, int cy, int radius)
    {
        var covered = 0;
        for (var y = Math.Max(0, cy - radius); y <= Math.Min(height - 1, cy + radius); y++)
        {
            var dy = y - cy;
            var half = radius;
            while (half * half + dy * dy > radius * radius) half--;
            var from = Math.Max(0, cx - half);
            var to = Math.Min(width - 1, cx + half);
            var at = y * (width + 1);
            covered += rows[at + to + 1] - rows[at + from];
        }
        return covered;
    }
}
