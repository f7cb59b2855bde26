using System.Numerics;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>
/// Huggy's lips as the rig draws them: a ring between two ellipses around the mouth. The paint surface lies over
/// them with exactly this shape, so every cell it counts is lip the candy can reach and the last one can be painted.
/// </summary>
public static class HuggyLips
{
    /// <summary>The mouth's centre, in the monster view's space.</summary>
    public static readonly Vector2 Centre = new(0f, 262f);
    /// <summary>Half-widths and half-heights of the lips' outer edge and of the mouth inside them.</summary>
    public static readonly Vector2 Outer = new(135f, 66f);
    public static readonly Vector2 Inner = new(100f, 38f);
    /// <summary>The lip pictures leave this much room around the outer edge for the outline.</summary>
    public const float Margin = 6f;

    /// <summary>The size of the lip pictures, and of the paint surface over them.</summary>
    public static Vector2 Size => 2f * (Outer + new Vector2(Margin));

    /// <summary>Whether the point at (u, v), 0–1 across <see cref="Size"/> (y up), is lip.</summary>
    public static bool Shape(float u, float v)
    {
        var p = new Vector2((u - 0.5f) * Size.X, (v - 0.5f) * Size.Y);
        return Inside(p, Outer) && !Inside(p, Inner);
    }

    private static bool Inside(Vector2 p, Vector2 radii)
    {
        var q = p / radii;
        return q.LengthSquared() <= 1f;
    }
}
