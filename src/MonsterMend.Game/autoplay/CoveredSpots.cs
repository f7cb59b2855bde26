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
        var best = (X: -1, Y: -1, Covered: 0);
        for (var y = 0; y < mask.Height; y += stride)
            for (var x = 0; x < mask.Width; x += stride)
            {
                var covered = CoveredAround(mask, x, y, radiusCells);
                if (covered > best.Covered) best = (x, y, covered);
            }
        if (best.X < 0) best = (mask.Width / 2, mask.Height / 2, 0);
        return Vector2.Transform(rect.Min + new Vector2(best.X + 0.5f, best.Y + 0.5f) * cell, surface.Transform.WorldMatrix);
    }

    /// <summary>The covered cells of the surface's shape within <paramref name="radius"/> cells of (cx, cy).</summary>
    private static int CoveredAround(CoverageMask mask, int cx, int cy, int radius)
    {
        var covered = 0;
        for (var y = Math.Max(0, cy - radius); y <= Math.Min(mask.Height - 1, cy + radius); y++)
            for (var x = Math.Max(0, cx - radius); x <= Math.Min(mask.Width - 1, cx + radius); x++)
            {
                var dx = x - cx;
                var dy = y - cy;
                if (dx * dx + dy * dy <= radius * radius && mask.IsInside(x, y) && mask.IsCovered(x, y)) covered++;
            }
        return covered;
    }
}
