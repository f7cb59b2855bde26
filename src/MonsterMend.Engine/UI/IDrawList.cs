using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI.Erasing;

namespace MonsterMend.Engine.UI;

/// <summary>What a component that draws itself may draw with; the window host implements it, headless runs draw nothing.</summary>
public interface IDrawList
{
    /// <summary>
    /// Draws the part <paramref name="uv"/> of a sprite (0–1 across its width and height, y up) onto a quad given by its
    /// canvas corners in the order bottom-left, top-left, top-right, bottom-right. A null sprite draws a plain quad.
    /// </summary>
    void DrawQuad(Sprite? sprite, Rect uv, ReadOnlySpan<Vector2> corners, Color color);

    /// <summary>
    /// Draws a whole sprite onto a quad (corners as for <see cref="DrawQuad"/>), showing it only where
    /// <paramref name="mask"/> is covered, or only where it is cleared when <paramref name="whereCleared"/> is set.
    /// The mask spans the quad, its row 0 along the bottom edge.
    /// </summary>
    void DrawMaskedSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Color color, CoverageMask mask, bool whereCleared);
}
