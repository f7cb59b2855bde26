using System.Globalization;
using System.Text;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Level;

namespace MonsterMend.Desktop.Bench;

/// <summary>
/// Bytes allocated by each headless frame, grouped by the level moment it ended in. Frames that switch a scene or
/// build a level, and the frame after (where the new objects start), are load costs and kept apart from the steady state.
/// </summary>
internal sealed class SteadyStateFrames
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

    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("Steady state, bytes/frame (scene loads and level builds apart):");
        foreach (var group in steady.GroupBy(f => f.Moment.Level).OrderBy(g => g.Key))
            AppendLine(sb, group.Key == Game.Data.LevelKey.None ? "outside levels" : group.Key.ToString(), group.Select(f => f.Bytes).ToList());
        AppendLine(sb, "all", steady.Select(f => f.Bytes).ToList());
        var costly = steady.Where(f => f.Bytes > 0).GroupBy(f => f.Moment)
            .Select(g => (Moment: g.Key, Frames: g.Count(), Bytes: g.Sum(f => f.Bytes))).OrderByDescending(m => m.Bytes).Take(MomentsListed).ToList();
        if (costly.Count > 0) sb.AppendLine("  moments that allocated:");
        foreach (var (moment, frames, bytes) in costly) sb.AppendLine(c, $"    {moment}: {bytes} bytes in {frames} frames");
        sb.Append(c, $"Load frames: {loads.Count}, {(loads.Count > 0 ? loads.Average() : 0):F0} bytes each on average, {loads.Sum() / 1024.0:F0} KB in all");
        return sb.ToString();
    }

    private static void AppendLine(StringBuilder sb, string name, List<long> bytes)
    {
        var sorted = bytes.Order().ToList();
        var median = sorted.Count > 0 ? sorted[(sorted.Count - 1) / 2] : 0;
        var mean = sorted.Count > 0 ? sorted.Average() : 0;
        sb.AppendLine(CultureInfo.InvariantCulture, $"  {name,-15} {sorted.Count,7} frames  median {median,6}  mean {mean,9:F1}");
    }
}
