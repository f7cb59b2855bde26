using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>Builds the desktop's reminder banner on a canvas above everything else.</summary>
public static class NotificationBanner
{
    /// <summary>Over the scene-change overlay and toasts: a reminder is never hidden.</summary>
    public const int SortOrder = 120;

    /// <summary>
    /// Builds the banner layer and returns its root canvas; keep it for the whole run (add it as a root of the boot
    /// scene and mark it with <c>GameObject.DontDestroyOnLoad</c>). While it lives, due reminders drop in from the top.
    /// </summary>
    public static GameObject Build()
    {
        var canvas = UIBuilder.Canvas("NotificationBanner", SortOrder);

        var card = UIBuilder.ImageButton(canvas.Transform, "Card", "ui/notifications/banner", Vector2.Zero);
        var view = canvas.AddComponent<NotificationBannerView>();
        view.card = card.Transform;
        view.group = card.GameObject.AddComponent<CanvasGroup>();
        view.shownPosition = new Vector2(0, 810);
        view.hiddenPosition = new Vector2(0, 1100);
        view.title = UIBuilder.Label(card.Transform, "Title", "", 48, new Vector2(90, 40), new Vector2(620, 70));
        view.body = PopupLayout.Body(card.Transform, "Body", "", 36, new Vector2(90, -30), new Vector2(620, 90));
        card.OnClick.AddListener(view.Dismiss);
        return canvas;
    }
}
