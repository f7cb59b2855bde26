using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Tests.Autoplay;

namespace MonsterMend.Game.Tests.Catalogue;

/// <summary>
/// A level in steady state allocates nothing frame by frame, and little on average. With the bot playing it, every
/// moment of the level (each step waiting and running, the showcase, the judge, the picture) has a typical frame of
/// 0 bytes: a cost paid on every frame (LINQ in an update, a label rebuilt, a list made per drag movement) lifts that
/// moment's median. The mean also counts the frames where something happens, so it stays under a ceiling per level,
/// set a little above what the level costs today; a closure made every tenth of a second lifts it past the ceiling.
/// What the mean still pays for: an ad's load and show (the ad itself, its session, the services' callbacks and log
/// lines), a step's start and the routines and closures it makes, the bot's scripts and the paths they build, an
/// erasable surface's coverage grid when it is first shown mid-level, and the runtime's type-check cache as it grows;
/// in a debug build also the state machine of every async call, which an optimised build keeps in pooled boxes or on
/// the stack, so the ceilings are a debug build's figures. Allocation counts are exact per thread, so this does not
/// depend on the machine or its clock. Scene loads and level builds are left out.
/// </summary>
[Collection(QuietCollection.Name)]
public class SteadyStateAllocationTests
{
    /// <summary>Most a level's frames may allocate on average, in bytes: today's figure and about a byte of room.</summary>
    private static readonly Dictionary<string, double> MeanCeilings = new()
    {
        ["Amanda"] = 22, ["Cameraman"] = 21, ["Fixture"] = 21.5, ["Fleecy"] = 20.5, ["Grimace"] = 21.5,
        ["Huggy"] = 21, ["Jumbo"] = 21.5, ["Mommy"] = 20.5, ["MrTomato"] = 22.5, ["Nabnab"] = 25.5,
    };

    /// <summary>Most any one moment may allocate on average: a step start, a finish, an ad spread over its frames.</summary>
    private const double MomentMeanCeiling = 512;

    public static TheoryData<string> Levels => CatalogueCases.Names();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_moment_of_the_level_allocates_nothing_on_its_typical_frame_and_little_on_average(string name)
    {
        Assert.True(MeanCeilings.TryGetValue(name, out var ceiling), $"{name} has no mean ceiling: run this test and give it its figure");
        // A first run fills what is made once per process or thread (caches, pools, buffers sized to the largest
        // surface); the next ones are the steady state a long session lives in. The mean is the quieter of two runs:
        // a runtime cache that grows, or an ad event more, lands on one run, while a cost of the game's own is in both.
        Record(name);
        var frames = Record(name);
        var again = Record(name);

        var inLevel = frames.Steady.Where(f => f.Moment.InLevel).ToList();
        var moments = inLevel.Select(f => f.Moment).Distinct().ToList();
        Assert.Contains(moments, m => m.StepRunning);
        Assert.Contains(moments, m => m.State == LevelState.Judge);
        var allocating = frames.MomentsWithAllocatingMedian().Select(m => $"{m.Moment}: {m.Median} bytes").ToList();
        Assert.True(allocating.Count == 0, "typical frames that allocate: " + string.Join("; ", allocating));

        var mean = Math.Min(inLevel.Average(f => f.Bytes), again.Steady.Where(f => f.Moment.InLevel).Average(f => f.Bytes));
        var heavy = frames.MomentMeans().Where(m => m.Mean > MomentMeanCeiling).Select(m => $"{m.Moment}: {m.Mean:F0} bytes over {m.Frames} frames").ToList();
        Assert.True(mean <= ceiling, $"{name}'s frames allocate {mean:F1} bytes on average, more than {ceiling}; most: "
            + string.Join("; ", frames.MomentMeans().OrderByDescending(m => m.Mean * m.Frames).Take(3).Select(m => $"{m.Moment} {m.Mean:F0} x {m.Frames}")));
        Assert.True(heavy.Count == 0, "moments that allocate much on average: " + string.Join("; ", heavy));
    }

    /// <summary>The bot plays the level once in a world of its own; every frame's bytes are counted on this thread.</summary>
    private static SteadyStateFrames Record(string name)
    {
        var entry = CatalogueCases.Find(name);
        using var world = new GameWorld();
        SteadyStateFrames? frames = null;
        var before = 0L;
        BotRun.Play(world, GameCatalogue.Build([entry]), GameCatalogue.Autoplay([entry]), new AutoplayOptions(false, entry.Level.Key), onFrame: () =>
        {
            // Read first and again last, so the bytes are the frame's alone, not this recording's.
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (frames is null) frames = new SteadyStateFrames(world.Engine);
            else frames.Add(now - before);
            before = GC.GetAllocatedBytesForCurrentThread();
        });
        BotRun.AssertEndedCleanlyAtTheFinishScreen(world);
        Tests.Level.LevelWorld.SwitchOff(world.Engine);
        return frames!;
    }
}
