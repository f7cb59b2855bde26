using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Scenes;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>Pieces every popup here is built from: a full-screen layer, the dimmed backdrop, tappable images.</summary>
internal static class PopupLayout
{
    public static readonly Color Mint = Color.FromHex("#4ECDC4");
    public static readonly Color Stone = Color.FromHex("#9E9E9E");

    /// <summary>An object stretched over <paramref name="parent"/>.</summary>
    public static GameObject Layer(RectTransform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.Transform.SetAnchors(Vector2.Zero, Vector2.One);
        go.Transform.SizeDelta = Vector2.Zero;
        return go;
    }

    /// <summary>The dimmed screen behind a popup; it catches taps so nothing underneath reacts.</summary>
    public static void Backdrop(RectTransform parent) =>
        UIBuilder.FullImage(parent, "Backdrop", "ui/common/backdrop").RaycastTarget = true;

    /// <summary>An image that takes taps, with a button on it.</summary>
    public static Button ImageButton(RectTransform parent, string name, string sprite, Vector2 anchoredPosition)
    {
        var image = UIBuilder.Image(parent, name, sprite, anchoredPosition);
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>The coral close button in a panel's top-right corner.</summary>
    public static Button CloseButton(RectTransform panel)
    {
        var half = panel.SizeDelta / 2;
        return ImageButton(panel, "Close", "ui/common/close_button", new Vector2(half.X - 34, half.Y - 34));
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
