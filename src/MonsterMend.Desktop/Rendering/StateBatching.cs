namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// Orders a frame's geometry so that pieces with the same blend, clip, sampling and shader go out together (each
/// change of those flushes raylib's batch), and inside such a run pieces on the same texture. A piece may move back to
/// join an earlier run (or texture group) only past runs (or groups) it shares no pixel with, so whatever overlaps
/// keeps its order and the picture stays the same; every group keeps its pieces in their drawing order.
/// </summary>
internal sealed class StateBatching
{
    /// <summary>
    /// A point-sampled piece no larger than this (in pixels) joins a smoothed run it can reach rather than open a run
    /// of its own: for so few pixels the cheaper sampling saves less than a flush costs.
    /// </summary>
    public const int SmallPixels = 128 * 128;

    private readonly List<(DrawKey Key, RectangleI Bounds)> runs = new();
    private readonly List<Group> groups = new();
    private readonly List<int> groupRun = new();
    private int[] next = [];

    /// <summary>A texture group inside a run: its members as a linked list, and the pixels they touch.</summary>
    private struct Group
    {
        public DrawKey Key;
        public RectangleI Bounds;
        public int First;
        public int Last;
    }

    /// <summary>
    /// Puts the items' indices in the order to send them into <paramref name="order"/>; <paramref name="runStarts"/>
    /// gets where each run of one blend, clip, sampling and shader starts in it. A small point-sampled item may be
    /// turned to smoothed sampling (see <see cref="SmallPixels"/>).
    /// </summary>
    public void Order(Span<DrawItem> items, List<int> order, List<int> runStarts)
    {
        runs.Clear();
        groups.Clear();
        groupRun.Clear();
        if (next.Length < items.Length) next = new int[Math.Max(items.Length, next.Length * 2)];
        for (var i = 0; i < items.Length; i++)
        {
            next[i] = -1;
            var run = RunToJoin(items[i]);
            if (run < 0 && items[i].Key.Nearest && items[i].Bounds.Width * items[i].Bounds.Height <= SmallPixels)
            {
                var smoothed = items[i] with { Key = items[i].Key with { Nearest = false } };
                run = RunToJoin(smoothed);
                if (run >= 0) items[i] = smoothed;
            }
            if (run < 0)
            {
                runs.Add((items[i].Key, items[i].Bounds));
                run = runs.Count - 1;
            }
            else runs[run] = (runs[run].Key, runs[run].Bounds.Union(items[i].Bounds));
            var group = GroupToJoin(run, items[i]);
            if (group < 0)
            {
                // A new group goes at the end of its run.
                groups.Add(new Group { Key = items[i].Key, Bounds = items[i].Bounds, First = i, Last = i });
                groupRun.Add(run);
                continue;
            }
            var g = groups[group];
            next[g.Last] = i;
            g.Last = i;
            g.Bounds = g.Bounds.Union(items[i].Bounds);
            groups[group] = g;
        }
        order.Clear();
        runStarts.Clear();
        for (var run = 0; run < runs.Count; run++)
        {
            runStarts.Add(order.Count);
            for (var group = 0; group < groups.Count; group++)
            {
                if (groupRun[group] != run) continue;
                for (var i = groups[group].First; i >= 0; i = next[i]) order.Add(i);
            }
        }
        JoinSmallPointSampledRuns(items, order, runStarts);
    }

    /// <summary>
    /// A point-sampled run of small pieces only, next to a smoothed run of the same blend and clip, is smoothed and
    /// joins it: one flush fewer, for few pixels. Nothing moves, so the picture stays the same; only sampling changes,
    /// and only on pieces that show their texels one to one, which draw alike either way.
    /// </summary>
    private static void JoinSmallPointSampledRuns(Span<DrawItem> items, List<int> order, List<int> runStarts)
    {
        var kept = 0;
        for (var run = 0; run < runStarts.Count; run++)
        {
            var (start, end) = (runStarts[run], run + 1 < runStarts.Count ? runStarts[run + 1] : order.Count);
            if (kept > 0)
            {
                var previousStart = runStarts[kept - 1];
                var (previous, current) = (items[order[previousStart]].Key, items[order[start]].Key);
                if (Smoothable(current, previous, items, order, start, end)) Smooth(items, order, start, end);
                else if (Smoothable(previous, current, items, order, previousStart, start)) Smooth(items, order, previousStart, start);
                (previous, current) = (items[order[previousStart]].Key, items[order[start]].Key);
                if (current.Masked < 0 && previous with { Texture = current.Texture } == current) continue;
            }
            runStarts[kept++] = start;
        }
        runStarts.RemoveRange(kept, runStarts.Count - kept);
    }

    /// <summary>Whether the run in <paramref name="start"/>..<paramref name="end"/>, keyed <paramref name="run"/>, may be smoothed to match its smoothed neighbour.</summary>
    private static bool Smoothable(DrawKey run, DrawKey neighbour, Span<DrawItem> items, List<int> order, int start, int end)
    {
        if (!run.Nearest || neighbour.Nearest || run.Masked >= 0 || neighbour with { Texture = run.Texture, Nearest = true } != run) return false;
        for (var k = start; k < end; k++)
        {
            var bounds = items[order[k]].Bounds;
            if (bounds.Width * bounds.Height > SmallPixels) return false;
        }
        return true;
    }

    private static void Smooth(Span<DrawItem> items, List<int> order, int start, int end)
    {
        for (var k = start; k < end; k++) items[order[k]].Key = items[order[k]].Key with { Nearest = false };
    }

    /// <summary>The latest run of the item's blend, clip, sampling and shader reached without passing a run it overlaps; -1 for none.</summary>
    private int RunToJoin(in DrawItem item)
    {
        // A masked draw sets its own shader and uniforms: it stays a run of its own.
        if (item.Key.Masked >= 0) return -1;
        for (var k = runs.Count - 1; k >= 0; k--)
        {
            var key = runs[k].Key;
            if (key with { Texture = item.Key.Texture } == item.Key) return k;
            if (runs[k].Bounds.Overlaps(item.Bounds)) return -1;
        }
        return -1;
    }

    /// <summary>The latest texture group of the run that takes the item without passing a group of the run it overlaps; -1 for none.</summary>
    private int GroupToJoin(int run, in DrawItem item)
    {
        for (var k = groups.Count - 1; k >= 0; k--)
        {
            if (groupRun[k] != run) continue;
            if (groups[k].Key == item.Key) return k;
            if (groups[k].Bounds.Overlaps(item.Bounds)) return -1;
        }
        return -1;
    }
}
