using MonsterMend.Game.Toolkit.UI;
using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Tests.Audio;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Gameplay;

/// <summary>
/// The gameplay canvas with the watch-ad, judge and finish screens registered as the scene builds them, over the
/// boot services (data, audio, haptics, ads off, analytics, game flow, loading overlay) playing the first of two levels.
/// Every sound started and every vibration is recorded; scene loads are recorded with the level being played.
/// </summary>
internal sealed class JudgeScreensWorld : IDisposable
{
    public const string SceneName = "Judge";

    private readonly RecordingAudioDevice audio = new();
    private readonly CountingVibrator vibrator = new();

    public JudgeScreensWorld(bool vibration = true)
    {
        Engine.Audio = audio;
        Engine.Scenes.Register(SceneName, Build);
        Engine.Scenes.Register(Game.App.SceneName.GAME, _ => { });
        Engine.Scenes.SceneLoaded += scene => Loaded.Add((scene.Name, GameManager.Instance.CurrentLevel));
        Engine.Scenes.LoadScene(SceneName);
        World.RunFrames(2);
        Player = DataManager.Instance.GetData<DataUser>()!;
        VibrationManager.Instance.OnInit();
        Player.SetVibration(vibration);
        Vibration.Device = vibrator;
        Loaded.Clear();
        World.ThrowIfTheSceneFailedToBuild();
    }

    public GameWorld World { get; } = new();
    public GameEngine Engine => World.Engine;
    public UIManager UI { get; private set; } = null!;
    public DataUser Player { get; private set; } = null!;
    public UIScreenAdsDecision Ads { get; private set; } = null!;
    public UIScreenJudge Judge { get; private set; } = null!;
    public UIScreenFinish Finish { get; private set; } = null!;

    public static LevelConfigCollection Catalogue() => new(
    [
        new LevelConfig { LevelKey = LevelKey.Amady, LevelIndex = 0 },
        new LevelConfig { LevelKey = LevelKey.Sheep, LevelIndex = 1 },
    ]);

    /// <summary>Names of the sounds started so far, oldest first (each clip is named after its sound).</summary>
    public List<string> Sounds => audio.Played;
    public int Vibrations => vibrator.Count;
    public List<(string Scene, LevelKey Level)> Loaded { get; } = new();
    public IReadOnlyList<AnalyticsEvent> Analytics => AnalyticsManager.instance!.SentEvents;

    public void RunSeconds(double seconds) => World.RunSeconds(seconds);
    public void RunFrames(int frames) => World.RunFrames(frames);
    public void Tap(Component target) => World.Tap(target.GameObject);

    /// <summary>Whether a screen's canvas group shows it and takes touches.</summary>
    public static bool IsUp(ScreenBase screen) => screen.cvGroup.Alpha == 1f && screen.cvGroup.BlocksRaycasts;

    private void Build(Scene scene)
    {
        var services = DataServices.Build(Catalogue());
        services.AddComponent<AdsManager>();
        services.AddComponent<AnalyticsManager>();
        services.AddComponent<VibrationManager>();
        // The flow service without its boot: this scene stands in for a level already being played.
        var flow = services.AddComponent<GameManager>();
        flow.Enabled = false;
        flow.CurrentLevel = LevelKey.Amady;
        scene.AddRoot(services);
        scene.AddRoot(AudioServices.Build(NamedSilence()));
        scene.AddRoot(LoadingOverlay.Build());

        var canvas = UIBuilder.Canvas("Canvas");
        UI = canvas.AddComponent<UIManager>();
        Ads = AdsDecisionContent.Build(canvas.Transform);
        Judge = JudgeContent.Build(canvas.Transform);
        Finish = FinishContent.Build(canvas.Transform);
        UI.arrScreens = [Ads, Judge, Finish];
        scene.AddRoot(canvas);
    }

    private static AudioAsset NamedSilence() => new(Enum.GetValues<AudioType>()
        .Select(type => new AudioData(type, AudioWorld.Silence(type.ToString(), 0.1f)))
        .ToList());

    public void Dispose() => World.Dispose();
}
