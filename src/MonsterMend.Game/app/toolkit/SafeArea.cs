using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Toolkit.UI;

/// <summary>
/// The band along the bottom edge of the canvas kept for the banner ad, collapsed or opened tall. No button, tool,
/// tool rest, target or popup content of the game lies in it, so a banner never hides anything the player must reach.
/// </summary>
public static class SafeArea
{
    /// <summary>Height of the kept band in canvas units: the banner's top edge when it is open at its tallest.</summary>
    public const float BottomInset = 400f;

    /// <summary>An empty layer over the whole of <paramref name="parent"/> except the banner's band; lay content out in it.</summary>
    public static RectTransform Region(RectTransform parent, string name) => Inset(new GameObject(name, parent).Transform);

    /// <summary>Stretches <paramref name="rect"/> over its parent with its bottom edge lifted clear of the banner's band.</summary>
    public static RectTransform Inset(RectTransform rect)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = new Vector2(0, -BottomInset);
        rect.AnchoredPosition = new Vector2(0, BottomInset / 2);
        return rect;
    }
}
