using System.Numerics;
using MonsterMend.Desktop.Rendering;
using Raylib_cs;

namespace MonsterMend.Desktop.Tests.Rendering;

/// <summary>Frames of draw items built by hand in target pixels, as the batch records them.</summary>
internal static class DrawItems
{
    public static readonly RectangleI Target = new(0, 0, 100, 100);

    /// <summary>A straight quad over the pixel area x0..x1, y0..y1.</summary>
    public static DrawItem Quad(float x0, float y0, float x1, float y1, uint texture = 1, DrawBlend blend = DrawBlend.Alpha,
        byte alpha = 255, RectangleI? clip = null, int masked = -1, bool nearest = false, float solidInset = 0) =>
        From(new DrawKey(texture, blend, clip, masked, nearest), alpha,
            new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0)) with
        {
            SolidInset = solidInset > 0 ? new Vector2(solidInset) : null,
        };

    /// <summary>A solid quad turned by <paramref name="degrees"/> about its centre.</summary>
    public static DrawItem TurnedSolid(float cx, float cy, float half, float degrees)
    {
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180, new Vector2(cx, cy));
        Vector2 P(float x, float y) => Vector2.Transform(new Vector2(cx + x, cy + y), turn);
        return From(new DrawKey(1, DrawBlend.Opaque, null), 255, P(-half, -half), P(-half, half), P(half, half), P(half, -half));
    }

    private static DrawItem From(DrawKey key, byte alpha, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var item = new DrawItem { Key = key, P0 = p0, P1 = p1, P2 = p2, P3 = p3, Color = new Color((byte)255, (byte)255, (byte)255, alpha) };
        item.ComputeBounds(Target);
        return item;
    }
}
