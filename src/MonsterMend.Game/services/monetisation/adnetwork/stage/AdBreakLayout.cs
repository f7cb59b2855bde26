using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

/// <summary>
/// Builds the full-screen ad: the countdown and the close button along the top, the "simulated ad" tag, and the
/// card with the house ad and its call to action. The close button sits off the card, so a tap on it while it is
/// hidden lands on the backdrop, never on the ad.
/// </summary>
internal static class AdBreakLayout
{
    public static AdBreakView Build(RectTransform canvas)
    {
        var layer = UIBuilder.Stretched(canvas, "AdBreak").GameObject;
        var group = layer.AddComponent<CanvasGroup>();
        UIBuilder.FullImage(layer.Transform, "Backdrop", "ui/ads/backdrop").RaycastTarget = true;

        var pill = UIBuilder.Image(layer.Transform, "CountdownPill", "ui/ads/countdown_pill", new Vector2(-190, 820));
        var countdown = UIBuilder.Label(pill.Transform, "Countdown", "", 48, Vector2.Zero, new Vector2(440, 100));
        var close = UIBuilder.ImageButton(layer.Transform, "Close", "ui/ads/close_button", new Vector2(400, 820));
        AdStageText.SimulatedTag(layer.Transform, new Vector2(0, 660), 1f);

        var card = UIBuilder.ImageButton(layer.Transform, "Card", "ui/ads/card", new Vector2(0, -60));
        var face = card.Transform;
        var formatName = UIBuilder.Label(face, "Format", "", 64, new Vector2(0, 532), new Vector2(800, 120));
        var icon = UIBuilder.Image(face, "Icon", "ui/ads/icon_sticker_book", new Vector2(0, 200));
        var headline = AdStageText.Ink(face, "Headline", 64, new Vector2(0, -70), new Vector2(800, 100));
        var body = AdStageText.Ink(face, "Body", 40, new Vector2(0, -180), new Vector2(780, 110));
        var advertiser = AdStageText.Ink(face, "Advertiser", 34, new Vector2(0, -270), new Vector2(780, 60));
        advertiser.Color = AdStageText.Grape;
        var cta = UIBuilder.ImageButton(face, "CallToAction", "ui/ads/cta_button", new Vector2(0, -440));
        var ctaLabel = UIBuilder.Label(cta.Transform, "Label", "", 60, new Vector2(0, 6), new Vector2(500, 120));

        var view = layer.AddComponent<AdBreakView>();
        view.group = group;
        view.icon = icon;
        view.formatName = formatName;
        view.headline = headline;
        view.body = body;
        view.advertiser = advertiser;
        view.callToAction = ctaLabel;
        view.countdown = countdown;
        view.card = card;
        view.ctaButton = cta;
        view.closeButton = close;
        return view;
    }
}
