using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>The stage's two kinds of words: ink on the cream of cards and strips, and the "simulated ad" tag.</summary>
internal static class AdStageText
{
    public static readonly Color Grape = Color.FromHex("#7E3F9B");

    public static Text Ink(RectTransform parent, string name, float fontSize, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = PopupLayout.Body(parent, name, "", fontSize, position, size);
        text.Alignment = alignment;
        return text;
    }

    /// <summary>The sunshine "simulated ad" pill, <paramref name="scale"/> times its drawn size.</summary>
    public static RectTransform SimulatedTag(RectTransform parent, Vector2 position, float scale)
    {
        var tag = UIBuilder.Image(parent, "SimulatedTag", "ui/ads/badge", position);
        tag.Transform.SizeDelta *= scale;
        Ink(tag.Transform, "Label", 40 * scale, Vector2.Zero, tag.Transform.SizeDelta).Content = AdBreakWording.SimulatedBadge;
        return tag.Transform;
    }
}
