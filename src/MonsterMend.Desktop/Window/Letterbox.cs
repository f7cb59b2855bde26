using System.Numerics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Desktop.Window;

/// <summary>
/// How the 1080 × 1920 canvas (y up) sits in a target of pixels (y down): scaled uniformly, centred, with bars
/// on the sides that don't fit.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int targetWidth, int targetHeight)
    {
        var scale = MathF.Max(0f, MathF.Min(targetWidth / CanvasSpace.Width, targetHeight / CanvasSpace.Height));
        return new Letterbox(scale, (targetWidth - CanvasSpace.Width * scale) / 2f, (targetHeight - CanvasSpace.Height * scale) / 2f);
    }

    /// <summary>One target pixel per canvas unit, no bars: for screenshots of the canvas itself.</summary>
    public static Letterbox CanvasSized => new(1f, 0f, 0f);

    public Vector2 CanvasToTarget(Vector2 canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + (CanvasSpace.Height - canvas.Y) * Scale);

    /// <summary>The inverse; points in the bars map outside the canvas.</summary>
    public Vector2 TargetToCanvas(Vector2 target) => Scale <= 0
        ? Vector2.Zero
        : new((target.X - OffsetX) / Scale, CanvasSpace.Height - (target.Y - OffsetY) / Scale);
}
