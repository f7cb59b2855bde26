using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Scenes;

/// <summary>Small helpers that keep scene-building code short: a canvas, an image from a sprite, a label.</summary>
public static class UIBuilder
{
    public static readonly Color Ink = Color.FromHex("#2B1B3D");

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        return go;
    }

    /// <summary>An image at its sprite's own size, its pivot at <paramref name="anchoredPosition"/> from the parent's centre.</summary>
    public static Image Image(RectTransform parent, string name, string sprite, Vector2 anchoredPosition)
    {
        var go = new GameObject(name, parent);
        var image = go.AddComponent<Image>();
        image.Sprite = GameEngine.Current.Sprites.Get(sprite);
        image.RaycastTarget = false;
        go.Transform.SizeDelta = image.Sprite.Size;
        go.Transform.AnchoredPosition = anchoredPosition;
        return image;
    }

    /// <summary>An image stretched over its whole parent.</summary>
    public static Image FullImage(RectTransform parent, string name, string sprite)
    {
        var image = Image(parent, name, sprite, Vector2.Zero);
        image.Transform.SetAnchors(Vector2.Zero, Vector2.One);
        image.Transform.SizeDelta = Vector2.Zero;
        return image;
    }

    /// <summary>A bold white label with an ink outline, the game's style for titles and buttons.</summary>
    public static Text Label(RectTransform parent, string name, string content, float fontSize, Vector2 anchoredPosition, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = Color.White;
        text.OutlineColor = Ink;
        text.OutlineWidth = MathF.Max(3f, fontSize / 14f);
        text.RaycastTarget = false;
        go.Transform.SizeDelta = size;
        go.Transform.AnchoredPosition = anchoredPosition;
        return text;
    }
}
