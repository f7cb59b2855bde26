using MonsterMend.Game.Data;

namespace MonsterMend.Game.Tests.Data;

/// <summary>Small level catalogues for the data tests.</summary>
internal static class Catalogues
{
    /// <summary>Five levels whose list order differs from their index order.</summary>
    public static LevelConfigCollection Five() => Of(
        (LevelKey.Sheep, 2), (LevelKey.Amady, 0), (LevelKey.Hugiee, 4), (LevelKey.Grimace, 1), (LevelKey.MonsterSB, 3));

    /// <summary>The first <paramref name="count"/> monster levels in index order, skipping the native-ad entry.</summary>
    public static LevelConfigCollection FirstLevels(int count) =>
        Of(Enumerable.Range(0, count).Select(i => ((LevelKey)(i < 5 ? i + 1 : i + 2), i)).ToArray());

    public static LevelConfigCollection Of(params (LevelKey Key, int Index)[] levels) =>
        new(levels.Select(l => new LevelConfig { LevelKey = l.Key, LevelIndex = l.Index, LevelName = l.Key.ToString() }));
}
