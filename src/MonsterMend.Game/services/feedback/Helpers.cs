using System.Numerics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// Rectangle tests the steps use to decide whether a dragged tool is over its target. Everything is in
/// canvas space, where world and screen coordinates are the same.
/// </summary>
public static class Helpers
{
    /// <summary>
    /// Whether <paramref name="rect1"/>'s pivot point lies inside <paramref name="rect2"/> (edges included).
    /// The point is the pivot values taken as a local offset from rect1's origin, so it sits a fraction of a
    /// unit (times rect1's scale) off the pivot itself. Not symmetric: swapping the arguments tests rect2's point.
    /// </summary>
    public static bool CheckIsPivotInside(RectTransform rect1, RectTransform rect2)
    {
        ArgumentNullException.ThrowIfNull(rect1);
        ArgumentNullException.ThrowIfNull(rect2);
        var point = Vector2.Transform(rect1.Pivot, rect1.WorldMatrix);
        return rect2.ContainsWorldPoint(point);
    }

    /// <summary>
    /// Whether the rectangles overlap, judged by each one's bottom-left and top-right world corners;
    /// rectangles that only touch along an edge overlap.
    /// </summary>
    public static bool CheckRectsOverlapping(RectTransform rect1, RectTransform rect2)
    {
        ArgumentNullException.ThrowIfNull(rect1);
        ArgumentNullException.ThrowIfNull(rect2);
        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        rect1.GetWorldCorners(a);
        rect2.GetWorldCorners(b);
        const int bottomLeft = 0, topRight = 2;
        return a[bottomLeft].X <= b[topRight].X && a[topRight].X >= b[bottomLeft].X
            && a[bottomLeft].Y <= b[topRight].Y && a[topRight].Y >= b[bottomLeft].Y;
    }

    /// <summary>
    /// Changes the pivot without moving the rectangle on screen: the element is shifted so that the new
    /// pivot stays on the world point it had before, whatever the rotations and scales above it.
    /// </summary>
    public static void SetPivot(RectTransform rect, Vector2 pivot)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var shift = (pivot - rect.Pivot) * rect.Size;
        var newPivotOnCanvas = Vector2.Transform(shift, rect.WorldMatrix);
        rect.Pivot = pivot;
        rect.Position = new Vector3(newPivotOnCanvas, rect.PositionZ);
    }
}
