using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>Builds what the lobby scene shows: the scrolling list of monsters with its settings button, and the coming-soon popup.</summary>
public static class LobbySceneContent
{
    /// <summary>Room left above the list for the title and the settings button.</summary>
    public const float ListTop = 380f;
    /// <summary>Room left below the list: the banner's band, so no tile is ever under the banner.</summary>
    public const float ListBottom = SafeArea.BottomInset;
    /// <summary>Where the coming-soon panel rests while the popup is up, from the centre of the room above the banner.</summary>
    public static readonly Vector2 ComingSoonPanelPosition = new(0, 20);

    /// <summary>
    /// Adds the lobby under <paramref name="canvas"/> (the lobby's canvas, its size the design resolution): the
    /// level-selection screen, then the coming-soon popup over it, then a <see cref="LobbyManager"/> and the native-ad filler on the canvas.
    /// The screen and popup are appended to <paramref name="ui"/>'s arrays, so call this before that manager starts
    /// (while the scene is being built). The list fills itself from the catalogue and the player's data one frame
    /// after the scene starts. The settings button opens <c>PopupSetting</c> through <paramref name="ui"/>, so the caller
    /// builds and registers that popup too (after this call, so it draws over the list).
    /// </summary>
    public static LobbyContent Build(RectTransform canvas, UIManager ui)
    {
        var screen = BuildScreen(canvas);
        var popup = BuildComingSoon(canvas);
        ui.arrScreens = [.. ui.arrScreens, screen];
        ui.arrPopups = [.. ui.arrPopups, popup];
        var manager = canvas.GameObject.AddComponent<LobbyManager>();
        canvas.GameObject.AddComponent<NativeAdsLobbyScreen>().screen = screen;
        return new LobbyContent(screen, popup, manager);
    }

    private static UIScreenLevelSelection BuildScreen(RectTransform canvas)
    {
        var root = UIBuilder.Stretched(canvas, "LevelSelection");
        var screen = root.GameObject.AddComponent<UIScreenLevelSelection>();
        screen.cvGroup = root.GameObject.AddComponent<CanvasGroup>();
        UIBuilder.FullImage(root, "Background", "ui/lobby/background");
        UIBuilder.Label(root, "Title", "Pick a monster!", 84, new Vector2(-90, 690), new Vector2(720, 140));

        var settings = UIBuilder.ImageButton(root, "Settings", "ui/common/settings_button", Vector2.Zero);
        var corner = settings.Transform;
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.AnchoredPosition = new Vector2(-60 - corner.SizeDelta.X / 2, -190 - corner.SizeDelta.Y / 2);
        settings.OnClick.AddListener(screen.OnButtonSettingClick);

        var viewport = UIBuilder.Stretched(root, "List");
        viewport.SizeDelta = new Vector2(0, -(ListTop + ListBottom));
        viewport.AnchoredPosition = new Vector2(0, (ListBottom - ListTop) / 2);
        var catcher = viewport.GameObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        viewport.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var scroll = viewport.GameObject.AddComponent<LobbyScrollView>();

        var content = new GameObject("Content", viewport).Transform;
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.GameObject.AddComponent<LobbyTileGrid>().CellSize = LobbyTiles.CellSize;
        scroll.Content = content;

        var mystery = LobbyTiles.MysteryMonster();
        mystery.Transform.SetParent(content, worldPositionStays: false);
        screen._itemContainer = content;
        screen._itemMysteryMonster = mystery.GetComponent<UIItemMysteryMonster>()!;
        screen._levelItemPrefab = LobbyTiles.LevelItem;
        screen._itemNativeAdsPrefab = LobbyTiles.NativeAd;
        return screen;
    }

    private static UIPopupComingSoon BuildComingSoon(RectTransform canvas)
    {
        var root = UIBuilder.Stretched(canvas, "ComingSoon");
        var popup = root.GameObject.AddComponent<UIPopupComingSoon>();
        popup.canvasGroup = root.GameObject.AddComponent<CanvasGroup>();
        // The dimmed backdrop catches touches, so the list behind cannot be used while the popup is up; a tap on it closes.
        PopupBackdrop.Attach(UIBuilder.FullImage(root, "Backdrop", "ui/common/backdrop"), popup);

        var panelImage = UIBuilder.Image(SafeArea.Region(root, "AboveBanner"), "Panel", "ui/lobby/coming_soon_panel", ComingSoonPanelPosition);
        panelImage.RaycastTarget = true;
        var panel = panelImage.Transform;
        UIBuilder.Label(panel, "Title", "Coming soon!", 76, new Vector2(0, 414), new Vector2(600, 110));
        UIBuilder.Image(panel, "Monster", "ui/lobby/mystery_monster", new Vector2(0, -40));
        var body = UIBuilder.Label(panel, "Body", "A new monster needs mending.\nCheck back soon!", 48,
            new Vector2(0, -340), new Vector2(760, 160));
        body.Color = UIBuilder.Ink;
        body.OutlineWidth = 0;

        popup._contentPanel = panel;
        popup._closeButton = UIBuilder.ImageButton(panel, "Close", "ui/common/close_button", new Vector2(380, 440));
        return popup;
    }
}
