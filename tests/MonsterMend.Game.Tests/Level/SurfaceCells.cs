using System.Numerics;
using MonsterMend.Engine.UI.Erasing;

namespace MonsterMend.Game.Tests.Level;

/// <summary>Sets and finds cells of a real level's erasable surface, so a test can bring it to an exact fraction.</summary>
internal static class SurfaceCells
{
    /// <summary>Clears cells inside the surface's shape, bottom row first, until <paramref name="cleared"/> of them are clear.</summary>
    public static void ClearTo(ErasableSurface surface, int cleared)
    {
        var mask = surface.Mask;
        for (var y = 0; y < mask.Height && mask.ClearedCount < cleared; y++)
            for (var x = 0; x < mask.Width && mask.ClearedCount < cleared; x++)
                if (mask.IsInside(x, y)) mask.Clear(x, y);
    }

    /// <summary>The fewest cleared cells whose fraction reaches <paramref name="goal"/>.</summary>
    public static int CellsFor(ErasableSurface surface, float goal)
    {
        var inside = surface.Mask.InsideCount;
        var cells = (int)(goal * inside) - 2;
        while ((float)cells / inside < goal) cells++;
        return cells;
    }

    /// <summary>The canvas centre of the first inside cell that is still covered, from the bottom row.</summary>
    public static Vector2 FirstCovered(ErasableSurface surface)
    {
        var mask = surface.Mask;
        var rect = surface.Transform.Rect;
        var cell = new Vector2(rect.Width / mask.Width, rect.Height / mask.Height);
        for (var y = 0; y < mask.Height; y++)
            for (var x = 0; x < mask.Width; x++)
                if (mask.IsInside(x, y) && mask.IsCovered(x, y))
                    return Vector2.Transform(rect.Min + new Vector2(x + 0.5f, y + 0.5f) * cell, surface.Transform.WorldMatrix);
        throw new InvalidOperationException("Nothing is covered");
    }
}
