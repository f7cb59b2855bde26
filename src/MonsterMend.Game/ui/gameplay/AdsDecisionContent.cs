using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>Builds the watch-ad decision screen: a grape panel on top of the banner's band with the offered tool, a watch button and a close button.</summary>
public static class AdsDecisionContent
{
    /// <summary>Where the tool icon sits on the panel; the icon keeps its own size.</summary>
    public static readonly Vector2 ItemPosition = new(0, 20);

    /// <summary>
    /// Adds the screen under <paramref name="canvas"/> (the gameplay canvas, its size the design resolution) and
    /// returns it, hidden once the scene's UI manager has initialised it. Nothing covers the rest of the screen, so the
    /// gameplay buttons stay usable while the offer is up.
    /// </summary>
    public static UIScreenAdsDecision Build(RectTransform canvas)
    {
        var root = UIBuilder.Stretched(canvas, "AdsDecision");
        var screen = root.GameObject.AddComponent<UIScreenAdsDecision>();
        screen.cvGroup = root.GameObject.AddComponent<CanvasGroup>();

        var panel = UIBuilder.Image(root, "Panel", "ui/gameplay/ads_panel", Vector2.Zero);
        // Touches on the panel itself are caught, so a tap just beside the offer does not reach the level.
        panel.RaycastTarget = true;
        var panelRect = panel.Transform;
        panelRect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        panelRect.Pivot = new Vector2(0.5f, 0);
        // It rises from the banner's top edge, so the banner never covers the offer.
        panelRect.AnchoredPosition = new Vector2(0, SafeArea.BottomInset);
        UIBuilder.Label(panelRect, "Title", "Free tool!", 64, new Vector2(0, 236), new Vector2(540, 90));

        var well = UIBuilder.ImageButton(panelRect, "Item", "ui/gameplay/ads_item_well", ItemPosition);
        screen._itemButton = well;
        // The icon is put in for each offer, before the screen shows.
        var icon = new GameObject("Icon", well.Transform);
        icon.Transform.AnchoredPosition = new Vector2(0, 6);
        screen._itemImage = icon.AddComponent<Image>();
        screen._itemImage.RaycastTarget = false;
        UIBuilder.Image(well.Transform, "Video", "ui/gameplay/play_badge", new Vector2(150, 130));
        // Part of the offer: a tap on "Watch" asks for the video as a tap on the tool does.
        var watch = UIBuilder.Image(well.Transform, "Watch", "ui/gameplay/watch_button", new Vector2(0, -246));
        watch.RaycastTarget = true;
        UIBuilder.Label(watch.Transform, "Label", "Watch", 60, new Vector2(36, 6), new Vector2(320, 100));

        screen._contentPanel = panelRect;
        screen._closeButton = UIBuilder.ImageButton(panelRect, "Close", "ui/common/close_button", new Vector2(410, 270));
        return screen;
    }
}
