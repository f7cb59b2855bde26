using System.Numerics;
using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Gameplay;

/// <summary>
/// The real boot and lobby, then "Game 1" with the gameplay screens registered in its canvas the way the scene
/// builder is meant to (under its popups). The level template is an empty level whose controller is stopped as soon
/// as it starts, so tests play its part by calling the screens as it would. Tool clicks and vibrations are recorded.
/// </summary>
internal sealed class GameplayWorld : IDisposable
{
    public const int ToolCount = 4;

    private readonly CountingVibrator vibrator = new();
    private readonly Action<int> recordToolClick;
    private readonly Action<int> recordItemClick;

    public GameplayWorld()
    {
        var scenes = World.Engine.Scenes;
        GameScenes.Register(scenes, Catalogue);
        scenes.SceneLoaded += scene => Loaded.Add(scene.Name);
        scenes.LoadScene(SceneName.INIT);
        World.RunSeconds(7);
        Assert.Equal(SceneName.LOBBY, Scene);

        Vibration.Device = vibrator;
        recordToolClick = ToolClicks.Add;
        recordItemClick = ItemClicks.Add;
        UIScreenTools.OnToolClick += recordToolClick;
        UIItemTool.OnClick += recordItemClick;

        GameManager.Instance.PlayLevel(LevelKey.Amady);
        StopTheLevelAsItStarts();
        World.RunSeconds(1);
        Assert.Equal(SceneName.GAME, Scene);
        Tools.LoadConfig(Catalogue.GetConfig(LevelKey.Amady)!.ToolSprites);
    }

    // First: the catalogue below takes its icons from this world's sprites.
    public GameWorld World { get; } = new();

    /// <summary>One level with a tool icon for every slot; each icon is a different picture so a mix-up shows.</summary>
    public LevelConfigCollection Catalogue { get; } = new(
    [
        new LevelConfig
        {
            LevelKey = LevelKey.Amady,
            LevelIndex = 0,
            Prefab = () =>
            {
                var go = new GameObject("Level Amady");
                go.AddComponent<LevelController>()._monsterView = new GameObject("Monster", go.Transform).AddComponent<SkeletonView>();
                return go;
            },
            ToolSprites = Icons.Select((name, id) => new ToolSprite { StepIndex = id, ToolIndex = id, Sprite = Sprite(name) }).ToList(),
        },
    ]);

    public static readonly string[] Icons = ["ui/popups/icon_music", "ui/popups/icon_sound", "ui/popups/icon_vibration", "ui/lobby/lock_badge"];

    public GameEngine Engine => World.Engine;
    public string Scene => Engine.Scenes.ActiveScene.Name;
    public List<string> Loaded { get; } = new();
    public List<int> ToolClicks { get; } = new();
    public List<int> ItemClicks { get; } = new();
    public int Vibrations => vibrator.Count;
    public DataUser Player => DataManager.Instance.GetData<DataUser>()!;
    public AudioManager Audio => AudioManager.Instance;

    public UIScreenTools Tools => UIManager.Instance.GetScreen<UIScreenTools>()!;
    public UIScreenProgress Progress => UIManager.Instance.GetScreen<UIScreenProgress>()!;
    public UIScreenButtons Buttons => UIManager.Instance.GetScreen<UIScreenButtons>()!;
    public StepResultScreen StepResult => UIManager.Instance.GetScreen<StepResultScreen>()!;
    public UIItemTool Tool(int id) => Tools._toolList[id];

    /// <summary>True when the sound last started on the sound source is <paramref name="type"/>'s clip.</summary>
    public bool LastSoundWas(AudioType type) => Audio.SoundSource?.Clip is { } clip && clip == Audio.GetClip(type);
    public AudioSource? SoundSource => Audio.SoundSource;

    public void Tap(GameObject target) => World.Tap(target);
    public void Tap(Component target) => World.Tap(target.GameObject);
    public void RunSeconds(double seconds) => World.RunSeconds(seconds);
    public void RunFrames(int frames) => World.RunFrames(frames);

    /// <summary>The bar slid in and at rest, as the level's showcase leaves it.</summary>
    public void ShowTools()
    {
        Tools.OnShow();
        RunSeconds(0.6);
    }

    // The controller's first wait ends at the scene change's cancellation, before its showcase touches a screen;
    // switched off, it no longer answers the screens' notifications either.
    private void StopTheLevelAsItStarts()
    {
        for (var frame = 0; frame < 180 && RunningLevel is null; frame++) World.RunFrames(1);
        Assert.NotNull(RunningLevel);
        GameManager.CancelAllCoroutines();
        RunningLevel!.Enabled = false;
    }

    private LevelController? RunningLevel => GameSceneManager.RunningLevel;

    private static Sprite Sprite(string name) => GameEngine.Current.Sprites.Get(name);

    public void Dispose()
    {
        UIScreenTools.OnToolClick -= recordToolClick;
        UIItemTool.OnClick -= recordItemClick;
        World.Dispose();
    }
}
