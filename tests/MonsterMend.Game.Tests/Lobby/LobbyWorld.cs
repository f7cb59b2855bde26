using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.Platform;
using MonsterMend.Game.UI.Lobby;

namespace MonsterMend.Game.Tests.Lobby;

/// <summary>
/// The lobby as the game builds it, over the boot services (data, ads off unless a second network is given,
/// remote config), with a fixture catalogue.
/// Level starts and vibrations are recorded instead of acted on.
/// </summary>
internal sealed class LobbyWorld : IDisposable
{
    private readonly CountingVibrator vibrator = new();

    /// <param name="catalogue">The levels; list order is not index order on purpose.</param>
    /// <param name="locked">Level indices the player has not unlocked.</param>
    /// <param name="nativeAds">The remote switch for native-ad tiles.</param>
    /// <param name="missing">Level indices with no element in the player's progress list.</param>
    /// <param name="secondAdNetwork">The network that serves the native ads; none (ads off) by default.</param>
    public LobbyWorld(LevelConfigCollection catalogue, int[]? locked = null, bool nativeAds = false, int[]? missing = null,
        IAdNetwork? secondAdNetwork = null)
    {
        PlatformServices.Current.Ads = new AdNetworks(null, secondAdNetwork);
        var scene = Engine.Scenes.ActiveScene;
        var services = DataServices.Build(catalogue);
        services.AddComponent<AudioManager>();
        services.AddComponent<AdsManager>();
        services.AddComponent<SecondaryAdsManager>();
        services.AddComponent<RemoteConfigControl>().native_ads_on_off = nativeAds ? 1 : 0;
        scene.AddRoot(services);
        Player = DataManager.Instance.GetData<DataUser>()!;
        foreach (var progress in Player.DataSave.LevelProgress)
            progress.IsUnlocked = !(locked ?? []).Contains(progress.LevelIndex);
        Player.DataSave.LevelProgress.RemoveAll(p => (missing ?? []).Contains(p.LevelIndex));

        Vibration.Device = vibrator;
        LobbyManager.PlayLevel = Started.Add;

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.AddComponent<UIManager>();
        Content = LobbySceneContent.Build(canvas.Transform, ui);
        Settings = SettingsPopupContent.Build(canvas.Transform);
        ui.arrPopups = [.. ui.arrPopups, Settings];
        scene.AddRoot(canvas);
        World.RunFrames(3);
    }

    public GameWorld World { get; } = new();
    public GameEngine Engine => World.Engine;
    public LobbyContent Content { get; }
    public PopupSetting Settings { get; }
    public DataUser Player { get; }
    public List<LevelKey> Started { get; } = new();
    public int Vibrations => vibrator.Count;

    public UIScreenLevelSelection Screen => Content.Screen;
    public UIPopupComingSoon Popup => Content.ComingSoon;
    public RectTransform Container => Screen._itemContainer;
    public LobbyScrollView List => Container.Parent!.GameObject.GetComponent<LobbyScrollView>()!;

    public UILevelItem Tile(LevelKey key) => Screen.ListItemLevels.Single(t => t.LevelKey == key);

    /// <summary>Names of the container's children in order: level keys, "Native" for ad tiles, "Mystery".</summary>
    public string[] Order() => Enumerable.Range(0, Container.ChildCount).Select(i =>
    {
        var go = Container.GetChild(i).GameObject;
        if (go.GetComponent<UILevelItem>() is { } tile) return tile.LevelKey.ToString();
        return go.GetComponent<ItemNativeAds>() is not null ? "Native" : "Mystery";
    }).ToArray();

    public void Tap(GameObject target) => World.Tap(target);
    public void Drag(Vector2 from, Vector2 to, int moves = 10) => World.Host.Drag(from, to, moves);
    public static Vector2 At(GameObject target) => HeadlessHost.PivotOf(target);

    public void Dispose() => World.Dispose();
}
