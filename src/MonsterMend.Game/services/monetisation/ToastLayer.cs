using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>Builds the desktop's toast pill and thank-you card on a canvas above everything else.</summary>
public static class ToastLayer
{
    /// <summary>Above the scene-change overlay, so a message is never hidden.</summary>
    public const int SortOrder = 110;

    /// <summary>
    /// Builds the layer and returns its root canvas; add it to a scene (or keep it for the whole run with
    /// <c>GameObject.DontDestroyOnLoad</c>). While it lives, toasts and the in-app review show on it.
    /// </summary>
    public static GameObject Build()
    {
        var canvas = UIBuilder.Canvas("ToastLayer", SortOrder);

        var toast = new GameObject("Toast", canvas.Transform);
        toast.Transform.SizeDelta = new Vector2(760, 120);
        toast.Transform.AnchoredPosition = new Vector2(0, -640);
        var view = toast.AddComponent<ToastView>();
        view.group = toast.AddComponent<CanvasGroup>();
        view.group.BlocksRaycasts = false;
        UIBuilder.FullImage(toast.Transform, "Pill", "ui/popups/toast_pill");
        view.label = UIBuilder.Label(toast.Transform, "Message", "", 42, Vector2.Zero, new Vector2(700, 100));

        var thanks = new GameObject("ThankYou", canvas.Transform);
        var card = UIBuilder.ImageButton(thanks.Transform, "Card", "ui/popups/thanks_card", new Vector2(0, 200));
        UIBuilder.Label(card.Transform, "Title", "Thank you!", 72, new Vector2(100, 40), new Vector2(420, 100));
        PopupLayout.Body(card.Transform, "Message", "Your stars keep the monsters smiling", 36, new Vector2(100, -50), new Vector2(420, 100));
        var review = thanks.AddComponent<ThankYouView>();
        review.card = card.GameObject;
        review.button = card;
        return canvas;
    }
}
