using System.Numerics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Level;

/// <summary>
/// The three ways a drop counts as "on the target". Positions are world positions on the screen-space canvas,
/// so distances are screen pixels.
/// </summary>
public static class DropTests
{
    /// <summary>The two thresholds the levels use.</summary>
    public const float Near = 150f;
    public const float Far = 200f;

    /// <summary>The world positions of the two elements are at most <paramref name="threshold"/> apart.</summary>
    public static bool IsWithin(RectTransform tool, RectTransform target, float threshold) =>
        IsWithin(tool, WorldPoint(target), threshold);

    /// <summary>The tool's world position is at most <paramref name="threshold"/> from <paramref name="targetPosition"/>.</summary>
    public static bool IsWithin(RectTransform tool, Vector2 targetPosition, float threshold) =>
        Vector2.Distance(WorldPoint(tool), targetPosition) <= threshold;

    /// <summary>The point of <paramref name="point"/>'s pivot lies inside <paramref name="area"/>.</summary>
    public static bool IsPivotInside(RectTransform point, RectTransform area) => Helpers.CheckIsPivotInside(point, area);

    /// <summary>The two rectangles overlap; touching edges count.</summary>
    public static bool IsOverlapping(RectTransform a, RectTransform b) => Helpers.CheckRectsOverlapping(a, b);

    public static Vector2 WorldPoint(RectTransform rect)
    {
        var p = rect.Position;
        return new Vector2(p.X, p.Y);
    }
}
