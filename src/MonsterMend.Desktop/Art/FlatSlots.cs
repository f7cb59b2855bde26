using System.Runtime.InteropServices;

namespace MonsterMend.Desktop.Art;

/// <summary>
/// Finds the sprites of one colour (a backdrop, a plain bar): smooth sampling reads only texels of that colour anywhere
/// on them, so sampling them point by point gives the same pixels at any size, for a quarter of the texel reads.
/// </summary>
internal static class FlatSlots
{
    /// <summary>Adds to <paramref name="flat"/> the slots of <paramref name="slots"/>, all on <paramref name="page"/>, that are flat (<see cref="IsFlat"/>).</summary>
    public static void Find(AtlasPage page, IEnumerable<AtlasSlot> slots, ISet<AtlasSlot> flat)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(page.Pixels);
        foreach (var slot in slots)
            if (IsFlat(pixels, page.Width, page.Height, slot)) flat.Add(slot);
    }

    /// <summary>
    /// Whether the slot and the ring of texels around it, which smooth sampling reaches at its edges, hold one value;
    /// never for a slot on the page's border, where sampling wraps round to the far side.
    /// </summary>
    public static bool IsFlat(ReadOnlySpan<uint> pixels, int width, int height, AtlasSlot slot)
    {
        int left = slot.X - 1, top = slot.Y - 1, w = slot.Width + 2, h = slot.Height + 2;
        if (left < 0 || top < 0 || left + w > width || top + h > height) return false;
        var first = pixels[top * width + left];
        for (var y = top; y < top + h; y++)
            if (pixels.Slice(y * width + left, w).IndexOfAnyExcept(first) >= 0) return false;
        return true;
    }
}
