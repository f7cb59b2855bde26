using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Toolkit.UI;

/// <summary>Small helpers that keep scene-building code short: a canvas, a stretched layer, an image from a sprite, an image button, a bar, a label.</summary>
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

    /// <summary>An empty object stretched over its whole parent.</summary>
    public static RectTransform Stretched(RectTransform parent, string name) => Stretch(new GameObject(name, parent).Transform);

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
        Stretch(image.Transform);
        return image;
    }

    /// <summary>An image that takes taps, with a button on it.</summary>
    public static Button ImageButton(RectTransform parent, string name, string sprite, Vector2 anchoredPosition)
    {
        var image = Image(parent, name, sprite, anchoredPosition);
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>The game's progress bar: its frame at <paramref name="anchoredPosition"/>, and inside it the empty fill, which is returned.</summary>
    public static Image Bar(RectTransform parent, string name, Vector2 anchoredPosition)
    {
        var frame = Image(parent, name, "ui/common/bar_frame", anchoredPosition);
        var fill = Image(frame.Transform, "Fill", "ui/common/bar_fill", Vector2.Zero);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        return fill;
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

    private static RectTransform Stretch(RectTransform rect)
    {
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }
}
