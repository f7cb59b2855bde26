/*
 * Keeps quads in an array that Clear does not empty: it only sets Count back to zero, so later
 * draws overwrite the old entries. Readers must therefore stay below Count, as Quads does.
 */
using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tests.Skeletons;

/// <summary>Keeps every quad drawn, without allocating once its arrays are big enough.</summary>
internal sealed class RecordingDrawList : IDrawList
{
    private Quad[] quads = new Quad[16];

    public readonly record struct Quad(Sprite? Sprite, Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Color Color)
    {
        /// <summary>
        /// The midpoint of a diagonal, which stays the centre when the quad is rotated.
        /// </summary>
        public Vector2 Center => (BottomLeft + TopRight) / 2;
    }

    public int Count { get; private set; }
    public Quad this[int index] => quads[index];
    public IEnumerable<Quad> Quads => quads.Take(Count);

    public void Clear() => Count = 0;

    public void DrawQuad(Sprite? sprite, Rect uv, ReadOnlySpan<Vector2> corners, Color color)
    {
        // Doubles when full, so the seventeenth quad grows 16 places to 32.
        if (Count == quads.Length) Array.Resize(ref quads, quads.Length * 2);
        quads[Count++] = new Quad(sprite, corners[0], corners[1], corners[2], corners[3], color);
    }

    public Quad Of(string spriteName) => Quads.Single(q => q.Sprite?.Name == spriteName);
}
