using System.Numerics;

namespace MonsterMend.Engine.UI;

/// <summary>The virtual screen: a phone held upright, 1080 × 1920 units, origin bottom-left, y up.</summary>
public static class CanvasSpace
{
    public const float Width = 1080f;
    public const float Height = 1920f;
    public static Vector2 Size => new(Width, Height);
    public static Vector2 Center => new(Width / 2, Height / 2);
}
