using System.Runtime.InteropServices;

namespace MonsterMend.Desktop.Art;

/// <summary>
/// Finds the sprites whose every pixel is solid, so the renderer may draw them without blending, and of the others
/// those with a solid middle (a panel with rounded or soft corners), which hides what lies under it.
/// </summary>
internal static class OpaqueSlots
{
    /// <summary>Smaller sprites hide too little for their middles to be worth keeping.</summary>
    private const int MinCoreSide = 96;

    /// <summary>
    /// The slots of <paramref name="slots"/> with no pixel short of full alpha, and the solid middles of the rest
    /// (<see cref="SolidInset"/>); checked side by side.
    /// </summary>
    public static (IReadOnlySet<AtlasSlot> Opaque, IReadOnlyDictionary<AtlasSlot, int> CoreInsets) Find(
        IReadOnlyList<AtlasPage> pages, IEnumerable<AtlasSlot> slots)
    {
        var insets = new System.Collections.Concurrent.ConcurrentDictionary<AtlasSlot, int>();
        Parallel.ForEach(slots, slot =>
        {
            if (slot.PageIndex < pages.Count && SolidInset(pages[slot.PageIndex], slot) is { } inset) insets[slot] = inset;
        });
        var opaque = insets.Where(p => p.Value == 0).Select(p => p.Key).ToHashSet();
        var cores = insets.Where(p => p.Value > 0).ToDictionary(p => p.Key, p => p.Value);
        return (opaque, cores);
    }

    /// <summary>
    /// How far in from every edge, in texels, all pixels are solid: 0 for a solid sprite; null when that leaves no
    /// middle of <see cref="MinCoreSide"/> texels each way. A pixel short of full alpha at ring d (d texels from the
    /// nearest edge) pushes the middle in to ring d + 1.
    /// </summary>
    private static int? SolidInset(AtlasPage page, AtlasSlot slot)
    {
        // One RGBA pixel a word, alpha in the high byte: a solid pixel is at least 0xFF000000.
        var pixels = MemoryMarshal.Cast<byte, uint>(page.Pixels);
        var (w, h) = (slot.Width, slot.Height);
        var inset = 0;
        for (var y = 0; y < h; y++)
        {
            var row = (slot.Y + y) * page.Width + slot.X;
            var fromTopOrBottom = Math.Min(y, h - 1 - y);
            // Only texels inside the middle found so far can push it further in, and in this row no further than its ring.
            for (var x = inset; x < w - inset && inset <= fromTopOrBottom;)
            {
                var soft = pixels.Slice(row + x, w - inset - x).IndexOfAnyExceptInRange(0xFF000000u, 0xFFFFFFFFu);
                if (soft < 0) break;
                x += soft;
                inset = Math.Min(fromTopOrBottom, Math.Min(x, w - 1 - x)) + 1;
                if (Math.Min(w, h) - 2 * inset < MinCoreSide) return null;
                x++;
            }
        }
        return inset;
    }
}
