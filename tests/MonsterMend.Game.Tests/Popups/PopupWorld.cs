/*
 * Builds the popup scene on top of a GameWorld and gives tests handles to its parts, its scripted
 * services and the stored player data. The constructor sets preferences and services first, then
 * registers the scene, loads it and runs frames, so what the scene builds finds them in place.
 * Tests drive the scene with Tap, RunFrames and RunSeconds, and read the saved record through
 * StoredUser. Dispose must be called to release the world and the temporary folder.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Storage;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.Platform;
using MonsterMend.Game.Tests.Data;

namespace MonsterMend.Game.Tests.Popups;

/// <summary>
/// A scene as the game builds it, with the player's data saved to a real prefs file, the settings and rating
/// popups registered with the scene's UI manager, the no-internet cover and the toast layer. Outside services are
/// scripted unless a test asks for the desktop ones.
/// </summary>
internal sealed class PopupWorld : IDisposable
{
    private readonly TempFolder prefsFolder = new("mm-popups-");

    public PopupWorld(bool withToastLayer = true, Action<PlatformServices>? services = null)
    {
        // Property initializers run before the constructor body, so World and the service doubles
        // already exist here. The preferences have to be replaced before the scene loads, or its
        // data components would work with another store.
        World.Engine.Preferences = new PreferencesStore(PrefsPath);
        Services = PlatformServices.Current;
        Services.Reachability = Network;
        Services.Processes = Launcher;
        // The action replaces the whole group below: a test that passes one keeps the current
        // review, URL and Wi-Fi services except for those it sets itself. Network and Launcher are
        // assigned either way, before the action runs.
        if (services is null)
        {
            Services.Review = Review;
            Services.Urls = Urls;
            Services.WifiSettings = Wifi;
        }
        else services(Services);

        // The callback assigns User, UI, Settings, Rate and NoInternet, which is why they are
        // declared with null! and can be used only after the load below.
        World.Engine.Scenes.Register("Popups", scene =>
        {
            var servicesObject = new GameObject("Services");
            servicesObject.AddComponent<ConfigManager>().ConfigCollections.Add(new LevelConfigCollection([]));
            var data = servicesObject.AddComponent<DataManager>();
            User = servicesObject.AddComponent<DataUser>();
            data.GameDatasList.Add(User);
            scene.AddRoot(servicesObject);
            scene.AddRoot(AudioServices.Build());

            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            UI = canvas.AddComponent<UIManager>();
            Settings = SettingsPopupContent.Build(canvas.Transform);
            Rate = RateUsContent.Build(canvas.Transform);
            // ShowPopup on the UI manager looks for popups among those registered with it, so a
            // new popup in this scene belongs in this array as well.
            UI.arrPopups = [Settings, Rate];
            scene.AddRoot(canvas);

            NoInternet = NoInternetContent.Build();
            scene.AddRoot(NoInternet.GameObject);
            if (withToastLayer) scene.AddRoot(ToastLayer.Build());
        });
        World.Engine.Scenes.LoadScene("Popups");
        // The frames let the load finish. The check comes after them, so a scene that failed to
        // build stops the test here and not later at a null property.
        World.RunFrames(2);
        World.ThrowIfTheSceneFailedToBuild();
    }

    public GameWorld World { get; } = new();
    public string PrefsPath => Path.Combine(prefsFolder.Path, "prefs.json");
    public PlatformServices Services { get; }
    public ScriptedReachability Network { get; } = new();
    public ScriptedLauncher Launcher { get; } = new();
    public ScriptedReview Review { get; } = new();
    public RecordingUrls Urls { get; } = new();
    public RecordingWifiSettings Wifi { get; } = new();

    public UIManager UI { get; private set; } = null!;
    public DataUser User { get; private set; } = null!;
    public PopupSetting Settings { get; private set; } = null!;
    public RateUs Rate { get; private set; } = null!;
    public PopupNointernet NoInternet { get; private set; } = null!;

    public void RunSeconds(double seconds) => World.RunSeconds(seconds);
    public void RunFrames(int frames) => World.RunFrames(frames);

    /// <summary>Taps the named object under <paramref name="root"/>, e.g. "AboveBanner/Panel/Music/Switch".</summary>
    public void Tap(Component root, string path) =>
        World.Tap(root.GameObject.Find(path) ?? throw new InvalidOperationException($"No \"{path}\" under {root.GameObject.Path}"));

    /// <summary>The player's record as it is stored on disk right now.</summary>
    public DataSaveUser StoredUser()
    {
        // A second store opened on the same path knows only what has reached the file, so a change
        // that was never saved does not show up. The finally block puts the live store back even
        // when loading throws; otherwise the game would go on with the temporary one.
        var live = World.Engine.Preferences;
        World.Engine.Preferences = new PreferencesStore(PrefsPath);
        try { return DataManager.Instance.LoadData<DataSaveUser>(User.GetName()); }
        finally { World.Engine.Preferences = live; }
    }

    public void Dispose()
    {
        // The world goes first, so nothing in it is still using the prefs file when its folder is
        // disposed.
        World.Dispose();
        prefsFolder.Dispose();
    }
}
