using System.Diagnostics;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Engine.UI;

namespace MonsterMend.Desktop.Art;

/// <summary>
/// Turns the SVG index into atlas pages: rasterises each SVG with Skia at <see cref="Scale"/> pixels per
/// canvas unit, packs them into pages of at most <see cref="MaxPageSize"/> pixels, and gives every sprite
/// its <see cref="AtlasSlot"/>. Finished atlases are cached so unchanged art is not drawn again.
/// </summary>
public sealed class AtlasBuilder
{
    public const int DefaultMaxPageSize = 2048;
    public const string CacheFolderName = "atlas-cache";

    private readonly AtlasCache? cache;
    private readonly Logger log;

    /// <param name="cacheFolder">Where finished atlases are kept; null to always rasterise.</param>
    /// <param name="scale">Pixels per canvas unit.</param>
    /// <param name="maxPageSize">Largest page side in pixels.</param>
    /// <param name="log">Where its lines go, from whatever thread it runs on; the calling thread's log by default.</param>
    public AtlasBuilder(string? cacheFolder, float scale = 1f, int maxPageSize = DefaultMaxPageSize, Logger? log = null)
    {
        if (!(float.IsFinite(scale) && scale > 0)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The atlas scale must be a positive number");
        if (maxPageSize <= 2 * ShelfPacker.Padding) throw new ArgumentOutOfRangeException(nameof(maxPageSize), maxPageSize, "An atlas page must be larger than its padding");
        this.log = log ?? Log.Current;
        cache = cacheFolder is null ? null : new AtlasCache(cacheFolder, this.log);
        Scale = scale;
        MaxPageSize = maxPageSize;
    }

    public float Scale { get; }
    public int MaxPageSize { get; }

    /// <summary>The cache folder inside the game's data folder.</summary>
    public static string CacheFolderIn(DataFolder data) => Path.Combine(data.Root, CacheFolderName);

    /// <summary>
    /// Builds (or loads) the atlas of every SVG in <paramref name="index"/> and sets each sprite's
    /// <see cref="Sprite.RendererData"/> to its <see cref="AtlasSlot"/>. The sprites must already be in
    /// <paramref name="catalog"/> (<see cref="SvgSpriteIndex.RegisterInto"/>).
    /// </summary>
    /// <exception cref="ContentException">An SVG cannot be read or drawn; the message names it.</exception>
    /// <exception cref="KeyNotFoundException">A sprite of the index is not in the catalogue.</exception>
    public SpriteAtlas Build(SvgSpriteIndex index, SpriteCatalog catalog, AtlasProgress? progress = null)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var atlas = Make(index, progress);
        Apply(atlas, catalog);
        return atlas;
    }

    /// <summary>
    /// The atlas of every SVG in <paramref name="index"/>, from the cache or rasterised, touching no sprite: safe on a
    /// worker thread while the window shows <paramref name="progress"/>. <see cref="Apply"/> then hands out the slots.
    /// </summary>
    /// <exception cref="ContentException">An SVG cannot be read or drawn; the message names it.</exception>
    public SpriteAtlas Make(SvgSpriteIndex index, AtlasProgress? progress = null)
    {
        ArgumentNullException.ThrowIfNull(index);
        var clock = Stopwatch.StartNew();
        var sources = index.Entries.Select(SvgSource.Read).ToArray();
        var key = AtlasCache.Key(sources, Scale, MaxPageSize);

        var atlas = cache?.TryLoad(key, sources, progress) is { } cached
            ? new SpriteAtlas(cached.Pages, cached.Slots, fromCache: true, rasterisedCount: 0, cached.Opaque, cached.Cores, cached.Decoding)
            : Rasterise(sources, progress);
        if (atlas.FromCache) cache?.Prune(key);
        else cache?.Save(key, atlas, progress);

        var how = atlas.FromCache ? "cache hit" : cache is null ? "no cache" : "cache miss";
        log.Info("Art", $"{sources.Length} sprites on {atlas.Pages.Count} atlas pages at {Scale:0.##} px per unit in {clock.ElapsedMilliseconds} ms ({how})");
        return atlas;
    }

    /// <summary>Sets every sprite's <see cref="Sprite.RendererData"/> to its slot in <paramref name="atlas"/>.</summary>
    /// <exception cref="KeyNotFoundException">A sprite of the atlas is not in the catalogue.</exception>
    public static void Apply(SpriteAtlas atlas, SpriteCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(catalog);
        var sprites = atlas.Slots.Select(s => (Sprite: catalog.Get(s.Key), Slot: s.Value)).ToList();
        foreach (var (sprite, slot) in sprites) sprite.RendererData = slot;
    }

    private SpriteAtlas Rasterise(SvgSource[] sources, AtlasProgress? progress)
    {
        var packed = sources.Select((source, i) => Measure(i, source.Entry)).ToArray();
        var packedPages = ShelfPacker.Pack(packed, MaxPageSize);
        // Each sprite drawn and, with a cache, each page encoded count towards the bar.
        progress?.Begin(sources.Length + (cache is null ? 0 : packedPages.Count), drawing: true);
        var pages = SvgRasteriser.Render(sources, packed, packedPages, progress);
        var slots = packed.ToDictionary(p => sources[p.Index].Entry.Name, p => p.Slot!, StringComparer.Ordinal);
        return new SpriteAtlas(pages, slots, fromCache: false, rasterisedCount: sources.Length);
    }

    private PackedSprite Measure(int index, SvgSpriteEntry entry)
    {
        int width = PixelSize(entry.Width * Scale), height = PixelSize(entry.Height * Scale);
        var room = MaxPageSize - 2 * ShelfPacker.Padding;
        var group = AtlasGroups.Of(entry.Name);
        if (width <= room && height <= room) return new PackedSprite(index, width, height, group);

        var shrink = Math.Min((double)room / width, (double)room / height);
        int fittedWidth = Math.Clamp((int)(width * shrink), 1, room), fittedHeight = Math.Clamp((int)(height * shrink), 1, room);
        log.Warning("Art", $"{entry.RelativePath} is {width} × {height} px, larger than a {MaxPageSize} px atlas page; drawn at {fittedWidth} × {fittedHeight} px");
        return new PackedSprite(index, fittedWidth, fittedHeight, group);
    }

    private static int PixelSize(float length) => (int)Math.Clamp(MathF.Ceiling(length), 1f, int.MaxValue / 8f);
}
