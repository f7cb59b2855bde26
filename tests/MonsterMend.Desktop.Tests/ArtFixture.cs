using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI;

namespace MonsterMend.Desktop.Tests;

/// <summary>A temporary assets folder and atlas cache for one test, with the log lines written meanwhile.</summary>
internal sealed class ArtFixture : IDisposable
{
    public const string Ns = "xmlns=\"http://www.w3.org/2000/svg\"";

    private readonly string root = Directory.CreateTempSubdirectory("monster-mend-art-").FullName;

    public ArtFixture()
    {
        Directory.CreateDirectory(Assets);
        Engine.Log.EntryWritten += entry => Log.Add(entry);
    }

    public GameEngine Engine { get; } = new();
    public List<LogEntry> Log { get; } = [];
    public string Assets => Path.Combine(root, "assets");
    public string Cache => Path.Combine(root, "atlas-cache");

    public static string Square(float size, string fill) =>
        $"<svg {Ns} viewBox=\"0 0 {size} {size}\"><rect width=\"{size}\" height=\"{size}\" fill=\"{fill}\"/></svg>";

    /// <summary>A square sprite, red in its top half and blue in its bottom half: shows which way up it is drawn.</summary>
    public static readonly string RedOverBlue = $"<svg {Ns} viewBox=\"0 0 100 100\"><rect width=\"100\" height=\"50\" fill=\"#FF0000\"/>"
                                                + "<rect y=\"50\" width=\"100\" height=\"50\" fill=\"#0000FF\"/></svg>";

    public void Write(string name, string svg)
    {
        var path = Path.Combine(Assets, name + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, svg);
    }

    /// <summary>Scans the folder into a fresh catalogue, as a start of the game would.</summary>
    public (SvgSpriteIndex Index, SpriteCatalog Catalog) Scan()
    {
        var index = SvgSpriteIndex.Scan(Assets);
        var catalog = new SpriteCatalog();
        index.RegisterInto(catalog);
        return (index, catalog);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { /* a leftover temp folder does no harm */ }
    }
}
