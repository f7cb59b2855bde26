using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Data;

/// <summary>Builds the boot scene's data services: the catalogue holder, the data manager and the player's block.</summary>
public static class DataServices
{
    /// <summary>
    /// A detached object holding <see cref="ConfigManager"/> (with <paramref name="catalogue"/>), then
    /// <see cref="DataManager"/> with one <see cref="DataUser"/> block. The config manager wakes first, so the
    /// player data finds the catalogue when it loads.
    /// </summary>
    public static GameObject Build(LevelConfigCollection catalogue, RectTransform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        var root = new GameObject("Data Services", parent);
        root.AddComponent<ConfigManager>().ConfigCollections.Add(catalogue);
        var dataManager = root.AddComponent<DataManager>();
        dataManager.GameDatasList.Add(root.AddComponent<DataUser>());
        return root;
    }
}
