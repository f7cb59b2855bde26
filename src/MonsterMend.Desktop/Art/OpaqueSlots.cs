namespace MonsterMend.Desktop.Art;

/// <summary>Finds the sprites whose every pixel is solid, so the renderer may draw them without blending.</summary>
internal static class OpaqueSlots
{
    /// <summary>The slots of <paramref name="slots"/> with no pixel short of full alpha; checked side by side.</summary>
    public static IReadOnlySet<AtlasSlot> Find(IReadOnlyList<AtlasPage> pages, IEnumerable<AtlasSlot> slots)
    {
        var solid = new System.Collections.Concurrent.ConcurrentDictionary<AtlasSlot, bool>();
        Parallel.ForEach(slots, slot =>
        {
            if (slot.PageIndex < pages.Count && IsOpaque(pages[slot.PageIndex], slot)) solid[slot] = true;
        });
        return solid.Keys.ToHashSet();
    }

    private static bool IsOpaque(AtlasPage page, AtlasSlot slot)
    {
        var pixels = page.Pixels;
        for (var y = slot.Y; y < slot.Y + slot.Height; y++)
            for (var x = slot.X; x < slot.X + slot.Width; x++)
                if (pixels[(y * page.Width + x) * 4 + 3] != 255) return false;
        return true;
    }
}
