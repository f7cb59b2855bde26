using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Desktop.Rendering;

internal static class Colors
{
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>An engine colour with its alpha multiplied by the canvas-group alpha above it.</summary>
    public static Raylib_cs.Color ToRaylib(Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));
}
