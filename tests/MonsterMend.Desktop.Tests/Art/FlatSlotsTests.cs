using System.Runtime.InteropServices;
using MonsterMend.Desktop.Art;

namespace MonsterMend.Desktop.Tests.Art;

/// <summary>
/// Which sprites smooth sampling reads as one value wherever it lands, so that point sampling may stand in for it at
/// any size: a sprite taken for flat when a texel it reaches differs would be drawn with a visible change.
/// </summary>
public class FlatSlotsTests
{
    private const int Side = 12;
    private const uint Backdrop = 0xDB3D1B2Bu;
    private static readonly AtlasSlot Slot = new(0, 3, 3, 6, 5);

    /// <summary>A page clear but for the slot and its one-texel padding, which holds copies of its edge as the packer leaves it.</summary>
    private static AtlasPage PageWithBackdrop(AtlasSlot slot)
    {
        var page = new AtlasPage(Side, Side);
        var pixels = MemoryMarshal.Cast<byte, uint>(page.Pixels);
        for (var y = slot.Y; y < slot.Y + slot.Height; y++)
            pixels.Slice(y * Side + slot.X, slot.Width).Fill(Backdrop);
        SlotExtrusion.Apply(page, [slot], padding: 1);
        return page;
    }

    public static TheoryData<string, AtlasSlot, Action<Span<uint>>, bool> Cases => new()
    {
        { "one colour with its padding", Slot, _ => { }, true },
        { "a texel of another colour inside", Slot, p => p[5 * Side + 6] = 0xFF000000u, false },
        { "the same colour, one texel less opaque", Slot, p => p[7 * Side + 8] = Backdrop - 0x01000000u, false },
        { "a neighbour's texel where smooth sampling reaches past the edge", Slot, p => p[2 * Side + 5] = 0u, false },
        { "a neighbour's texel at the far corner of the ring", Slot, p => p[8 * Side + 9] = 0u, false },
        { "a different texel two away, out of reach", Slot, p => p[1 * Side + 5] = 0u, true },
        { "on the page's left border, where sampling wraps round", new AtlasSlot(0, 0, 3, 6, 5), _ => { }, false },
        { "on the page's bottom border", new AtlasSlot(0, 3, Side - 5, 6, 5), _ => { }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sprite_is_flat_only_when_every_texel_smooth_sampling_reaches_is_the_same(
        string sprite, AtlasSlot slot, Action<Span<uint>> change, bool flat)
    {
        var page = PageWithBackdrop(slot);
        change(MemoryMarshal.Cast<byte, uint>(page.Pixels));
        var found = new HashSet<AtlasSlot>();

        FlatSlots.Find(page, [slot], found);

        Assert.True(found.Contains(slot) == flat, sprite);
    }
}
