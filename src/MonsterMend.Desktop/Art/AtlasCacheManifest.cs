namespace MonsterMend.Desktop.Art;

/// <summary>The slot table of a cached atlas, saved as JSON beside its page PNGs.</summary>
internal sealed record AtlasCacheManifest(int Version, string Key, IReadOnlyList<AtlasCachePageInfo> Pages, IReadOnlyDictionary<string, AtlasSlot> Slots);
