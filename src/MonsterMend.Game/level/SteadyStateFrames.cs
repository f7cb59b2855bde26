using System.Globalization;
using System.Text;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Level;

/// <summary>
/// Bytes allocated by each frame, grouped by the level moment it ended in. Frames that switch a scene or build a
/// level, and the frame after (where the new objects start), are load costs and kept apart from the steady state.
/// The caller measures each frame on the engine thread and hands the bytes to <see cref="Add"/> after it.
/// </summary>
public sealed class SteadyStateFrames
{
    /// <summary>A load's own frame and the one after it, where Start runs on what it made.</summary>
    private const int FramesPerLoad = 2;
    private const int MomentsListed = 8;

    private readonly List<(LevelMoment Moment, long Bytes)> steady = new();
    private readonly List<long> loads = new();
    private int loadFramesLeft;

    public SteadyStateFrames(GameEngine engine)
    {
        engine.Scenes.SceneLoaded += _ => loadFramesLeft = FramesPerLoad;
        LevelJournal.Current.LevelStarted += _ => loadFramesLeft = FramesPerLoad;
    }

    public IReadOnlyList<(LevelMoment Moment, long Bytes)> Steady => steady;
    public IReadOnlyList<long> Loads => loads;

    /// <summary>Files a frame that has just run, with the bytes it allocated.</summary>
    public void Add(long bytes)
    {
        if (loadFramesLeft > 0)
        {
            loadFramesLeft--;
            loads.Add(bytes);
        }
        else steady.Add((LevelMoment.Now(), bytes));
    }

    /// <summary>The moments, in the order first met, whose typical frame allocates: a per-frame cost, not an event's.</summary>
    public IEnumerable<(LevelMoment Moment, long Median)> MomentsWithAllocatingMedian() =>
        steady.GroupBy(f => f.Moment).Select(g => (g.Key, Median(g.Select(f => f.Bytes)))).Where(m => m.Item2 > 0);

    /// <summary>Every moment, in the order first met, with the mean bytes of its frames: what its events cost, spread over it.</summary>
    public IEnumerable<(LevelMoment Moment, double Mean, int Frames)> MomentMeans() =>
        steady.GroupBy(f => f.Moment).Select(g => (g.Key, g.Average(f => (double)f.Bytes), g.Count()));

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("Steady state, bytes/frame (scene loads and level builds apart):");
        foreach (var group in steady.GroupBy(f => f.Moment.Level).OrderBy(g => g.Key))
            AppendLine(sb, group.Key == LevelKey.None ? "outside levels" : group.Key.ToString(), group.Select(f => f.Bytes).ToList());
        AppendLine(sb, "all", steady.Select(f => f.Bytes).ToList());
        foreach (var (moment, median) in MomentsWithAllocatingMedian()) sb.AppendLine(c, $"  median not 0: {moment}, {median} bytes");
        var costly = steady.Where(f => f.Bytes > 0).GroupBy(f => f.Moment)
            .Select(g => (Moment: g.Key, Frames: g.Count(), Bytes: g.Sum(f => f.Bytes))).OrderByDescending(m => m.Bytes).Take(MomentsListed).ToList();
        if (costly.Count > 0) sb.AppendLine("  moments that allocated most:");
        foreach (var (moment, frames, bytes) in costly) sb.AppendLine(c, $"    {moment}: {bytes} bytes in {frames} frames");
        sb.Append(c, $"Load frames: {loads.Count}, {(loads.Count > 0 ? loads.Average() : 0):F0} bytes each on average, {loads.Sum() / 1024.0:F0} KB in all");
        return sb.ToString();
    }

    private static void AppendLine(StringBuilder sb, string name, List<long> bytes) =>
        sb.AppendLine(CultureInfo.InvariantCulture,
            $"  {name,-15} {bytes.Count,7} frames  median {Median(bytes),6}  mean {(bytes.Count > 0 ? bytes.Average() : 0),9:F1}");

    private static long Median(IEnumerable<long> bytes)
    {
        var sorted = bytes.Order().ToList();
        return sorted.Count > 0 ? sorted[(sorted.Count - 1) / 2] : 0;
    }
}
