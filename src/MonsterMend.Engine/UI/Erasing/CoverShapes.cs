namespace MonsterMend.Engine.UI.Erasing;

/// <summary>Ready-made cover shapes for <see cref="ErasableSurface.Shape"/>, in 0–1 across the surface (y up).</summary>
public static class CoverShapes
{
    /// <summary>The ellipse touching all four edges of the rectangle: a round cover on a square surface.</summary>
    public static bool Ellipse(float u, float v)
    {
        var dx = u - 0.5f;
        var dy = v - 0.5f;
        return dx * dx + dy * dy <= 0.25f;
    }
}
