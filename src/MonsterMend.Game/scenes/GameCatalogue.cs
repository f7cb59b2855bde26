using MonsterMend.Game.Data;

namespace MonsterMend.Game.Scenes;

/// <summary>Every monster level the game ships, in play order. Each monster adds its own entry here.</summary>
public static class GameCatalogue
{
    public static LevelConfigCollection Build() => new([]);
}
