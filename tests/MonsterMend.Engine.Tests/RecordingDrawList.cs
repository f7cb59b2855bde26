/*
 * Records plain quads and masked sprites in two separate lists, in call order, copying the corner
 * spans into arrays as they arrive. Count, the indexer and Of look at plain quads only.
 */
using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;

namespace MonsterMend.Engine.Tests;

/// <summary>Keeps everything components draw, so tests can check what would reach the screen.</summary>
internal sealed class RecordingDrawList : IDrawList
{
    public List<DrawnQuad> Quads { get; } = new();
    public List<(Sprite Sprite, Vector2[] Corners, Color Color, CoverageMask Mask, bool WhereCleared)> Masked { get; } = new();

    public int Count => Quads.Count;
    public DrawnQuad this[int index] => Quads[index];

    public void Clear()
    {
        Quads.Clear();
        Masked.Clear();
    }

    /// <summary>
    /// Single throws unless exactly one plain quad carries that name, so a sprite drawn twice fails
    /// the test as surely as a missing one.
    /// </summary>
    public DrawnQuad Of(string spriteName) => Quads.Single(q => q.Sprite?.Name == spriteName);

    public void DrawQuad(Sprite? sprite, Rect uv, ReadOnlySpan<Vector2> corners, Color color) =>
        Quads.Add(new DrawnQuad(sprite, uv, corners.ToArray(), color));

    public void DrawMaskedSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, Color color, CoverageMask mask, bool whereCleared) =>
        Masked.Add((sprite, corners.ToArray(), color, mask, whereCleared));
}
