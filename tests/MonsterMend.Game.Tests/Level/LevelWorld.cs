using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Tests.Audio;

namespace MonsterMend.Game.Tests.Level;

/// <summary>
/// The game headless with the player's data, the audio service over a few silent clips and a canvas to put level
/// pieces on; step notifications are recorded. Drive it with frames and pointer events.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    /// <param name="sounds">The clips the audio service holds; by default <see cref="AudioWorld.SmallTable"/>.</param>
    public LevelWorld(AudioAsset? sounds = null)
    {
        Scene.AddRoot(DataServices.Build(new LevelConfigCollection([])));
        Scene.AddRoot(AudioServices.Build(sounds ?? AudioWorld.SmallTable()));
        var canvas = UIBuilder.Canvas("Canvas");
        Scene.AddRoot(canvas);
        Canvas = canvas.Transform;
        BaseStep.OnStepFinish += RecordFinish;
        BaseStep.OnUpdateStepProgress += RecordProgress;
        World.RunFrames(1);
    }

    public GameWorld World { get; } = new();
    public GameEngine Engine => World.Engine;
    public HeadlessHost Host => World.Host;
    public Scene Scene => Engine.Scenes.ActiveScene;
    public RectTransform Canvas { get; }
    public DataUser Player => DataManager.Instance.GetData<DataUser>()!;
    public ViewShakeVibrator Vibrator => (ViewShakeVibrator)Vibration.Device;

    public List<(int Step, bool ShowSuccess)> Finished { get; } = new();
    public List<float> Reported { get; } = new();

    /// <summary>A touchable box on the canvas, its pivot at <paramref name="position"/> from the canvas centre.</summary>
    public RectTransform Box(string name, Vector2 position, float size = 100f, RectTransform? parent = null)
    {
        var go = new GameObject(name, parent ?? Canvas);
        go.AddComponent<Image>();
        go.Transform.SizeDelta = new Vector2(size);
        go.Transform.AnchoredPosition = position;
        return go.Transform;
    }

    /// <summary>A draggable tool box.</summary>
    public UIDragAndDrop Tool(string name, Vector2 position, bool isPivotFree = false)
    {
        var rect = Box(name, position);
        var tool = rect.GameObject.AddComponent<UIDragAndDrop>();
        tool.IsPivotFree = isPivotFree;
        return tool;
    }

    public SkeletonView Monster(RectTransform? parent = null)
    {
        var go = new GameObject("Monster", parent ?? Canvas);
        var view = go.AddComponent<SkeletonView>();
        view.Data = FixtureRig.Load();
        view.IdleAnimation = FixtureRig.Idle;
        return view;
    }

    public static Vector2 At(RectTransform rect) => HeadlessHost.PivotOf(rect.GameObject);

    public void Down(Vector2 p) => Host.PointerDown(p);
    public void Move(Vector2 p) => Host.PointerMove(p);
    public void Up(Vector2 p) => Host.PointerUp(p);
    public void Drag(Vector2 from, Vector2 to, int moves = 10) => Host.Drag(from, to, moves);
    public void RunFrames(int frames) => World.RunFrames(frames);
    public void RunSeconds(double seconds) => World.RunSeconds(seconds);

    /// <summary>
    /// Deactivates every scene object, so components unsubscribe from the static notifications. A later test on
    /// the same thread must not hear steps and controllers left over from this one.
    /// </summary>
    public static void SwitchOff(GameEngine engine)
    {
        foreach (var scene in new[] { engine.Scenes.ActiveScene, engine.Scenes.PersistentScene })
            for (var i = 0; i < scene.RootCount; i++) scene.GetRoot(i).SetActive(false);
    }

    private void RecordFinish(int step, bool showSuccess) => Finished.Add((step, showSuccess));
    private void RecordProgress(float progress) => Reported.Add(progress);

    public void Dispose()
    {
        BaseStep.OnStepFinish -= RecordFinish;
        BaseStep.OnUpdateStepProgress -= RecordProgress;
        SwitchOff(Engine);
        World.Dispose();
    }
}
