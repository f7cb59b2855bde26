namespace MonsterMend.Desktop.Rendering;

/// <summary>A pixel rectangle of the render target, top-left origin.</summary>
public readonly record struct RectangleI(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public RectangleI Intersect(RectangleI other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(X + Width, other.X + other.Width);
        var y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new RectangleI(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Whether the two share a pixel; an empty rectangle shares none.</summary>
    public bool Overlaps(RectangleI other) =>
        !IsEmpty && !other.IsEmpty
        && X < other.X + other.Width && other.X < X + Width
        && Y < other.Y + other.Height && other.Y < Y + Height;

    /// <summary>Whether every pixel of <paramref name="other"/> is in this one.</summary>
    public bool Contains(RectangleI other) =>
        other.X >= X && other.Y >= Y && other.X + other.Width <= X + Width && other.Y + other.Height <= Y + Height;

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public RectangleI Union(RectangleI other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        var x0 = Math.Min(X, other.X);
        var y0 = Math.Min(Y, other.Y);
        return new RectangleI(x0, y0, Math.Max(X + Width, other.X + other.Width) - x0, Math.Max(Y + Height, other.Y + other.Height) - y0);
    }
}
