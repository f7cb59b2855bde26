using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Level;

/// <summary>
/// A piece stuck on the monster that a tool knocks loose: it takes a random number of hits, then falls away down
/// the screen and is hidden. Steps find the pieces under their tool's working point with <see cref="Under"/>.
/// </summary>
public abstract class BreakablePiece
{
    public const float FallDistance = 1000f;
    public const float FallSeconds = 0.5f;

    /// <param name="rect">The piece; its rectangle is where the tool must strike.</param>
    /// <param name="minHp">The fewest hits a piece takes.</param>
    /// <param name="maxHp">The most hits a piece takes, inclusive.</param>
    protected BreakablePiece(RectTransform rect, int minHp, int maxHp)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rect = rect;
        Hp = GameEngine.Current.Random.Next(minHp, maxHp + 1);
    }

    public RectTransform Rect { get; }
    public bool IsDropped;
    /// <summary>The hits the piece can still take.</summary>
    public int Hp;

    /// <summary>The pieces still in place whose rectangle holds the pivot of <paramref name="point"/>, in list order.</summary>
    public static PiecesUnder<T> Under<T>(IReadOnlyList<T> pieces, RectTransform point) where T : BreakablePiece => new(pieces, point);

    /// <summary>
    /// One hit. Out of hits, the piece falls; given a <paramref name="container"/>, it first moves there (keeping its
    /// place on screen) as the last child, so it falls in front of everything the container holds.
    /// </summary>
    protected void Hit(RectTransform? container)
    {
        Hp -= 1;
        if (Hp > 0) return;
        IsDropped = true;
        if (container is not null)
        {
            Rect.SetParent(container, worldPositionStays: true);
            Rect.SetAsLastSibling();
        }
        Rect.TweenAnchorPosY(Rect.AnchoredPosition.Y - FallDistance, FallSeconds)
            .OnComplete(() => Rect.GameObject.SetActive(false));
    }
}
