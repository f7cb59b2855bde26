using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Level;

/// <summary>
/// The pieces still in place under a tool's working point, in list order, walked without allocating: tools ask on
/// every drag movement. Each piece is tested when the walk reaches it, so a piece knocked off meanwhile is passed over.
/// </summary>
public struct PiecesUnder<T>(IReadOnlyList<T> pieces, RectTransform point) : IEnumerable<T> where T : BreakablePiece
{
    private int index = -1;

    public readonly PiecesUnder<T> GetEnumerator() => this;

    public readonly T Current => pieces[index];

    readonly IEnumerator<T> IEnumerable<T>.GetEnumerator() => Walk(this);

    readonly System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => Walk(this);

    private static IEnumerator<T> Walk(PiecesUnder<T> walk)
    {
        while (walk.MoveNext()) yield return walk.Current;
    }

    public bool MoveNext()
    {
        while (++index < pieces.Count)
        {
            var piece = pieces[index];
            if (!piece.IsDropped && DropTests.IsPivotInside(point, piece.Rect)) return true;
        }
        return false;
    }
}
