using System.Runtime.InteropServices;

namespace MonsterMend.Desktop.Art;

/// <summary>
/// Fills each slot's padding with copies of the sprite's outermost pixels. Smooth sampling at a sprite's edge then mixes
/// the sprite with itself: a flat panel stretched over the whole window keeps its colour to the window's border instead
/// of fading into the clear gap, and a neighbour is still never reached.
/// </summary>
internal static class SlotExtrusion
{
    public static void Apply(AtlasPage page, IEnumerable<AtlasSlot> slots, int padding)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(page.Pixels);
        foreach (var slot in slots) Apply(pixels, page.Width, page.Height, slot, padding);
    }

    private static void Apply(Span<uint> pixels, int width, int height, AtlasSlot slot, int padding)
    {
        int left = slot.X, top = slot.Y, right = slot.X + slot.Width - 1, bottom = slot.Y + slot.Height - 1;
        for (var step = 1; step <= padding; step++)
        {
            if (top - step >= 0) pixels.Slice(top * width + left, slot.Width).CopyTo(pixels.Slice((top - step) * width + left, slot.Width));
            if (bottom + step < height) pixels.Slice(bottom * width + left, slot.Width).CopyTo(pixels.Slice((bottom + step) * width + left, slot.Width));
        }
        // Columns after rows, over the extruded rows too, so the corners take the corner pixels.
        for (var y = Math.Max(0, top - padding); y <= Math.Min(height - 1, bottom + padding); y++)
        {
            var row = pixels.Slice(y * width, width);
            for (var step = 1; step <= padding; step++)
            {
                if (left - step >= 0) row[left - step] = row[left];
                if (right + step < width) row[right + step] = row[right];
            }
        }
    }
}
