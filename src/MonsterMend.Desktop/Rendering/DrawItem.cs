using System.Numerics;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// One quad or triangle of a frame, in target pixels, waiting to be sent: points in raylib's order (for a quad
/// top-left, bottom-left, bottom-right, top-right), texture coordinates, tint, GL state, and the pixels it may touch.
/// </summary>
public struct DrawItem
{
    public DrawKey Key;
    public bool IsTriangle;
    public Vector2 P0, P1, P2, P3;
    public Vector2 T0, T1, T2, T3;
    public Color Color;
    /// <summary>Every pixel it may change lies in here (already cut to its clip and the target).</summary>
    public RectangleI Bounds;
    /// <summary>
    /// For a see-through sprite with a solid middle: the share of the quad's width and height each side that is
    /// not surely solid (see <see cref="AtlasTextures.SolidInset"/>); null when nothing of it is.
    /// </summary>
    public Vector2? SolidInset;

    public readonly int PointCount => IsTriangle ? 3 : 4;

    public readonly Vector2 Point(int i) => i switch { 0 => P0, 1 => P1, 2 => P2, _ => P3 };

    /// <summary>Changes nothing where it is drawn: fully transparent, so leaving it out keeps the picture.</summary>
    public readonly bool IsInvisible => Color.A == 0 && Key.Blend != DrawBlend.Opaque;

    /// <summary>
    /// The pixels it surely paints over with solid colour, whatever lies under them: a solid quad standing straight,
    /// or the solid middle of a see-through one drawn at full alpha, trimmed to the pixels wholly inside. Null for
    /// anything else.
    /// </summary>
    public readonly RectangleI? CoveredPixels(RectangleI target)
    {
        if (IsTriangle || Key.Masked >= 0 || Color.A != 255) return null;
        var inset = Key.Blend switch
        {
            DrawBlend.Opaque => Vector2.Zero,
            DrawBlend.Alpha => SolidInset,
            _ => null,
        };
        if (inset is not { } share) return null;
        var (min, max) = Extent();
        const float Slack = 1e-3f;
        for (var i = 0; i < 4; i++)
        {
            var p = Point(i);
            var onX = MathF.Abs(p.X - min.X) < Slack || MathF.Abs(p.X - max.X) < Slack;
            var onY = MathF.Abs(p.Y - min.Y) < Slack || MathF.Abs(p.Y - max.Y) < Slack;
            if (!onX || !onY) return null; // turned: its edges do not follow the pixel grid
        }
        (min, max) = (min + (max - min) * share, max - (max - min) * share);
        var x0 = (int)MathF.Ceiling(min.X - Slack);
        var y0 = (int)MathF.Ceiling(min.Y - Slack);
        var x1 = (int)MathF.Floor(max.X + Slack);
        var y1 = (int)MathF.Floor(max.Y + Slack);
        if (x1 <= x0 || y1 <= y0) return null;
        return new RectangleI(x0, y0, x1 - x0, y1 - y0).Intersect(Key.Clip ?? target).Intersect(target);
    }

    /// <summary>
    /// Whether every pixel it covers shows one texel, read at the texel's centre: a quad standing straight, drawn at
    /// one texel per pixel (mirrored or not), whose texel centres fall on pixel centres. Smoothed sampling then mixes
    /// in nothing of the neighbours, so sampling point by point gives the same pixels.
    /// </summary>
    public readonly bool ShowsTexelsOneToOne(int textureWidth, int textureHeight)
    {
        if (IsTriangle) return false;
        // Left and right edges upright, top and bottom level, and the texture following them without a turn.
        if (!Near(P0.X, P1.X) || !Near(P3.X, P2.X) || !Near(P0.Y, P3.Y) || !Near(P1.Y, P2.Y)) return false;
        if (T0.X != T1.X || T3.X != T2.X || T0.Y != T3.Y || T1.Y != T2.Y) return false;
        return OneToOne(P0.X, P3.X, T0.X * textureWidth, T3.X * textureWidth)
            && OneToOne(P0.Y, P1.Y, T0.Y * textureHeight, T1.Y * textureHeight);
    }

    /// <summary>Texels from <paramref name="t0"/> to <paramref name="t1"/> laid on pixels from <paramref name="p0"/> to <paramref name="p1"/>: one per pixel, centre on centre.</summary>
    private static bool OneToOne(float p0, float p1, float t0, float t1)
    {
        var span = p1 - p0;
        if (MathF.Abs(span) < 0.5f) return false;
        var perPixel = (t1 - t0) / span;
        if (!Near(MathF.Abs(perPixel), 1f)) return false;
        // A pixel centre p + 0.5 reads texel coordinate t0 + (p + 0.5 - p0) * perPixel: a texel's centre when this is whole.
        var offset = t0 - p0 * MathF.Round(perPixel);
        return Near(offset, MathF.Round(offset));
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;

    /// <summary>Works out <see cref="Bounds"/>: the whole pixels its points reach, cut to its clip and the target.</summary>
    public void ComputeBounds(RectangleI target)
    {
        var (min, max) = Extent();
        var x0 = (int)MathF.Floor(min.X);
        var y0 = (int)MathF.Floor(min.Y);
        var outer = new RectangleI(x0, y0, (int)MathF.Ceiling(max.X) - x0, (int)MathF.Ceiling(max.Y) - y0);
        Bounds = outer.Intersect(Key.Clip ?? target).Intersect(target);
    }

    private readonly (Vector2 Min, Vector2 Max) Extent()
    {
        var min = Vector2.Min(Vector2.Min(P0, P1), P2);
        var max = Vector2.Max(Vector2.Max(P0, P1), P2);
        if (!IsTriangle)
        {
            min = Vector2.Min(min, P3);
            max = Vector2.Max(max, P3);
        }
        return (min, max);
    }
}
