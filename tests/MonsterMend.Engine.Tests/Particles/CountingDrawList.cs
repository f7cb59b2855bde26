/*
 * Raises Count by one per DrawQuad call and ignores the arguments; nothing resets it, so compare
 * differences or start afresh.
 */
using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tests.Particles;

/// <summary>Counts quads without allocating, for allocation checks.</summary>
internal sealed class CountingDrawList : IDrawList
{
    public int Count { get; private set; }

    public void DrawQuad(Sprite? sprite, Rect uv, ReadOnlySpan<Vector2> corners, Color color) => Count++;
}
