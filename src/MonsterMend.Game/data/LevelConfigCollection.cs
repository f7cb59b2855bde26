using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Data;

/// <summary>The level catalogue: every monster level, in authored order.</summary>
public class LevelConfigCollection : ConfigCollectionSO
{
    private readonly List<LevelConfig> _levelConfigs;

    public LevelConfigCollection(IEnumerable<LevelConfig> levelConfigs)
    {
        ArgumentNullException.ThrowIfNull(levelConfigs);
        _levelConfigs = levelConfigs.ToList();
    }

    public IReadOnlyList<LevelConfig> LevelConfigs => _levelConfigs;

    /// <summary>The first entry of <paramref name="key"/>, or null.</summary>
    public LevelConfig? GetConfig(LevelKey key) => _levelConfigs.FirstOrDefault(c => c.LevelKey == key);

    /// <summary>
    /// The entry with the next index; after the last one, a random entry other than the current one.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="currentLevel"/> is not in the catalogue.</exception>
    public LevelConfig? GetNextLevel(LevelKey currentLevel)
    {
        var current = GetConfig(currentLevel)
            ?? throw new ArgumentException($"Level {currentLevel} is not in the catalogue.", nameof(currentLevel));

        var next = current.LevelIndex + 1;
        var following = _levelConfigs.FirstOrDefault(c => c.LevelIndex == next);
        if (following is not null) return following;

        // With one level there is no other to draw, and drawing until we got one would never end.
        if (_levelConfigs.Count < 2) return current;

        var random = GameEngine.Current.Random;
        int drawn;
        do drawn = random.Next(_levelConfigs.Count);
        while (drawn == current.LevelIndex);
        return _levelConfigs.FirstOrDefault(c => c.LevelIndex == drawn);
    }
}
