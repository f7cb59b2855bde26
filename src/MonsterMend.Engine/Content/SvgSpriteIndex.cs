/*
 * Builds a sorted list of sprite names and sizes from the SVG files below a folder, then feeds it
 * to a SpriteCatalog. Scan is the only way to get an instance: it runs ReadEntry on each file,
 * which derives the name from the path and asks ReadSize for the dimensions. ReadSize prefers the
 * viewBox and otherwise needs both width and height. One unusable file ends the whole scan with a
 * ContentException, so an index that exists has a positive, finite size for each entry.
 */
using System.Globalization;
using System.Xml;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Content;

/// <summary>
/// Every SVG under an assets folder, with the sprite name and size each one gives. Only each file's
/// root element is read, so a scan is quick; the rasteriser reads the whole file later.
/// </summary>
public sealed class SvgSpriteIndex
{
    /// <summary>
    /// Matching ignores case, so "STAR.SVG" is found on a case-sensitive file system too. A
    /// subfolder that cannot be opened throws instead of leaving its sprites out unnoticed.
    /// </summary>
    private static readonly EnumerationOptions SvgSearch = new()
    {
        RecurseSubdirectories = true,
        MatchCasing = MatchCasing.CaseInsensitive,
        IgnoreInaccessible = false,
    };

    /// <summary>
    /// A DOCTYPE makes the reader throw XmlException, which ReadSize reports as a ContentException;
    /// with no resolver, nothing outside the file is fetched.
    /// </summary>
    private static readonly XmlReaderSettings RootOnly = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    private SvgSpriteIndex(string assetsFolder, IReadOnlyList<SvgSpriteEntry> entries)
    {
        AssetsFolder = assetsFolder;
        Entries = entries;
    }

    public string AssetsFolder { get; }

    /// <summary>The entries, ordered by name (ordinal) so every scan of the same files agrees.</summary>
    public IReadOnlyList<SvgSpriteEntry> Entries { get; }

    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    /// <exception cref="ContentException">A file is not well-formed at its root or has no usable size.</exception>
    public static SvgSpriteIndex Scan(string assetsFolder)
    {
        ArgumentNullException.ThrowIfNull(assetsFolder);
        var root = Path.GetFullPath(assetsFolder);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"The art folder '{root}' does not exist");

        // ToList runs the lazy query here, so a bad file fails inside Scan and not at some later
        // use of Entries.
        var entries = Directory.EnumerateFiles(root, "*.svg", SvgSearch)
            .Select(path => ReadEntry(root, path))
            .OrderBy(e => e.Name, StringComparer.Ordinal)
            .ToList();
        return new SvgSpriteIndex(root, entries);
    }

    /// <summary>Adds one sprite per entry to <paramref name="catalog"/>.</summary>
    /// <exception cref="InvalidOperationException">A sprite of the same name is already there.</exception>
    public void RegisterInto(SpriteCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        // Entries go in one by one with no rollback: when a name clashes, the sprites added before
        // it stay in the catalog.
        foreach (var entry in Entries) catalog.Add(new Sprite(entry.Name, entry.Width, entry.Height));
    }

    private static SvgSpriteEntry ReadEntry(string root, string fullPath)
    {
        var relative = Path.GetRelativePath(root, fullPath).Replace(Path.DirectorySeparatorChar, '/');
        // Cuts only the last extension, whatever its case: "icons/star.svg" gives "icons/star",
        // and "a.b.SVG" gives "a.b".
        var name = relative[..^Path.GetExtension(relative).Length];
        var (width, height) = ReadSize(fullPath, relative);
        return new SvgSpriteEntry(name, relative, fullPath, width, height);
    }

    private static (float Width, float Height) ReadSize(string fullPath, string relative)
    {
        string? viewBox, width, height;
        try
        {
            // The size is checked before the file is opened; the ContentException it may throw
            // passes both catches below unchanged.
            SvgLimits.CheckSize(new FileInfo(fullPath).Length, relative);
            using var reader = XmlReader.Create(fullPath, RootOnly);
            // A document reader either stops on the root element or throws.
            reader.MoveToContent();
            // LocalName leaves out any namespace prefix, so a root written as <svg:svg> passes
            // too.
            if (reader.LocalName != "svg")
                throw new ContentException(relative, $"the root element is <{reader.Name}>, not <svg>");
            viewBox = reader.GetAttribute("viewBox");
            width = reader.GetAttribute("width");
            height = reader.GetAttribute("height");
        }
        catch (XmlException e)
        {
            throw new ContentException(relative, $"is not well-formed XML ({e.Message})", e);
        }
        catch (IOException e)
        {
            throw new ContentException(relative, $"cannot be read ({e.Message})", e);
        }

        // A viewBox that is present but malformed throws; width and height are not tried as a
        // fallback.
        if (viewBox is not null) return ParseViewBox(viewBox, relative);
        if (width is not null && height is not null)
            return (ParseLength(width, "width", relative), ParseLength(height, "height", relative));
        throw new ContentException(relative, "has no viewBox (nor both width and height) on its <svg> element, so its size is unknown");
    }

    private static (float, float) ParseViewBox(string value, string relative)
    {
        // "0 0 120,80" splits into four parts and gives 120 by 80. The first two must be numbers
        // but do not affect the size.
        var parts = value.Split([' ', ',', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4 || !parts.All(p => TryParseNumber(p, out _)))
            throw new ContentException(relative, $"viewBox \"{value}\" is not four numbers");
        TryParseNumber(parts[2], out var width);
        TryParseNumber(parts[3], out var height);
        if (!(width > 0 && height > 0))
            throw new ContentException(relative, $"viewBox \"{value}\" has a width or height that is not positive");
        return (width, height);
    }

    private static float ParseLength(string value, string attribute, string relative)
    {
        var number = value.Trim();
        // " 48px " becomes 48, while "50%" or "2em" fails to parse because it has no fixed size in
        // canvas units.
        if (number.EndsWith("px", StringComparison.Ordinal)) number = number[..^2];
        if (!TryParseNumber(number, out var length))
            throw new ContentException(relative, $"{attribute} \"{value}\" is not a plain number or px (add a viewBox in canvas units)");
        if (!(length > 0))
            throw new ContentException(relative, $"{attribute} \"{value}\" is not positive");
        return length;
    }

    /// <summary>
    /// The invariant culture reads "1.5" alike on machines that use a decimal comma. IsFinite turns
    /// away "NaN", "Infinity" and overflow such as "1e39", so callers need only check the sign.
    /// </summary>
    private static bool TryParseNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
