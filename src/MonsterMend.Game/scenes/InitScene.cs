/*
 * Builds the boot scene in code, in a fixed order: the service tree first, then the overlay
 * layers, then the consent and start-up screens. Services gathers the app-wide services under one
 * "App" root marked to outlive scene changes, while Persistent puts the same mark on single
 * layers. StartupScreen leaves its canvas unmarked, so that canvas belongs to this scene alone.
 * The catalogue only passes through here, on its way to the data services.
 */
using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

namespace MonsterMend.Game.Scenes;

/// <summary>
/// Boot: the app-wide services (kept for the whole run), the loading overlay, and the start-up screen with the title,
/// the mascot and a bar that fills while the game gets ready.
/// </summary>
public static class InitScene
{
    public static void Build(Scene scene, LevelConfigCollection catalogue)
    {
        scene.AddRoot(Services(catalogue));
        // Not wrapped in Persistent because LoadingOverlay.Build marks its own canvas.
        scene.AddRoot(LoadingOverlay.Build());
        scene.AddRoot(Persistent(NoInternetContent.Build().GameObject));
        scene.AddRoot(Persistent(AdStageLayer.Build()));
        scene.AddRoot(Persistent(ToastLayer.Build()));
        scene.AddRoot(Persistent(NotificationBanner.Build()));
        scene.AddRoot(ConsentContent.Build().GameObject);
        scene.AddRoot(StartupScreen());
    }

    private static GameObject Services(LevelConfigCollection catalogue)
    {
        var app = new GameObject("App");
        GameObject.DontDestroyOnLoad(app);
        Service<GameManager>(app);
        Service<Master>(app);
        // AudioManager and VibrationManager read the player's settings through DataManager, so
        // keep this ahead of the audio service built below.
        DataServices.Build(catalogue, app.Transform);
        Service<SaveFailureNotice>(app);
        // The argument is named because asset comes first; left null, it makes AudioServices use
        // the table from GameSounds.CreateAsset.
        AudioServices.Build(parent: app.Transform);
        Service<VibrationManager>(app);
        Service<RemoteConfigControl>(app);
        Service<AnalyticsManager>(app);
        Service<AdsManager>(app);
        Service<SecondaryAdsManager>(app);
        Service<AppOpenAdManager>(app);
        Service<ServicesBootstrap>(app);
        NotificationContent.Build().Transform.SetParent(app.Transform, worldPositionStays: false);
        return app;
    }

    private static GameObject Persistent(GameObject root)
    {
        GameObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>
    /// Each service gets its own child object named after its type: Service&lt;AdsManager&gt; adds
    /// "AdsManager" under App.
    /// </summary>
    private static T Service<T>(GameObject app) where T : Component, new() =>
        new GameObject(typeof(T).Name, app.Transform).AddComponent<T>();

    private static GameObject StartupScreen()
    {
        var canvas = UIBuilder.Canvas("Canvas");
        var root = canvas.Transform;
        var ui = canvas.AddComponent<UIManager>();
        ui.canvasScaler = canvas.GetComponent<CanvasScaler>();

        var page = UIBuilder.Stretched(root, "UIScreenInitialize");
        var screen = page.GameObject.AddComponent<UIScreenInitialize>();
        screen.cvGroup = page.GameObject.AddComponent<CanvasGroup>();

        UIBuilder.FullImage(page, "Background", "ui/init/background");
        // IdleBob reads the anchored position when it starts, so the mascot swings between y -140
        // and -122 with the default height of 18.
        UIBuilder.Image(page, "Mascot", "ui/init/mascot", new Vector2(0, -140)).GameObject.AddComponent<IdleBob>();
        UIBuilder.Image(page, "TitlePlate", "ui/init/title_plate", new Vector2(0, 540));
        // Made after the plate so that it draws over it; at size 96 the outline is 96 / 14, about
        // 6.9 units.
        UIBuilder.Label(page, "Title", "Monster Mend", 96, new Vector2(0, 548), new Vector2(900, 160));

        // The screen drives the bar and the percentage through these two fields, so both must be
        // set here.
        screen._loadingBar = UIBuilder.Bar(page, "Bar", new Vector2(0, -660));
        screen._percentLabel = UIBuilder.Label(page, "Loading", "Loading…", 56, new Vector2(0, -560), new Vector2(800, 90));
        ui.arrScreens = [screen];
        return canvas;
    }
}
