using MonsterMend.Engine.Storage;
using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Level;

/// <summary>
/// The real three scenes, with the gameplay screens added to "Game 1", over a catalogue of the fixture level and a
/// second level to unlock. Boots with no start-up time and plays the fixture level; level states are recorded with
/// the game time they were entered at.
/// </summary>
internal sealed class LevelSceneWorld : IDisposable
{
    public LevelSceneWorld()
    {
        World = new GameWorld();
        var catalogue = new LevelConfigCollection([FixtureLevel.Config(), FixtureLevel.Config(LevelKey.Sheep, 1)]);
        var scenes = World.Engine.Scenes;
        // As a fetched value would: cached before the start, so the remote defaults and every fetch keep it at 0.
        World.Engine.Preferences.SetInt(nameof(RemoteConfigControl.time_load_startapp), 0);
        GameScenes.Register(scenes, catalogue);
        scenes.LoadScene(SceneName.INIT);
        BaseStep.OnStepFinish += RecordFinish;
    }

    public GameWorld World { get; }
    public GameEngine Engine => World.Engine;
    public string Scene => Engine.Scenes.ActiveScene.Name;
    public List<(LevelState State, double At)> States { get; } = new();
    public List<(int Step, bool ShowSuccess, double At)> Finished { get; } = new();
    public double Now => Engine.Clock.GameTime;

    public LevelController Level => GameSceneManager.RunningLevel!;
    public T Screen<T>() where T : ScreenBase => UIManager.Instance.GetScreen<T>()!;
    public T Step<T>(int index) where T : BaseStep => (T)Level._steps.Single(s => s.StepIndex == index);
    public DataUser Player => DataManager.Instance.GetData<DataUser>()!;

    /// <summary>Boots into the lobby and starts the fixture level; returns once its controller exists.</summary>
    public void PlayFixtureLevel()
    {
        World.RunFrames(1);
        // The cache is read once the analytics check passes, which may come after the boot reads the field.
        RemoteConfigControl.instance!.time_load_startapp = 0;
        RunUntil(() => Scene == SceneName.LOBBY, 5);
        GameManager.Instance.PlayLevel(LevelKey.Amady);
        RunUntil(() => Scene == SceneName.GAME && GameSceneManager.RunningLevel is not null, 5);
    }

    /// <summary>Runs frames, recording state changes, until <paramref name="condition"/> holds; fails after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double seconds)
    {
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames && !condition(); i++) RunFrame();
        Assert.True(condition(), $"Still waiting after {seconds} s; states so far: {string.Join(", ", States)}");
    }

    public void RunSeconds(double seconds)
    {
        var frames = (int)Math.Round(seconds * 60);
        for (var i = 0; i < frames; i++) RunFrame();
    }

    public void RunUntilState(LevelState state, double seconds) => RunUntil(() => States.Count > 0 && States[^1].State == state, seconds);

    public void Tap(GameObject target)
    {
        World.Host.PointerDown(LevelWorld.At(target.Transform));
        Record();
        World.Host.PointerUp(LevelWorld.At(target.Transform));
        Record();
    }

    /// <summary>Taps the tool bar's button of <paramref name="slot"/>.</summary>
    public void TapTool(int slot) => Tap(Screen<UIScreenTools>()._toolList[slot]._mainButton.GameObject);

    public void DragTo(UIDragAndDrop tool, GameObject target)
    {
        World.Host.Drag(LevelWorld.At(tool.Rect), LevelWorld.At(target.Transform));
        Record();
    }

    private void RunFrame()
    {
        World.RunFrames(1);
        Record();
    }

    private void Record()
    {
        var level = GameSceneManager.RunningLevel;
        if (level is null) return;
        if (States.Count == 0 || States[^1].State != level.CurrentState) States.Add((level.CurrentState, Now));
    }

    private void RecordFinish(int step, bool showSuccess) => Finished.Add((step, showSuccess, Now));

    public void Dispose()
    {
        BaseStep.OnStepFinish -= RecordFinish;
        LevelWorld.SwitchOff(Engine);
        World.Dispose();
    }
}
