using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Scenes;

namespace MonsterMend.Game.Tests.App;

/// <summary>The real three scenes over a two-level fixture catalogue, booted from "Init" like the program does.</summary>
internal sealed class FlowWorld : IDisposable
{
    /// <param name="beforeBoot">Runs on the fresh engine before "Init" builds its services.</param>
    public FlowWorld(Action<GameWorld>? beforeBoot = null)
    {
        World = new GameWorld();
        beforeBoot?.Invoke(World);
        GameScenes.Register(World.Engine.Scenes, Catalogue());
        World.Engine.Scenes.SceneLoaded += scene => Loaded.Add((scene.Name, World.Engine.Clock.GameTime));
        World.Engine.Scenes.LoadScene(SceneName.INIT);
    }

    public GameWorld World { get; }
    public GameEngine Engine => World.Engine;
    public List<(string Name, double At)> Loaded { get; } = new();
    public string Scene => Engine.Scenes.ActiveScene.Name;
    public GameManager Game => GameManager.Instance;

    public static LevelConfigCollection Catalogue() => new(
    [
        new LevelConfig { LevelKey = LevelKey.Amady, LevelIndex = 0, Prefab = Level("Amady") },
        new LevelConfig { LevelKey = LevelKey.Sheep, LevelIndex = 1, Prefab = Level("Sheep") },
    ]);

    private static Func<GameObject> Level(string name) => () =>
    {
        var go = new GameObject($"Level {name}");
        go.AddComponent<LevelController>();
        return go;
    };

    /// <summary>Boots through the start-up screen into the lobby.</summary>
    public void BootToLobby()
    {
        World.RunSeconds(7);
        Assert.Equal(SceneName.LOBBY, Scene);
    }

    public LevelController? RunningLevel => GameSceneManager.RunningLevel;

    public void Dispose() => World.Dispose();
}
