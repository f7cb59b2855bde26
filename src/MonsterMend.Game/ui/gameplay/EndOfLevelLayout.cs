using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>Small layout pieces shared by the builders of the watch-ad, judge and finish screens and the picture frame.</summary>
internal static class EndOfLevelLayout
{
    /// <summary>An empty object stretched over <paramref name="parent"/>.</summary>
    public static RectTransform Stretched(RectTransform parent, string name)
    {
        var t = new GameObject(name, parent).Transform;
        t.SetAnchors(Vector2.Zero, Vector2.One);
        t.SizeDelta = Vector2.Zero;
        return t;
    }

    /// <summary>An image that takes taps, with a button on it.</summary>
    public static Button ImageButton(RectTransform parent, string name, string sprite, Vector2 anchoredPosition)
    {
        var image = Scenes.UIBuilder.Image(parent, name, sprite, anchoredPosition);
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<Button>();
    }
}
