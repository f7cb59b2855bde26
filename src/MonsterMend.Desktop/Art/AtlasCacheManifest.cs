namespace MonsterMend.Desktop.Art;

/// <summary>
/// The slot table of a cached atlas, saved as JSON beside its page PNGs, with the sprites found to be solid and the
/// solid middles of the others (texels in from each edge) when the pages were drawn, since a page that is not decoded
/// at start cannot be looked at then.
/// </summary>
internal sealed record AtlasCacheManifest(int Version, string Key, IReadOnlyList<AtlasCachePageInfo> Pages, IReadOnlyDictionary<string, AtlasSlot> Slots,
    IReadOnlyList<string> Opaque, IReadOnlyDictionary<string, int> Cores);
