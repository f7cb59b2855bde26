/*
 * Turns a local rectangle into four canvas corners through a world matrix, in the same order as
 * LabelSlot.Uvs, so corner i pairs with texture coordinate i.
 */
using System.Numerics;
using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Desktop.Rendering;

internal static class LocalQuad
{
    /// <summary>A local rectangle's corners on the canvas: bottom-left, top-left, top-right, bottom-right.</summary>
    public static void Corners(Rect local, Matrix3x2 world, Span<Vector2> corners)
    {
        // Each corner is transformed separately, so turned or mirrored labels keep their shape.
        corners[0] = Vector2.Transform(new Vector2(local.X, local.Y), world);
        corners[1] = Vector2.Transform(new Vector2(local.X, local.YMax), world);
        corners[2] = Vector2.Transform(new Vector2(local.XMax, local.YMax), world);
        corners[3] = Vector2.Transform(new Vector2(local.XMax, local.Y), world);
    }
}
