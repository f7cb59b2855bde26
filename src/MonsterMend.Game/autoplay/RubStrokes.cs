using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI.Erasing;

namespace MonsterMend.Game.Autoplay;

/// <summary>
/// Long rubbing strokes that cover an area, as a player scrubs with a towel: left to right along the top row, down
/// one row, right to left, and so on to the bottom. Give the path to <see cref="Gestures.Drag(IReadOnlyList{Vector2}, float)"/>
/// after the point where the tool is picked up.
/// </summary>
public static class RubStrokes
{
    /// <summary>Rows <paramref name="spacing"/> apart at most, centred in <paramref name="area"/> (canvas units), each across its whole width.</summary>
    public static List<Vector2> Over(Rect area, float spacing)
    {
        if (!(spacing > 0f)) throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "Strokes must be some distance apart");
        var rows = Math.Max(1, (int)MathF.Ceiling(area.Height / spacing));
        var step = area.Height / rows;
        var path = new List<Vector2>(rows * 2);
        for (var row = 0; row < rows; row++)
        {
            var y = area.YMax - (row + 0.5f) * step;
            var (from, to) = row % 2 == 0 ? (area.X, area.XMax) : (area.XMax, area.X);
            path.Add(new Vector2(from, y));
            path.Add(new Vector2(to, y));
        }
        return path;
    }

    /// <summary>
    /// Strokes over the surface's whole rectangle on the canvas, rows one and a half brush radii apart, so each
    /// row's brush overlaps the next and no band is missed.
    /// </summary>
    public static List<Vector2> Over(ErasableSurface surface)
    {
        ArgumentNullException.ThrowIfNull(surface);
        return Over(surface.Transform.WorldRect, surface.BrushRadius * 1.5f);
    }
}
