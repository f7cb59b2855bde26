using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>The templates of the lobby's tiles, each a fresh object tree sized to one cell of the list.</summary>
public static class LobbyTiles
{
    public static readonly Vector2 CellSize = new(440, 540);

    /// <summary>A level tile showing the stand-in monster until its level's own picture is set.</summary>
    public static GameObject LevelItem()
    {
        var tile = Card("LevelItem", "ui/lobby/tile_frame");
        var root = tile.Transform;
        var item = tile.AddComponent<UILevelItem>();
        item._button = tile.AddComponent<Button>();
        item._avatar = UIBuilder.Image(root, "Avatar", "ui/lobby/monster_placeholder", new Vector2(0, 30));
        item._finishedBadge = UIBuilder.Image(root, "Finished", "ui/lobby/finished_badge", new Vector2(150, 200)).GameObject;
        item._finishedBadge.SetActive(false);

        var lockPanel = UIBuilder.FullImage(root, "LockPanel", "ui/lobby/lock_shade");
        item._lockPanel = lockPanel.GameObject;
        UIBuilder.Image(lockPanel.Transform, "Lock", "ui/lobby/lock_badge", new Vector2(0, 70));
        var watch = UIBuilder.ImageButton(lockPanel.Transform, "WatchAdUnlock", "ui/lobby/watch_ad_button", new Vector2(0, -150));
        item._watchAdUnlockButton = watch;
        UIBuilder.Label(watch.Transform, "Label", "Unlock", 52, new Vector2(36, 6), new Vector2(220, 90));
        return tile;
    }

    /// <summary>The last tile, a monster still to come.</summary>
    public static GameObject MysteryMonster()
    {
        var tile = Card("MysteryMonster", "ui/lobby/mystery_tile");
        tile.AddComponent<UIItemMysteryMonster>()._button = tile.AddComponent<Button>();
        UIBuilder.Label(tile.Transform, "Label", "Coming soon", 50, new Vector2(0, -212), new Vector2(400, 80));
        return tile;
    }

    /// <summary>A tile for a native ad: icon, ad-choices logo, headline, advertiser and call to action, empty until filled.</summary>
    public static GameObject NativeAd()
    {
        // Its own frame: the level tile's window is too tall to leave room on the card for a headline of two lines,
        // the advertiser and a button.
        var tile = Card("NativeAd", "ui/lobby/native_ad_frame");
        var root = tile.Transform;
        var item = tile.AddComponent<ItemNativeAds>();
        item.bigIcon = Blank(root, "BigIcon", new Vector2(0, 99), new Vector2(220, 220));
        item.smallIconChoice = Blank(root, "AdChoices", new Vector2(170, 240), new Vector2(48, 48));
        item.headline = UIBuilder.Label(root, "Headline", "", 34, new Vector2(0, -78), new Vector2(390, 84));
        item.advertiser = UIBuilder.Label(root, "Advertiser", "", 24, new Vector2(0, -136), new Vector2(390, 34));
        var button = Blank(root, "CtaButton", new Vector2(0, -194), new Vector2(280, 75));
        button.Sprite = GameEngine.Current.Sprites.Get("ui/ads/cta_button");
        item.cta = UIBuilder.Label(root, "Cta", "", 32, new Vector2(0, -190), new Vector2(280, 75));
        // The views an ad registers carry their click layers from the start, so filling the tile makes no objects.
        Graphic[] views = [item.bigIcon, item.smallIconChoice, item.headline, item.advertiser, item.cta];
        foreach (var view in views) AdClickArea.Prepare(view.GameObject);
        return tile;
    }

    private static GameObject Card(string name, string sprite)
    {
        var tile = new GameObject(name);
        var frame = tile.AddComponent<Image>();
        frame.Sprite = GameEngine.Current.Sprites.Get(sprite);
        tile.Transform.SizeDelta = CellSize;
        return tile;
    }

    private static Image Blank(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.RaycastTarget = false;
        image.Transform.AnchoredPosition = position;
        image.Transform.SizeDelta = size;
        return image;
    }
}
