using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>Builds the rating popup: a panel with five star buttons in a tray and the close button.</summary>
public static class RateUsContent
{
    public const string GoldStar = "ui/popups/star_filled";
    public const string SilverStar = "ui/popups/star_empty";
    private const float StarSpacing = 150f;
    private const float TrayY = -20f;

    /// <summary>
    /// Builds the popup, stretched over <paramref name="canvas"/> and drawn above what is already there. Register the
    /// result in the "Game 1" scene's <c>UIManager.arrPopups</c>; the level controller shows it at a level's finish.
    /// </summary>
    public static RateUs Build(RectTransform canvas)
    {
        var sprites = GameEngine.Current.Sprites;
        var root = UIBuilder.Stretched(canvas, "RateUs").GameObject;
        var popup = root.AddComponent<RateUs>();
        popup.canvasGroup = root.AddComponent<CanvasGroup>();
        popup.reviewClient = root.AddComponent<ReviewClient>();
        popup.goldStar = sprites.Get(GoldStar);
        popup.silverStar = sprites.Get(SilverStar);
        PopupBackdrop.Attach(PopupLayout.Backdrop(root.Transform), popup);

        var panel = PopupLayout.Panel(root.Transform, "ui/popups/rate_panel", new Vector2(0, 60));
        popup._contentPanel = panel;
        PopupLayout.Title(panel, "Rate us");
        PopupLayout.Body(panel, "Question", "Having fun fixing monsters?", 52, new Vector2(0, 150), new Vector2(800, 90));
        PopupLayout.Body(panel, "Hint", "Tap a star to tell us", 42, new Vector2(0, -190), new Vector2(800, 70));
        popup.btnClose = PopupLayout.CloseButton(panel);

        var buttons = new Button[5];
        var images = new Image[5];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = UIBuilder.ImageButton(panel, $"Star{i + 1}", SilverStar, new Vector2((i - 2) * StarSpacing, TrayY));
            images[i] = buttons[i].GameObject.GetComponent<Image>()!;
        }
        popup.btnArray = buttons;
        popup.imgArray = images;

        popup.btnRate = UIBuilder.ImageButton(panel, "Rate", "ui/popups/button_mint", new Vector2(0, -280));
        UIBuilder.Label(popup.btnRate.Transform, "Label", "Rate", 60, new Vector2(0, 6), new Vector2(400, 110));
        return popup;
    }
}
