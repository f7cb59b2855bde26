using System.Numerics;

namespace MonsterMend.Desktop.Rendering;

/// <summary>How many target pixels a convex shape covers inside a rectangle: what a software rasteriser has to shade.</summary>
internal static class PixelArea
{
    public static double Inside(ReadOnlySpan<Vector2> polygon, RectangleI rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || polygon.Length < 3) return 0;
        // Each of the four cuts adds at most one point.
        Span<Vector2> a = stackalloc Vector2[polygon.Length + 4];
        Span<Vector2> b = stackalloc Vector2[polygon.Length + 4];
        polygon.CopyTo(a);
        var count = polygon.Length;
        count = Cut(a[..count], b, 0, rect.X, keepAbove: true);
        count = Cut(b[..count], a, 0, rect.X + rect.Width, keepAbove: false);
        count = Cut(a[..count], b, 1, rect.Y, keepAbove: true);
        count = Cut(b[..count], a, 1, rect.Y + rect.Height, keepAbove: false);
        double twice = 0;
        for (var i = 0; i < count; i++)
        {
            var p = a[i];
            var q = a[(i + 1) % count];
            twice += (double)p.X * q.Y - (double)q.X * p.Y;
        }
        return Math.Abs(twice) / 2;
    }

    /// <summary>Keeps the part of the polygon on one side of the line x = at (axis 0) or y = at (axis 1).</summary>
    private static int Cut(ReadOnlySpan<Vector2> from, Span<Vector2> to, int axis, float at, bool keepAbove)
    {
        var count = 0;
        for (var i = 0; i < from.Length; i++)
        {
            var p = from[i];
            var q = from[(i + 1) % from.Length];
            var pIn = Inside(p, axis, at, keepAbove);
            var qIn = Inside(q, axis, at, keepAbove);
            if (pIn) to[count++] = p;
            if (pIn != qIn)
            {
                var pv = axis == 0 ? p.X : p.Y;
                var qv = axis == 0 ? q.X : q.Y;
                to[count++] = Vector2.Lerp(p, q, (at - pv) / (qv - pv));
            }
        }
        return count;
    }

    private static bool Inside(Vector2 p, int axis, float at, bool keepAbove)
    {
        var v = axis == 0 ? p.X : p.Y;
        return keepAbove ? v >= at : v <= at;
    }
}
