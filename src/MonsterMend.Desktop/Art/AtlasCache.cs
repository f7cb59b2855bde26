using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using MonsterMend.Engine.Logging;
using SkiaSharp;

namespace MonsterMend.Desktop.Art;

/// <summary>
/// Finished atlases on disk, one folder per key, so a start with unchanged art skips rasterising.
/// The key covers every SVG's path and bytes and every setting that changes the pixels; a seal beside
/// the entry covers the slot table and the page files, so an edited or swapped file is caught. Any fault
/// here costs a rebuild, never the start.
/// </summary>
internal sealed class AtlasCache(string folder)
{
    /// <summary>Bump when the packing, the drawing or these files change shape.</summary>
    public const int FormatVersion = 2;

    private const string ManifestFile = "atlas.json";
    private const string SealFile = "atlas.sha256";

    public string Folder { get; } = folder;

    public static string Key(IReadOnlyList<SvgSource> sources, float scale, int maxPageSize)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var settings = string.Create(CultureInfo.InvariantCulture, $"atlas v{FormatVersion} scale {scale:R} page {maxPageSize} padding {ShelfPacker.Padding}\n");
        hash.AppendData(Encoding.UTF8.GetBytes(settings));
        foreach (var source in sources)
        {
            hash.AppendData(Encoding.UTF8.GetBytes($"{source.Entry.RelativePath}\n{source.Content.LongLength}\n"));
            hash.AppendData(source.Content);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    /// <summary>The cached atlas for <paramref name="key"/>, or null (with an info line) when it is absent or unusable.</summary>
    public (AtlasPage[] Pages, Dictionary<string, AtlasSlot> Slots)? TryLoad(string key, IReadOnlyList<SvgSource> sources)
    {
        var entry = Path.Combine(Folder, key);
        if (!File.Exists(Path.Combine(entry, ManifestFile)))
        {
            Log.Info("Art", "No cached atlas for this art; rasterising");
            return null;
        }
        try
        {
            return Load(entry, key, sources);
        }
        catch (Exception e) when (IsCacheFault(e))
        {
            Log.Info("Art", $"The cached atlas in '{entry}' is damaged ({e.Message}); rebuilding it");
            return null;
        }
    }

    /// <summary>Stores an atlas under <paramref name="key"/> and removes every other entry.</summary>
    public void Save(string key, IReadOnlyList<AtlasPage> pages, IReadOnlyDictionary<string, AtlasSlot> slots)
    {
        var entry = Path.Combine(Folder, key);
        var partial = Path.Combine(Folder, $"{key}.partial-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(partial);
            var pageInfos = new List<AtlasCachePageInfo>();
            var pngs = new List<byte[]>();
            for (var index = 0; index < pages.Count; index++)
            {
                var file = $"page-{index}.png";
                pngs.Add(EncodePng(pages[index]));
                File.WriteAllBytes(Path.Combine(partial, file), pngs[^1]);
                pageInfos.Add(new AtlasCachePageInfo(file, pages[index].Width, pages[index].Height));
            }
            var manifest = JsonSerializer.SerializeToUtf8Bytes(new AtlasCacheManifest(FormatVersion, key, pageInfos, slots), AtlasCacheJson.Default.AtlasCacheManifest);
            File.WriteAllBytes(Path.Combine(partial, ManifestFile), manifest);
            File.WriteAllText(Path.Combine(partial, SealFile), Seal(manifest, pngs));

            // The folder appears whole or not at all, so a crash mid-write leaves no half entry under the key.
            if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
            Directory.Move(partial, entry);
        }
        catch (Exception e) when (IsCacheFault(e))
        {
            Log.Warning("Art", $"Could not save the atlas cache in '{Folder}' ({e.Message}); the next start rasterises again");
            TryDelete(partial);
            return;
        }
        Prune(key);
    }

    /// <summary>Removes every entry but <paramref name="keep"/>, including halves left by a crash.</summary>
    public void Prune(string keep)
    {
        if (!Directory.Exists(Folder)) return;
        foreach (var path in Directory.EnumerateFileSystemEntries(Folder))
        {
            if (Path.GetFileName(path) == keep) continue;
            TryDelete(path);
        }
    }

    private static (AtlasPage[], Dictionary<string, AtlasSlot>) Load(string entry, string key, IReadOnlyList<SvgSource> sources)
    {
        var manifestBytes = File.ReadAllBytes(Path.Combine(entry, ManifestFile));
        var manifest = JsonSerializer.Deserialize(manifestBytes, AtlasCacheJson.Default.AtlasCacheManifest)
            ?? throw new InvalidDataException("the slot table is empty");
        if (manifest.Version != FormatVersion) throw new InvalidDataException($"format {manifest.Version}, expected {FormatVersion}");
        if (manifest.Key != key) throw new InvalidDataException("the slot table belongs to other art");
        // Nullable annotations are respected for members, not for the elements of a list.
        if (manifest.Pages.Contains(null!)) throw new InvalidDataException("the page list has an empty entry");

        var pngs = manifest.Pages.Select(info => ReadPageFile(entry, info)).ToList();
        if (File.ReadAllText(Path.Combine(entry, SealFile)).Trim() != Seal(manifestBytes, pngs))
            throw new InvalidDataException("the slot table or a page does not match its seal");
        var pages = manifest.Pages.Select((info, i) => DecodePng(info, pngs[i])).ToArray();
        var slots = new Dictionary<string, AtlasSlot>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            var name = source.Entry.Name;
            if (!manifest.Slots.TryGetValue(name, out var slot) || slot is null) throw new InvalidDataException($"no slot for \"{name}\"");
            if (!Fits(slot, pages)) throw new InvalidDataException($"the slot of \"{name}\" is outside its page");
            slots.Add(name, slot);
        }
        if (manifest.Slots.Count != slots.Count) throw new InvalidDataException("the slot table lists sprites that no longer exist");
        return (pages, slots);
    }

    // Compared by subtraction: x + width can overflow and wrap to a small number that would pass.
    private static bool Fits(AtlasSlot slot, AtlasPage[] pages) =>
        slot.PageIndex >= 0 && slot.PageIndex < pages.Length
        && slot.Width > 0 && slot.Height > 0 && slot.X >= 0 && slot.Y >= 0
        && slot.Width <= pages[slot.PageIndex].Width - slot.X
        && slot.Height <= pages[slot.PageIndex].Height - slot.Y;

    /// <summary>A hash of the slot table and each page file in order, with lengths so no two layouts hash alike.</summary>
    internal static string Seal(byte[] manifest, IReadOnlyList<byte[]> pngs)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var part in pngs.Prepend(manifest))
        {
            hash.AppendData(Encoding.UTF8.GetBytes($"{part.LongLength}\n"));
            hash.AppendData(part);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private static byte[] ReadPageFile(string entry, AtlasCachePageInfo info)
    {
        if (Path.GetFileName(info.File) != info.File) throw new InvalidDataException($"page file \"{info.File}\" is not in the cache folder");
        return File.ReadAllBytes(Path.Combine(entry, info.File));
    }

    private static AtlasPage DecodePng(AtlasCachePageInfo info, byte[] png)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"{info.File} is not a PNG");
        if (codec.Info.Width != info.Width || codec.Info.Height != info.Height)
            throw new InvalidDataException($"{info.File} is {codec.Info.Width} × {codec.Info.Height}, expected {info.Width} × {info.Height}");
        using var bitmap = new SKBitmap(new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
        if (result != SKCodecResult.Success) throw new InvalidDataException($"{info.File} does not decode ({result})");
        return new AtlasPage(info.Width, info.Height, bitmap.Bytes);
    }

    private static byte[] EncodePng(AtlasPage page)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(page.Pixels, 0, bitmap.GetPixels(), page.Pixels.Length);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("Skia could not encode a page as PNG");
        return png.ToArray();
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            else File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Art", $"Could not remove the old atlas cache entry '{path}' ({e.Message})");
        }
    }

    private static bool IsCacheFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or ArgumentException or NotSupportedException;
}
