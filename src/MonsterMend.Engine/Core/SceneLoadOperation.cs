namespace MonsterMend.Engine.Core;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> climbs to 0.9 and holds there while
/// <see cref="AllowSceneActivation"/> is false; once allowed, the switch happens at the start of the next frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowSceneActivation = allowActivation;
    }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; }

    /// <summary>Runs once, right after the new scene's objects woke.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
