using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.App;

/// <summary>
/// A scene component that exists once. <see cref="Instance"/> finds it, or creates a temporary one with a warning;
/// a second one destroys itself. Each engine thread has its own registration, so tests can run side by side.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    [ThreadStatic] private static T? m_Instance;

    /// <summary>The registered instance; a destroyed one, or one of another engine, counts as absent.</summary>
    private static T? Registered
    {
        get
        {
            var instance = m_Instance;
            if (instance is null || instance.IsDestroyed || instance.GameObject.IsDestroyed
                || instance.GameObject.Engine != GameEngine.CurrentOrNull) return null;
            return instance;
        }
    }

    public static bool HasInstance => Registered is not null;

    public static T Instance
    {
        get
        {
            var registered = Registered;
            if (registered is not null) return registered;
            var engine = GameEngine.Current;
            var found = FindActive(engine);
            if (found is null)
            {
                var name = typeof(T).Name;
                Log.Warning("Singleton", $"No instance of {name}, a temporary one is created.");
                var temp = new GameObject($"Temp Instance of {name}");
                found = temp.AddComponent<T>();
                engine.Scenes.ActiveScene.AddRoot(temp);
                if (Registered is { } selfRegistered) return selfRegistered;
                if (found is null) Log.Error("Singleton", $"Problem during the creation of {name}");
            }
            m_Instance = found;
            found!.Initiate();
            return found;
        }
    }

    private static T? FindActive(GameEngine engine)
    {
        foreach (var scene in new[] { engine.Scenes.ActiveScene, engine.Scenes.PersistentScene })
            for (var i = 0; i < scene.RootCount; i++)
                if (scene.GetRoot(i).GetComponentInChildren<T>() is { } t) return t;
        return null;
    }

    /// <summary>Called once, when this instance becomes the registered one.</summary>
    protected virtual void Initiate() { }

    /// <summary>Registers the first instance; a later one is an error and destroys its object.</summary>
    protected override void Awake()
    {
        var registered = Registered;
        if (registered is null)
        {
            m_Instance = (T)this;
            Initiate();
        }
        else if (registered != this)
        {
            Log.Error("Singleton", $"Another instance of {GetType().Name} is already exist! Destroying self...");
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnApplicationQuit()
    {
        if (m_Instance == this) m_Instance = null;
    }
}
