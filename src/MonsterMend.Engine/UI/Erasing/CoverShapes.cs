using System.Numerics;

namespace MonsterMend.Engine.UI.Erasing;

/// <summary>
/// Ready-made cover shapes for <see cref="ErasableSurface.Shape"/>, in 0–1 across the surface (y up). The engine
/// never reads a picture's pixels, so a cover that follows a drawing is described here in the drawing's own units.
/// </summary>
public static class CoverShapes
{
    /// <summary>The ellipse touching all four edges of the rectangle: a round cover on a square surface.</summary>
    public static bool Ellipse(float u, float v)
    {
        var dx = u - 0.5f;
        var dy = v - 0.5f;
        return dx * dx + dy * dy <= 0.25f;
    }

    /// <summary>
    /// A line <paramref name="width"/> units wide through <paramref name="points"/>, with round ends and joins, on a
    /// surface of <paramref name="size"/> units; points are in units from the surface's centre (y up).
    /// </summary>
    public static Func<float, float, bool> Line(Vector2 size, float width, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) throw new ArgumentException("A line needs at least one point", nameof(points));
        if (!(width > 0f)) throw new ArgumentOutOfRangeException(nameof(width), width, "A line must be some width");
        var reachSquared = width * width / 4f;
        var path = (Vector2[])points.Clone();
        return (u, v) =>
        {
            var p = ToUnits(size, u, v);
            if (path.Length == 1) return Vector2.DistanceSquared(p, path[0]) <= reachSquared;
            for (var i = 1; i < path.Length; i++)
                if (DistanceSquaredToSegment(p, path[i - 1], path[i]) <= reachSquared) return true;
            return false;
        };
    }

    /// <summary>
    /// The union of ellipses on a surface of <paramref name="size"/> units, each given by its centre (in units from
    /// the surface's centre, y up) and its two radii: a rounded outline such as a body and its head.
    /// </summary>
    public static Func<float, float, bool> Ellipses(Vector2 size, params (Vector2 Centre, Vector2 Radii)[] ellipses)
    {
        ArgumentNullException.ThrowIfNull(ellipses);
        foreach (var (_, radii) in ellipses)
            if (!(radii.X > 0f && radii.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(ellipses), radii, "An ellipse's radii must be above zero");
        var shapes = ((Vector2 Centre, Vector2 Radii)[])ellipses.Clone();
        return (u, v) =>
        {
            var p = ToUnits(size, u, v);
            foreach (var (centre, radii) in shapes)
            {
                var d = (p - centre) / radii;
                if (d.LengthSquared() <= 1f) return true;
            }
            return false;
        };
    }

    private static Vector2 ToUnits(Vector2 size, float u, float v) => new((u - 0.5f) * size.X, (v - 0.5f) * size.Y);

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
