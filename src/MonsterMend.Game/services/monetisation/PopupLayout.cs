using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>Pieces every popup here is built from: the dimmed backdrop, the close button, titles and body text.</summary>
internal static class PopupLayout
{
    public static readonly Color Mint = Color.FromHex("#4ECDC4");
    public static readonly Color Stone = Color.FromHex("#9E9E9E");

    /// <summary>The dimmed screen behind a popup; it catches taps so nothing underneath reacts.</summary>
    public static Image Backdrop(RectTransform parent)
    {
        var backdrop = UIBuilder.FullImage(parent, "Backdrop", "ui/common/backdrop");
        backdrop.RaycastTarget = true;
        return backdrop;
    }

    /// <summary>
    /// A panel that takes the taps on its face, so only taps beside it reach the backdrop. It is placed from the centre
    /// of the room above the banner's band, so the banner never covers it.
    /// </summary>
    public static RectTransform Panel(RectTransform parent, string sprite, Vector2 anchoredPosition)
    {
        var panel = UIBuilder.Image(SafeArea.Region(parent, "AboveBanner"), "Panel", sprite, anchoredPosition);
        panel.RaycastTarget = true;
        return panel.Transform;
    }

    /// <summary>The coral close button in a panel's top-right corner.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var half = panel.SizeDelta / 2;
        return UIBuilder.ImageButton(panel, "Close", "ui/common/close_button", new Vector2(half.X - 34, half.Y - 34));
    }

    /// <summary>A title centred in a panel's band (the top 176 units of the panel art).</summary>
    public static Text Title(RectTransform panel, string content) =>
        UIBuilder.Label(panel, "Title", content, 80, new Vector2(0, panel.SizeDelta.Y / 2 - 88), new Vector2(panel.SizeDelta.X - 300, 130));

    /// <summary>Ink text on the cream face of a panel.</summary>
    public static Text Body(RectTransform parent, string name, string content, float fontSize, Vector2 anchoredPosition, Vector2 size)
    {
        var text = UIBuilder.Label(parent, name, content, fontSize, anchoredPosition, size);
        text.Color = UIBuilder.Ink;
        text.OutlineWidth = 0;
        return text;
    }
}
