namespace MonsterMend.Desktop.Art;

/// <summary>
/// Pixels per canvas unit for the atlas, from the size the canvas is shown at: rounded up to a quarter so small
/// resizes reuse the same atlas (and its cache entry), never above one pixel per unit, the art's own size.
/// </summary>
public static class AtlasScale
{
    public const float Step = 0.25f;
    public const float Max = 1f;

    /// <summary>The atlas scale for a canvas drawn at <paramref name="canvasScale"/> target pixels per canvas unit.</summary>
    public static float For(float canvasScale)
    {
        if (!(canvasScale > 0) || float.IsNaN(canvasScale)) return Step;
        if (canvasScale >= Max) return Max;
        // The epsilon keeps an exact quarter (0.5 from a 540 × 960 window) from rounding up to the next step.
        return Math.Clamp(MathF.Ceiling(canvasScale / Step - 1e-4f) * Step, Step, Max);
    }

    /// <summary>
    /// Whether the canvas now shows larger than an atlas made at <paramref name="current"/> can draw sharply. Shrinking
    /// never rebuilds: a larger atlas draws a smaller window well.
    /// </summary>
    public static bool NeedsRebuild(float current, float canvasScale) => For(canvasScale) > current;
}
