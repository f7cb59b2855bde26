using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// An app-wide service of the boot scene reached through <see cref="instance"/>: the first one created
/// registers itself and is kept across scene changes; a later copy (the boot scene loaded again)
/// destroys itself. Each engine thread has its own registration.
/// </summary>
public abstract class PersistentService<T> : Component where T : PersistentService<T>
{
    [ThreadStatic] private static T? registered;

    /// <summary>The live service, or null before its object is created and after it is destroyed.</summary>
    public static T? instance
    {
        get
        {
            var service = registered;
            if (service is null || service.IsDestroyed || service.GameObject.IsDestroyed
                || service.GameObject.Engine != GameEngine.CurrentOrNull) return null;
            return service;
        }
    }

    protected sealed override void Awake()
    {
        var current = instance;
        if (current is not null && current != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        registered = (T)this;
        GameObject.DontDestroyOnLoad(GameObject);
        OnCreated();
    }

    /// <summary>Runs once, on the service that registered.</summary>
    protected virtual void OnCreated() { }

    protected override void OnDestroy()
    {
        if (registered == this) registered = null;
    }
}
