using MonsterMend.Game.App;

namespace MonsterMend.Game.Data;

/// <summary>App-wide holder of the design-time collections; the game keeps its level catalogue here.</summary>
public sealed class ConfigManager : MonoSingleton<ConfigManager>
{
    /// <summary>Filled by the scene builder before the object comes alive.</summary>
    public List<ConfigCollectionSO> ConfigCollections { get; } = new();

    /// <summary>The first collection whose type is exactly <typeparamref name="T"/> (not a subclass), or null.</summary>
    public T? GetConfigCollection<T>() where T : ConfigCollectionSO
    {
        foreach (var collection in ConfigCollections)
            if (collection.GetType() == typeof(T)) return (T)collection;
        return null;
    }
}
