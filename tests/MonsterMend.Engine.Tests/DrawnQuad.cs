using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tests;

/// <summary>One quad a component drew, corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
internal sealed record DrawnQuad(Sprite? Sprite, Rect Uv, Vector2[] Corners, Color Color)
{
    public Vector2 BottomLeft => Corners[0];
    public Vector2 TopLeft => Corners[1];
    public Vector2 TopRight => Corners[2];
    public Vector2 BottomRight => Corners[3];
    public Vector2 Center => (BottomLeft + TopRight) / 2;
}
