using MonsterMend.Desktop.Art;

namespace MonsterMend.Desktop.Tests.Art;

/// <summary>
/// Which sprites hide what lies under them, and where: a middle found too large would cull pieces that show through
/// its soft parts; one found too small only costs time.
/// </summary>
public class SolidMiddleTests
{
    /// <summary>A sprite of <paramref name="side"/> texels, solid but where <paramref name="clear"/> says, alone on a page with a clear margin.</summary>
    private static SpriteAtlas Single(int side, Func<int, int, bool> clear)
    {
        var page = new AtlasPage(side + 4, side + 4);
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
                page.Pixels[((y + 2) * page.Width + x + 2) * 4 + 3] = clear(x, y) ? (byte)128 : (byte)255;
        return new SpriteAtlas([page], new Dictionary<string, AtlasSlot> { ["panel"] = new(0, 2, 2, side, side) }, fromCache: false, rasterisedCount: 0);
    }

    public static TheoryData<string, int, Func<int, int, bool>, bool, int?> Cases => new()
    {
        { "solid throughout", 160, (_, _) => false, true, null },
        { "rounded corners", 160, (x, y) => Math.Min(x, 159 - x) < 5 && Math.Min(y, 159 - y) < 5, false, 5 },
        { "a soft rim", 160, (x, y) => Math.Min(Math.Min(x, 159 - x), Math.Min(y, 159 - y)) == 0, false, 1 },
        { "soft along one edge only", 160, (_, y) => y > 156, false, 3 },
        { "a see-through texel in the middle", 160, (x, y) => x == 80 && y == 79, false, null },
        { "too small a middle left", 100, (x, y) => Math.Min(x, 99 - x) < 3 && Math.Min(y, 99 - y) < 3, false, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_see_through_sprite_has_a_solid_middle_only_inside_its_last_soft_texel(
        string sprite, int side, Func<int, int, bool> clear, bool opaque, int? inset)
    {
        var atlas = Single(side, clear);
        var slot = atlas.Slots["panel"];

        Assert.True(atlas.OpaqueSlots.Contains(slot) == opaque, sprite);
        Assert.True(atlas.CoreInsets.TryGetValue(slot, out var found) ? found == inset : inset is null, $"{sprite}: {found}");
    }
}
