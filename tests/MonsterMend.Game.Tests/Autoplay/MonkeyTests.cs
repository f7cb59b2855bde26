/*
 * Runs the monkey headless with fixed seeds and time budgets, then checks the summary of the run.
 * Tests over the fixture level go through MonkeyRun.Over, which starts the level directly; the
 * leak and error tests register the flip scenes first and then call MonkeyRun.Loose. Both calls
 * return only once the engine has been asked to quit, so Failed, Faults and Errors are read from a
 * run that has ended.
 */
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Autoplay;

/// <summary>The monkey's own rules: a seed repeats a run, and an error line, a stuck level or a leak fails it.</summary>
public class MonkeyTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    private static LevelConfigCollection Fixture => new([FixtureLevel.Config()]);

    private static AutoplayBook FixtureBook()
    {
        var book = new AutoplayBook();
        FixtureLevel.AddTo(book);
        return book;
    }

    private static IReadOnlyList<MonkeyAction> MovesOf(int seed)
    {
        using var run = new GameWorld();
        // The spread copies the moves into a list before the using disposes this call's own world.
        return [.. MonkeyRun.Over(run, Fixture, FixtureBook(), new MonkeyOptions(seed, 40), LevelKey.Amady).Moves];
    }

    [Fact]
    public void The_same_seed_makes_the_same_moves_and_another_seed_other_ones()
    {
        var first = MovesOf(7);

        // Guards the comparisons below: two empty lists would be equal whatever the seed did.
        Assert.True(first.Count > 30, $"only {first.Count} moves in 40 s");
        Assert.Equal(first, MovesOf(7));
        Assert.NotEqual(first, MovesOf(8));
    }

    [Fact]
    public void Over_a_level_it_can_play_it_plays_it_to_the_finish_with_no_fault()
    {
        var monkey = MonkeyRun.Over(world, Fixture, FixtureBook(), new MonkeyOptions(3, 150), LevelKey.Amady);

        var summary = monkey.Summarise();
        Assert.False(monkey.Failed, summary.Format());
        Assert.True(summary.LevelsFinished > 0, summary.Format());
        Assert.Contains(nameof(LevelKey.Amady), summary.Levels);
        // Equal to one decimal, so the run used its whole budget and was not cut short.
        Assert.Equal(150, summary.Seconds, 1);
        Assert.Contains("passed", summary.Format());
    }

    [Fact]
    public void A_level_that_makes_no_progress_for_a_minute_ends_the_run_as_failed_naming_where_it_stood()
    {
        // Without the fixture's gestures no touch of the monkey can drop the bandage on the head.
        var monkey = MonkeyRun.Over(world, Fixture, new AutoplayBook(), new MonkeyOptions(3, 600), LevelKey.Amady);

        var summary = monkey.Summarise();
        Assert.True(monkey.Failed);
        var fault = Assert.Single(summary.Faults);
        Assert.Contains("level Amady made no progress for 60 s", fault);
        Assert.Contains("FixtureDragStep", fault);
        // At least the 60 s without progress must pass, and the run must stop before its 600 s
        // budget is used up.
        Assert.InRange(summary.Seconds, 60, 600 - 1);
        Assert.Contains(world.Errors, e => e.Category == MonkeyBot.Category && e.Message == fault);
    }

    [Theory]
    [InlineData(FlipFault.None, null)]
    [InlineData(FlipFault.LeakedTween, "tweens and ")]
    [InlineData(FlipFault.LeakedWait, "tweens and ")]
    [InlineData(FlipFault.ServiceDelay, null)]
    public void Tweens_or_waits_left_behind_by_a_scene_fail_the_run(FlipFault fault, string? message)
    {
        FlipScenes.Register(world.Engine.Scenes, fault);

        var monkey = MonkeyRun.Loose(world, new AutoplayBook(), new MonkeyOptions(5, 60));

        var summary = monkey.Summarise();
        // Leftovers come from visits to the back scene, so a run that hardly went there would
        // prove nothing.
        Assert.True(summary.Scenes.GetValueOrDefault(FlipScenes.Back) > 2, summary.Format());
        Assert.Equal(message is not null, monkey.Failed);
        if (message is null) return;
        // The back scene's builder starts the leak, but the fault names the front scene, where the
        // run stands after the change.
        Assert.Contains(summary.Faults, f => f.StartsWith("after a scene change, ") && f.Contains(message) && f.Contains($"in {FlipScenes.Front}"));
        Assert.Empty(summary.Errors);
    }

    [Fact]
    public void An_error_line_fails_the_run_and_the_summary_lists_it()
    {
        FlipScenes.Register(world.Engine.Scenes, FlipFault.ErrorLine);

        var monkey = MonkeyRun.Loose(world, new AutoplayBook(), new MonkeyOptions(5, 30));

        var summary = monkey.Summarise();
        Assert.True(monkey.Failed);
        // No fault is recorded here, so the logged error alone makes the run fail.
        Assert.Empty(summary.Faults);
        Assert.Contains("[Fixture] the back page's button broke", summary.Errors);
        Assert.Contains("FAILED", summary.Format());
    }
}
