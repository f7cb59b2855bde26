/*
 * Assembles the banner's objects once and hands their references to a BannerStripView, whose Show
 * later fills in the ad and places the parts for the strip or tall layout.
 */
using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>Builds the banner strip, pinned to the bottom edge of the canvas; its parts are placed by <see cref="BannerLayout"/>.</summary>
internal static class BannerStripLayout
{
    public static BannerStripView Build(RectTransform canvas)
    {
        var strip = new GameObject("Banner", canvas).Transform;
        // Anchor and pivot share the bottom centre, so a change of height moves only the top edge.
        strip.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        strip.Pivot = new Vector2(0.5f, 0);
        // The width set here lasts: Lay replaces the height and keeps X.
        strip.SizeDelta = new Vector2(CanvasSpace.Width, BannerLayout.Strip.Height);

        var background = UIBuilder.FullImage(strip, "Background", BannerLayout.Strip.Background);
        background.RaycastTarget = true;
        var view = strip.GameObject.AddComponent<BannerStripView>();
        view.strip = strip;
        view.background = background;
        // The click area sits on the background image itself, which is why that image must be a
        // raycast target.
        view.tapArea = background.GameObject.AddComponent<AdClickArea>();
        view.icon = UIBuilder.Image(strip, "Icon", "ui/ads/icon_sticker_book", Vector2.Zero);
        // Zero positions, unit sizes and font sizes are provisional, since Lay overwrites them at
        // each Show; the body's 30, for instance, becomes 28 on the strip. The tag's 0.6 scale
        // stays, as Lay only moves it.
        view.headline = AdStageText.Ink(strip, "Headline", 44, Vector2.Zero, Vector2.One, TextAnchor.MiddleLeft);
        view.body = AdStageText.Ink(strip, "Body", 30, Vector2.Zero, Vector2.One, TextAnchor.MiddleLeft);
        view.simulatedTag = AdStageText.SimulatedTag(strip, Vector2.Zero, 0.6f);
        view.collapseButton = UIBuilder.ImageButton(strip, "Collapse", "ui/ads/collapse_button", BannerLayout.Tall.CollapsePosition);
        return view;
    }
}
