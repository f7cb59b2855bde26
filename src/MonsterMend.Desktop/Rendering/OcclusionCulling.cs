namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// Leaves out what a frame would draw for nothing: geometry outside the target or its clip, geometry that is fully
/// transparent, and geometry whose pixels are all painted over later by one solid, straight quad. Only solid covers
/// count: anything drawn under a see-through one still shows and stays.
/// </summary>
internal static class OcclusionCulling
{
    /// <summary>Keeps the items that may show, in their order, at the front of <paramref name="items"/>; returns how many.</summary>
    /// <param name="covers">Scratch space, emptied first.</param>
    public static int Cull(Span<DrawItem> items, RectangleI target, List<RectangleI> covers)
    {
        covers.Clear();
        Span<bool> keep = items.Length <= 1024 ? stackalloc bool[items.Length] : new bool[items.Length];
        var kept = 0;
        // Back to front: what is drawn later hides what came before.
        for (var i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref items[i];
            keep[i] = !item.Bounds.IsEmpty && !item.IsInvisible && !IsCovered(item.Bounds, covers);
            if (!keep[i]) continue;
            kept++;
            if (item.CoveredPixels(target) is { IsEmpty: false } cover && !IsCovered(cover, covers)) covers.Add(cover);
        }
        var write = 0;
        for (var i = 0; i < items.Length; i++)
            if (keep[i]) items[write++] = items[i];
        return kept;
    }

    private static bool IsCovered(RectangleI bounds, List<RectangleI> covers)
    {
        foreach (var cover in covers)
            if (cover.Contains(bounds)) return true;
        return false;
    }
}
