using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Tests.Autoplay;

namespace MonsterMend.Game.Tests.Catalogue;

/// <summary>
/// A level in steady state allocates nothing frame by frame. With the bot playing it, every moment of the level
/// (each step waiting and running, the showcase, the judge, the picture) has a typical frame of 0 bytes: a cost paid
/// on every frame (LINQ in an update, a label rebuilt, a list made per drag movement) lifts that moment's median.
/// Allocation counts are exact per thread, so this does not depend on the machine. Scene loads and level builds are
/// left out, and events (an ad loading, a step ending) may still allocate on their own frames.
/// </summary>
public class SteadyStateAllocationTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose()
    {
        Tests.Level.LevelWorld.SwitchOff(world.Engine);
        world.Dispose();
    }

    public static TheoryData<string> Levels => CatalogueCases.Names();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_moment_of_the_level_allocates_nothing_on_its_typical_frame(string name)
    {
        var entry = CatalogueCases.Find(name);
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
        var moments = frames!.Steady.Where(f => f.Moment.InLevel).Select(f => f.Moment).Distinct().ToList();
        Assert.Contains(moments, m => m.StepRunning);
        Assert.Contains(moments, m => m.State == LevelState.Judge);
        var allocating = frames.MomentsWithAllocatingMedian().Select(m => $"{m.Moment}: {m.Median} bytes").ToList();
        Assert.True(allocating.Count == 0, "typical frames that allocate: " + string.Join("; ", allocating));
    }
}
