using MonsterMend.Game.Data;

namespace MonsterMend.Game.Tests.Data;

/// <summary>Small level catalogues for the data tests.</summary>
internal static class Catalogues
{
    /// <summary>Five levels whose list order differs from their index order.</summary>
    public static LevelConfigCollection Five() => Of(
        (LevelKey.Sheep, 2), (LevelKey.Amady, 0), (LevelKey.Hugiee, 4), (LevelKey.Grimace, 1), (LevelKey.MonsterSB, 3));

    public static LevelConfigCollection Of(params (LevelKey Key, int Index)[] levels) =>
        new(levels.Select(l => new LevelConfig { LevelKey = l.Key, LevelIndex = l.Index, LevelName = l.Key.ToString() }));
}
