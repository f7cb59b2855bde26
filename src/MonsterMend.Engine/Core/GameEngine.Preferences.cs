using MonsterMend.Engine.Storage;

namespace MonsterMend.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>The player's saved values; in memory only until a host opens the data folder's store.</summary>
    public PreferencesStore Preferences { get; set; } = PreferencesStore.InMemory();
}
