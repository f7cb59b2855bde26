using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Scenes;

namespace MonsterMend.Game.Tests.Autoplay;

/// <summary>
/// A short seeded monkey run from each level of the game, as `--headless --level KEY --monkey` does: two minutes of
/// game time each, which a headless run plays far faster than real time. It may wander off to the lobby and other
/// levels; wherever it goes, no error, stall or leak may turn up.
/// </summary>
public class MonkeyCatalogueTests
{
    private const double Seconds = 120;

    public static TheoryData<LevelKey> Levels()
    {
        var data = new TheoryData<LevelKey>();
        foreach (var entry in GameCatalogue.Entries) data.Add(entry.Level.Key);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_short_monkey_run_from_the_level_finds_no_error_no_stall_and_no_leak(LevelKey level)
    {
        using var world = new GameWorld();

        var monkey = MonkeyRun.Over(world, GameCatalogue.Build(), GameCatalogue.Autoplay(), new MonkeyOptions(1, Seconds), level);

        var summary = monkey.Summarise();
        Assert.False(monkey.Failed, summary.Format());
        Assert.Equal(level.ToString(), summary.Levels[0]);
        Assert.True(summary.StepsCompleted > 0, summary.Format());
        Assert.Equal(Seconds, summary.Seconds, 1);
    }
}
