namespace MonsterMend.Desktop.Art;

/// <summary>Every sprite's pixels packed into a few pages, and where each sprite sits.</summary>
public sealed class SpriteAtlas
{
    /// <param name="opaqueSlots">The solid slots when already known (from the cache); else found in the pages' pixels.</param>
    /// <param name="coreInsets">Likewise the solid middles of the others.</param>
    /// <param name="decoding">The decoding of pages still under way on workers, if any.</param>
    public SpriteAtlas(IReadOnlyList<AtlasPage> pages, IReadOnlyDictionary<string, AtlasSlot> slots, bool fromCache, int rasterisedCount,
        IReadOnlySet<AtlasSlot>? opaqueSlots = null, IReadOnlyDictionary<AtlasSlot, int>? coreInsets = null, Task? decoding = null)
    {
        Pages = pages;
        Decoding = decoding ?? Task.CompletedTask;
        Slots = slots;
        FromCache = fromCache;
        RasterisedCount = rasterisedCount;
        (OpaqueSlots, CoreInsets) = opaqueSlots is not null && coreInsets is not null ? (opaqueSlots, coreInsets) : Art.OpaqueSlots.Find(pages, slots.Values);
    }

    public static SpriteAtlas Empty { get; } = new([], new Dictionary<string, AtlasSlot>(), fromCache: false, rasterisedCount: 0);

    public IReadOnlyList<AtlasPage> Pages { get; }

    /// <summary>Slots by sprite name.</summary>
    public IReadOnlyDictionary<string, AtlasSlot> Slots { get; }

    /// <summary>True when the pages came from the atlas cache and nothing was drawn.</summary>
    public bool FromCache { get; }

    /// <summary>The slots whose every pixel is solid, found while the pixels were at hand.</summary>
    public IReadOnlySet<AtlasSlot> OpaqueSlots { get; }

    /// <summary>Of the other slots, those with a solid middle: how many texels in from each edge it starts.</summary>
    public IReadOnlyDictionary<AtlasSlot, int> CoreInsets { get; }

    /// <summary>
    /// Done when the pages that stay loaded have their pixels: a cache hit returns its pages as PNG and decodes those on
    /// workers (a page asked for meanwhile waits for its own decoding only). A failure is the page's first read's too.
    /// </summary>
    public Task Decoding { get; }

    /// <summary>How many SVGs were rasterised to make this atlas (0 on a cache hit).</summary>
    public int RasterisedCount { get; }
}
