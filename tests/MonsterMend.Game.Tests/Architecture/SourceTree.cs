using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace MonsterMend.Game.Tests.Architecture;

/// <summary>The repository's source files as they are checked out, found from the test's build folder.</summary>
internal static partial class SourceTree
{
    public static readonly string Root = FindRoot();

    public static string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Path relative to the repository, forward slashes, for messages and comparisons.</summary>
    public static string Relative(string path) => Path.GetRelativePath(Root, path).Replace(Path.DirectorySeparatorChar, '/');

    /// <summary>Every C# file under <paramref name="folder"/>, leaving out build output.</summary>
    public static IReadOnlyList<string> CSharpFiles(string folder) =>
        Directory.EnumerateFiles(PathOf(folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !Relative(f).Split('/').Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>The code of a file with its comments blanked out, so that prose cannot count as a use.</summary>
    public static string Code(string file) =>
        CommentsOrStrings().Replace(File.ReadAllText(file), m => m.Value[0] is '"' or '\'' ? m.Value : new string('\n', m.Value.Count(c => c == '\n')));

    /// <summary>Every match of <paramref name="pattern"/> in the files, as "file:line: text".</summary>
    public static IEnumerable<string> Find(IEnumerable<string> files, Regex pattern, Func<string, string> read) =>
        from file in files
        let lines = read(file).Split('\n')
        from number in Enumerable.Range(0, lines.Length)
        where pattern.IsMatch(lines[number])
        select $"{Relative(file)}:{number + 1}: {lines[number].Trim()}";

    /// <summary>The projects a project file references, by name (e.g. "MonsterMend.Engine").</summary>
    public static IReadOnlyList<string> ProjectReferences(string project) =>
        Items(project, "ProjectReference").Select(p => Path.GetFileNameWithoutExtension(p.Replace('\\', '/'))).ToList();

    /// <summary>The packages a project file references, by name.</summary>
    public static IReadOnlyList<string> PackageReferences(string project) => Items(project, "PackageReference").ToList();

    private static IEnumerable<string> Items(string project, string item) =>
        XDocument.Load(PathOf($"src/{project}/{project}.csproj")).Descendants(item)
            .Select(e => (string?)e.Attribute("Include"))
            .OfType<string>();

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "MonsterMend.sln"))) return folder.FullName;
        throw new InvalidOperationException($"No MonsterMend.sln above {AppContext.BaseDirectory}: these tests read the source tree");
    }

    // Strings and characters come first so that an address like "https://..." is not taken for a comment; lines are kept.
    [GeneratedRegex(@"'(?:\\.|[^'\\\n])'|""(?:\\.|[^""\\\n])*""|//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex CommentsOrStrings();
}
