using System.Globalization;
using System.IO.Hashing;
using System.Text;
using System.Text.Json;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;

namespace MonsterMend.Desktop.Art;

/// <summary>
/// Finished atlases on disk, one folder per key, so a start with unchanged art skips rasterising.
/// The key covers every SVG's path and bytes and every setting that changes the pixels; a seal beside
/// the entry covers the slot table and the page files, so an edited or swapped file is caught. Both hashes are
/// XxHash128: they guard against damage, not against someone who can write the cache anyway, and a cryptographic hash
/// would load OpenSSL for them. Any fault here costs a rebuild, never the start. An entry's pages are returned as PNG:
/// those that stay loaded (the shared and the popups') are decoded on workers from then on, each waited for only by a
/// frame that draws from it first; a monster's keep their PNG until a frame draws from them.
/// </summary>
internal sealed class AtlasCache(string folder, Logger log)
{
    /// <summary>Bump when the packing, the drawing or these files change shape.</summary>
    public const int FormatVersion = 6;

    private const string ManifestFile = "atlas.json";
    /// <summary>The seal beside the slot table: a hash of it and of every page file.</summary>
    public const string SealFile = "atlas.seal";
    private const string ScaleMark = "-x";
    private const string PartialMark = ".partial-";

    public string Folder { get; } = folder;

    /// <summary>
    /// The entry's name: a hash of the art and of every setting but the scale, then the scale, so the same art kept at
    /// two window sizes has two entries that <see cref="Prune"/> leaves side by side.
    /// </summary>
    public static string Key(IReadOnlyList<SvgSource> sources, float scale, int maxPageSize)
    {
        var hash = new XxHash128();
        var settings = string.Create(CultureInfo.InvariantCulture, $"atlas v{FormatVersion} page {maxPageSize} padding {ShelfPacker.Padding}\n");
        hash.Append(Encoding.UTF8.GetBytes(settings));
        foreach (var source in sources)
        {
            hash.Append(Encoding.UTF8.GetBytes($"{source.Entry.RelativePath}\n{source.Content.LongLength}\n"));
            hash.Append(source.Content);
        }
        return string.Create(CultureInfo.InvariantCulture, $"{Convert.ToHexStringLower(hash.GetHashAndReset())}{ScaleMark}{scale:R}");
    }

    /// <summary>
    /// Whether <paramref name="cacheFolder"/> holds a finished atlas of any art and scale: a start then most likely
    /// loads it instead of drawing the art. Cheap enough to ask before anything else starts.
    /// </summary>
    public static bool HoldsAnAtlas(string cacheFolder) =>
        Directory.Exists(cacheFolder) && Directory.EnumerateDirectories(cacheFolder).Any(entry => File.Exists(Path.Combine(entry, ManifestFile)));

    /// <summary>The cached atlas for <paramref name="key"/>, or null (with an info line) when it is absent or unusable.</summary>
    public (AtlasPage[] Pages, Dictionary<string, AtlasSlot> Slots, HashSet<AtlasSlot> Opaque, Dictionary<AtlasSlot, int> Cores, Task Decoding)? TryLoad(string key, IReadOnlyList<SvgSource> sources, AtlasProgress? progress = null)
    {
        var entry = Path.Combine(Folder, key);
        if (!File.Exists(Path.Combine(entry, ManifestFile)))
        {
            log.Info("Art", "No cached atlas for this art; rasterising");
            return null;
        }
        try
        {
            return Load(entry, key, sources, progress);
        }
        catch (Exception e) when (IsCacheFault(e))
        {
            log.Info("Art", $"The cached atlas in '{entry}' is damaged ({e.Message}); rebuilding it");
            return null;
        }
    }

    /// <summary>
    /// Stores an atlas under <paramref name="key"/> and removes the entries of other art (see <see cref="Prune"/>). Each
    /// page keeps its PNG, and the pages of a group that is not shared let their pixels go until they are drawn.
    /// </summary>
    public void Save(string key, SpriteAtlas atlas, AtlasProgress? progress = null)
    {
        var pages = atlas.Pages;
        var entry = Path.Combine(Folder, key);
        var partial = Path.Combine(Folder, $"{key}{PartialMark}{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(partial);
            var pageInfos = new List<AtlasCachePageInfo>();
            var pngs = ParallelPages.Make(pages.Count, index => PagePng.Encode(pages[index]), progress);
            for (var index = 0; index < pages.Count; index++)
            {
                var file = $"page-{index}.png";
                File.WriteAllBytes(Path.Combine(partial, file), pngs[index]);
                pageInfos.Add(new AtlasCachePageInfo(file, pages[index].Width, pages[index].Height, pages[index].Group));
            }
            var opaque = atlas.Slots.Where(s => atlas.OpaqueSlots.Contains(s.Value)).Select(s => s.Key).Order(StringComparer.Ordinal).ToList();
            var cores = new SortedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var (name, slot) in atlas.Slots)
                if (atlas.CoreInsets.TryGetValue(slot, out var inset)) cores.Add(name, inset);
            var manifest = JsonSerializer.SerializeToUtf8Bytes(new AtlasCacheManifest(FormatVersion, key, pageInfos, atlas.Slots, opaque, cores), AtlasCacheJson.Default.AtlasCacheManifest);
            File.WriteAllBytes(Path.Combine(partial, ManifestFile), manifest);
            File.WriteAllText(Path.Combine(partial, SealFile), Seal(manifest, pngs));

            // The folder appears whole or not at all, so a crash mid-write leaves no half entry under the key.
            if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
            Directory.Move(partial, entry);
            for (var index = 0; index < pages.Count; index++)
            {
                pages[index].KeepPng(pngs[index]);
                if (!AtlasGroups.StaysLoaded(pages[index].Group)) pages[index].ReleasePixels();
            }
        }
        catch (Exception e) when (IsCacheFault(e))
        {
            log.Warning("Art", $"Could not save the atlas cache in '{Folder}' ({e.Message}); the next start rasterises again");
            TryDelete(partial);
            return;
        }
        Prune(key);
    }

    /// <summary>Removes the entries of other art and the halves left by a crash; the same art at other scales stays.</summary>
    public void Prune(string keep)
    {
        if (!Directory.Exists(Folder)) return;
        var sameArt = keep[..(keep.LastIndexOf(ScaleMark, StringComparison.Ordinal) + ScaleMark.Length)];
        foreach (var path in Directory.EnumerateFileSystemEntries(Folder))
        {
            var name = Path.GetFileName(path);
            if (name == keep || (name.StartsWith(sameArt, StringComparison.Ordinal) && !name.Contains(PartialMark, StringComparison.Ordinal) && Directory.Exists(path)))
                continue;
            TryDelete(path);
        }
    }

    private static (AtlasPage[], Dictionary<string, AtlasSlot>, HashSet<AtlasSlot>, Dictionary<AtlasSlot, int>, Task) Load(string entry, string key, IReadOnlyList<SvgSource> sources, AtlasProgress? progress)
    {
        var manifestBytes = ReadCacheFile(Path.Combine(entry, ManifestFile));
        var manifest = JsonSerializer.Deserialize(manifestBytes, AtlasCacheJson.Default.AtlasCacheManifest)
            ?? throw new InvalidDataException("the slot table is empty");
        if (manifest.Version != FormatVersion) throw new InvalidDataException($"format {manifest.Version}, expected {FormatVersion}");
        if (manifest.Key != key) throw new InvalidDataException("the slot table belongs to other art");
        // Nullable annotations are respected for members, not for the elements of a list.
        if (manifest.Pages.Contains(null!)) throw new InvalidDataException("the page list has an empty entry");

        var pngs = manifest.Pages.Select(info => ReadPageFile(entry, info)).ToList();
        if (Encoding.UTF8.GetString(ReadCacheFile(Path.Combine(entry, SealFile))).Trim() != Seal(manifestBytes, pngs))
            throw new InvalidDataException("the slot table or a page does not match its seal");
        progress?.Begin(pngs.Count, drawing: false);
        var pages = ParallelPages.Make(pngs.Count, i => LoadPage(manifest.Pages[i], pngs[i]), progress);
        var slots = new Dictionary<string, AtlasSlot>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            var name = source.Entry.Name;
            if (!manifest.Slots.TryGetValue(name, out var slot) || slot is null) throw new InvalidDataException($"no slot for \"{name}\"");
            if (!Fits(slot, pages)) throw new InvalidDataException($"the slot of \"{name}\" is outside its page");
            slots.Add(name, slot);
        }
        if (manifest.Slots.Count != slots.Count) throw new InvalidDataException("the slot table lists sprites that no longer exist");
        var opaque = new HashSet<AtlasSlot>();
        foreach (var name in manifest.Opaque)
            opaque.Add(slots.TryGetValue(name ?? "", out var slot) ? slot : throw new InvalidDataException($"the solid sprite \"{name}\" has no slot"));
        var cores = new Dictionary<AtlasSlot, int>();
        foreach (var (name, inset) in manifest.Cores ?? throw new InvalidDataException("the solid middles are not listed"))
        {
            if (!slots.TryGetValue(name ?? "", out var slot)) throw new InvalidDataException($"the sprite \"{name}\" with a solid middle has no slot");
            // A middle that leaves nothing, or starts at the edge (a solid sprite), is damage.
            if (inset <= 0 || 2 * inset >= Math.Min(slot.Width, slot.Height)) throw new InvalidDataException($"the solid middle of \"{name}\" does not fit it");
            cores.Add(slot, inset);
        }
        return (pages, slots, opaque, cores, DecodeAhead(pages));
    }

    /// <summary>The pages that stay loaded decoded on workers, smallest first: the popups' page of a first frame is soon done.</summary>
    private static Task DecodeAhead(AtlasPage[] pages) =>
        Task.WhenAll(pages.Where(p => AtlasGroups.StaysLoaded(p.Group)).OrderBy(p => (long)p.Width * p.Height).Select(p => Task.Run(p.DecodeAhead)).ToArray());

    // Compared by subtraction: x + width can overflow and wrap to a small number that would pass.
    private static bool Fits(AtlasSlot slot, AtlasPage[] pages) =>
        slot.PageIndex >= 0 && slot.PageIndex < pages.Length
        && slot.Width > 0 && slot.Height > 0 && slot.X >= 0 && slot.Y >= 0
        && slot.Width <= pages[slot.PageIndex].Width - slot.X
        && slot.Height <= pages[slot.PageIndex].Height - slot.Y;

    /// <summary>A hash of the slot table and each page file in order, with lengths so no two layouts hash alike.</summary>
    internal static string Seal(byte[] manifest, IReadOnlyList<byte[]> pngs)
    {
        var hash = new XxHash128();
        foreach (var part in pngs.Prepend(manifest))
        {
            hash.Append(Encoding.UTF8.GetBytes($"{part.LongLength}\n"));
            hash.Append(part);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static byte[] ReadPageFile(string entry, AtlasCachePageInfo info)
    {
        if (Path.GetFileName(info.File) != info.File) throw new InvalidDataException($"page file \"{info.File}\" is not in the cache folder");
        return ReadCacheFile(Path.Combine(entry, info.File));
    }

    // A pipe or a device in the cache would block the start or never end; it is damage like any other.
    private static byte[] ReadCacheFile(string path) =>
        RegularFile.Exists(path) ? File.ReadAllBytes(path) : throw new FileNotFoundException($"{path} is missing", path);

    /// <summary>A page kept as PNG, its header checked.</summary>
    private static AtlasPage LoadPage(AtlasCachePageInfo info, byte[] png) =>
        AtlasPage.Encoded(info.Width, info.Height, info.Group ?? throw new InvalidDataException($"{info.File} has no group"), png, info.File);

    private void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            else File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Art", $"Could not remove the old atlas cache entry '{path}' ({e.Message})");
        }
    }

    private static bool IsCacheFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or ArgumentException or NotSupportedException;
}
