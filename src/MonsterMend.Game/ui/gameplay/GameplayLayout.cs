using System.Numerics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>Placement helpers shared by the gameplay screen builders.</summary>
public static class GameplayLayout
{
    /// <summary>Distance kept from the canvas edges.</summary>
    public const float Margin = 60f;

    /// <summary>Anchors <paramref name="rect"/> to the top edge at <paramref name="anchorX"/> (0 left, 1 right), its pivot <paramref name="fromTop"/> below it.</summary>
    public static void PinTop(RectTransform rect, float anchorX, float x, float fromTop)
    {
        rect.SetAnchors(new Vector2(anchorX, 1f), new Vector2(anchorX, 1f));
        rect.AnchoredPosition = new Vector2(x, -fromTop);
    }
}
