/*
 * Appends a DrawnQuad to the list per DrawQuad call, copying the corners because a span cannot be
 * stored in a list.
 */
using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tests.Particles;

/// <summary>Keeps every quad it is asked to draw.</summary>
internal sealed class RecordingDrawList : IDrawList
{
    public List<DrawnQuad> Quads { get; } = new();

    public void DrawQuad(Sprite? sprite, Rect uv, ReadOnlySpan<Vector2> corners, Color color) =>
        Quads.Add(new DrawnQuad(sprite, uv, corners.ToArray(), color));
}
