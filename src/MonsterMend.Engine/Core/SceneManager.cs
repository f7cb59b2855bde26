namespace MonsterMend.Engine.Core;

/// <summary>Scenes registered by name with a builder; one active scene at a time, plus the persistent one.</summary>
public sealed class SceneManager
{
    /// <summary>How far a load gets each frame: two frames to reach the hold point.</summary>
    private const float ProgressPerFrame = 0.45f;
    private const float HoldPoint = 0.9f;

    private readonly GameEngine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private SceneLoadOperation? pending;

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
        ActiveScene = new Scene(engine, "");
        PersistentScene = new Scene(engine, "Persistent");
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>Raised after a new scene became active and its objects woke.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Register(string name, Action<Scene> builder)
    {
        if (!builders.TryAdd(name, builder)) throw new InvalidOperationException($"Scene \"{name}\" is registered twice");
    }

    /// <summary>Starts loading a scene. A second load while one is pending replaces it.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, bool allowSceneActivation = true)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered", nameof(name));
        pending = new SceneLoadOperation(name, allowSceneActivation);
        return pending;
    }

    /// <summary>Switches to a scene at the start of the next frame.</summary>
    public SceneLoadOperation LoadScene(string name)
    {
        var op = LoadSceneAsync(name);
        op.Progress = HoldPoint;
        return op;
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"Only root objects can persist, not \"{root.Path}\"");
        PersistentScene.AddRoot(root);
    }

    /// <summary>Frame start: advance a pending load, and switch when it is allowed and has reached its hold point.</summary>
    internal void BeginFrame()
    {
        var op = pending;
        if (op is null) return;
        if (op.Progress >= HoldPoint && op.AllowSceneActivation)
        {
            pending = null;
            Switch(op);
            return;
        }
        op.Progress = MathF.Min(HoldPoint, op.Progress + ProgressPerFrame);
    }

    private void Switch(SceneLoadOperation op)
    {
        ActiveScene.DestroyAll();
        var scene = new Scene(engine, op.SceneName);
        ActiveScene = scene;
        scene.Building = true;
        try
        {
            builders[op.SceneName](scene);
        }
        catch (Exception ex)
        {
            engine.Log.Error("Scenes", $"Building scene \"{op.SceneName}\" failed", ex);
            engine.NoteFailure(ex);
        }
        scene.FinishBuilding();
        op.Complete();
        SceneLoaded?.Invoke(scene);
    }
}
