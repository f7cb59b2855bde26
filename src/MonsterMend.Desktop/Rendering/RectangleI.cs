namespace MonsterMend.Desktop.Rendering;

/// <summary>A pixel rectangle of the render target, top-left origin.</summary>
public readonly record struct RectangleI(int X, int Y, int Width, int Height)
{
    public RectangleI Intersect(RectangleI other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(X + Width, other.X + other.Width);
        var y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new RectangleI(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
