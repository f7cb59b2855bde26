/*
 * Enforces the dependency rules from three kinds of evidence: project files, the references
 * recorded in the built assemblies, and pattern searches over the source text. SourceTree finds
 * the files and returns each match as "file:line: text"; AssertNone turns the matches into one
 * failure message. The text checks lean on each other: keeping monsters apart works by namespace
 * name, so it needs one namespace per monster folder and no global usings, and both have tests of
 * their own. The search goes line by line, so a pattern must match within a single line.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Architecture;

/// <summary>
/// The shape the code must keep as it grows: dependencies point Desktop → Game → Engine, the engine knows nothing of
/// the game's files, and a monster's folder stands on its own. Read from the source tree, so new files and new
/// monsters are checked without touching this class.
/// </summary>
public class ArchitectureTests
{
    /// <summary>
    /// Paths are relative to the repository with forward slashes, the form SourceTree.Relative
    /// returns, so the two can be compared as text.
    /// </summary>
    private const string GameSources = "src/MonsterMend.Game";
    private const string MonstersFolder = GameSources + "/monsters";
    private const string ScenesFolder = GameSources + "/scenes";
    private const string ScenesNamespace = "MonsterMend.Game.Scenes";
    private const string LobbyNamespace = "MonsterMend.Game.UI.Lobby";
    private const string MonstersNamespace = "MonsterMend.Game.Monsters";
    /// <summary>
    /// The trailing slash keeps a sibling folder whose name merely starts the same from being
    /// exempted.
    /// </summary>
    private const string ThisFolder = "tests/MonsterMend.Game.Tests/Architecture/";

    [Theory]
    [InlineData("MonsterMend.Engine", new string[0])]
    [InlineData("MonsterMend.Game", new[] { "MonsterMend.Engine" })]
    [InlineData("MonsterMend.Desktop", new[] { "MonsterMend.Engine", "MonsterMend.Game" })]
    public void Project_references_point_one_way(string project, string[] expected)
    {
        // The closure includes indirect references, so a forbidden project is found even when it
        // comes in through another one. A HashSet has no dependable order, hence the ordinal sort
        // to match the expected arrays.
        Assert.Equal(expected, ReferenceClosure(project).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("MonsterMend.Engine", false)]
    [InlineData("MonsterMend.Game", false)]
    [InlineData("MonsterMend.Desktop", true)]
    public void Only_the_program_draws_with_raylib(string project, bool mayUseRaylib)
    {
        var raylib = SourceTree.PackageReferences(project).Where(p => p.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        // The program must have at least one such package, so the check would notice if the prefix
        // stopped matching anything.
        if (mayUseRaylib) Assert.NotEmpty(raylib);
        else Assert.Empty(raylib);
    }

    /// <summary>What the compiler kept, which the project files alone do not show.</summary>
    [Fact]
    public void The_built_engine_and_game_reference_only_what_they_may()
    {
        // GameEngine and LevelController serve only to locate their assemblies.
        Assert.Equal([], OurReferences(typeof(GameEngine).Assembly));
        Assert.Equal(["MonsterMend.Engine"], OurReferences(typeof(LevelController).Assembly));
    }

    [Fact]
    public void The_engine_names_no_file_or_folder_of_the_game()
    {
        var files = new[] { GameDataFiles.AnalyticsFile, GameDataFiles.NotificationsFile, GameDataFiles.RemoteConfigFile, GameDataFiles.AdsFile, MonsterRig.FileName };
        // Folder names are read from disk at test time, so a new asset folder is covered without a
        // change here.
        var folders = Directory.GetDirectories(SourceTree.PathOf("assets")).Select(Path.GetFileName).OfType<string>()
            .Append(GameDataFiles.PicturesFolder);
        // A file name must stand alone: for a file x.json, "x.json" matches but "my-x.json" and
        // "x.jsonc" do not. A folder name counts only before a slash or a closing quote, since it
        // may also be an ordinary word.
        var names = files.Select(f => $@"(?<![\w.-]){Regex.Escape(f)}(?!\w)")
            .Concat(folders.Select(f => $@"(?<![\w.-]){Regex.Escape(f)}(?=/|"")"));
        var pattern = new Regex(string.Join('|', names));

        // Reads the raw text instead of SourceTree.Code, so a name in a comment counts as well.
        AssertNone(SourceTree.Find(SourceTree.CSharpFiles("src/MonsterMend.Engine"), pattern, File.ReadAllText));
    }

    /// <summary>Folder → the namespace its files declare; every monster has one of its own, so naming it is the only way in.</summary>
    [Fact]
    public void Each_monster_folder_declares_a_namespace_of_its_own()
    {
        var declared = MonsterFolders().ToDictionary(folder => folder, DeclaredMonsterNamespaces);
        // Assert.All passes on an empty collection, so finding no folders has to fail here.
        Assert.NotEmpty(declared);
        Assert.All(declared, pair => Assert.True(pair.Value.Count == 1,
            $"{SourceTree.Relative(pair.Key)} declares {string.Join(", ", pair.Value)}; its files must share one {MonstersNamespace}.<Monster> namespace"));
        // Single cannot throw here, as the check above has shown one entry per folder. Equal
        // counts then mean that no two folders share a namespace.
        var namespaces = declared.Values.Select(v => v.Single()).ToList();
        Assert.Equal(namespaces.Distinct().Count(), namespaces.Count);
    }

    [Fact]
    public void A_monster_folder_uses_no_other_monster_nor_the_lobby_nor_the_scenes()
    {
        var violations = MonsterFolders().SelectMany(folder =>
        {
            // Its own namespace is the one every file there declares (checked above).
            var own = (DeclaredMonsterNamespaces(folder).FirstOrDefault() ?? "(none)").Split('.')[^1];
            // For a folder whose namespace ends in Blue, the monsters' namespace followed by Blue
            // is let through, while Red and BlueTwo are both matched; the word boundary after the
            // own name is what catches BlueTwo.
            var forbidden = new Regex($@"\b{Regex.Escape(MonstersNamespace)}\.(?!{Regex.Escape(own)}\b)\w+|\b{Regex.Escape(LobbyNamespace)}\b|\b{Regex.Escape(ScenesNamespace)}\b");
            return SourceTree.Find(SourceTree.CSharpFiles(SourceTree.Relative(folder)), forbidden, SourceTree.Code);
        });
        AssertNone(violations);
    }

    [Fact]
    public void Inside_the_game_only_the_scenes_folder_uses_the_scenes()
    {
        // With the slash added, only files inside the scenes folder are exempt, not those in a
        // folder whose name begins with the same word.
        var outside = SourceTree.CSharpFiles(GameSources).Where(f => !SourceTree.Relative(f).StartsWith(ScenesFolder + "/", StringComparison.Ordinal));
        AssertNone(SourceTree.Find(outside, new Regex($@"\b{Regex.Escape(ScenesNamespace)}\b"), SourceTree.Code));
    }

    /// <summary>A global using would let any file reach a namespace without naming it, and the checks above read names.</summary>
    [Fact]
    public void The_game_declares_no_global_usings()
    {
        AssertNone(SourceTree.Find(SourceTree.CSharpFiles(GameSources), new Regex(@"^\s*global\s+using\b"), SourceTree.Code));
        // A project file can declare global usings too, through Using items, which a search of the
        // C# files would miss.
        Assert.DoesNotContain("<Using ", File.ReadAllText(SourceTree.PathOf($"{GameSources}/MonsterMend.Game.csproj")));
    }

    /// <summary>Every other run (headless, tests, benchmarks) gets the logging stand-ins, so no test can start a browser.</summary>
    [Fact]
    public void Only_the_window_host_asks_for_real_programs()
    {
        // Built with nameof, so renaming either member keeps the pattern and the paths below in
        // step.
        var real = new Regex($@"\b({nameof(SystemProcessLauncher)}|{nameof(PlatformServices.UseOperatingSystem)})\b");
        // The files that may name the real launcher. The order matters: the first entry is used
        // again below as the one file in the game that may call Process.Start.
        var allowed = new[]
        {
            $"{GameSources}/services/monetisation/platform/{nameof(SystemProcessLauncher)}.cs",
            $"{GameSources}/services/monetisation/platform/{nameof(PlatformServices)}.cs",
            "src/MonsterMend.Desktop/Startup/GameBoot.cs",
        };
        // This folder is left out because the test itself names both members.
        var files = new[] { "src", "tests", "benchmarks" }.SelectMany(SourceTree.CSharpFiles)
            .Where(f => !allowed.Contains(SourceTree.Relative(f)) && !SourceTree.Relative(f).StartsWith(ThisFolder, StringComparison.Ordinal));
        // Inside the game, the real launcher is the one place that starts a program.
        var starters = SourceTree.CSharpFiles(GameSources).Where(f => SourceTree.Relative(f) != allowed[0]);
        AssertNone(SourceTree.Find(files, real, SourceTree.Code)
            .Concat(SourceTree.Find(starters, new Regex(@"\bProcess\.Start\b"), SourceTree.Code)));
    }

    private static void AssertNone(IEnumerable<string> violations)
    {
        // Stored as a list so that a lazy search runs once and the count and the message agree.
        var found = violations.ToList();
        Assert.True(found.Count == 0, "Found:\n" + string.Join('\n', found));
    }

    private static IEnumerable<string> MonsterFolders() =>
        Directory.GetDirectories(SourceTree.PathOf(MonstersFolder)).Order(StringComparer.Ordinal);

    /// <summary>
    /// Takes the first monster namespace declared in each file; Multiline lets the pattern start at
    /// any line. A file without one adds "(none)", so a folder that mixes such files with proper
    /// ones yields two entries.
    /// </summary>
    private static IReadOnlyList<string> DeclaredMonsterNamespaces(string folder) =>
        SourceTree.CSharpFiles(SourceTree.Relative(folder))
            .Select(f => Regex.Match(SourceTree.Code(f), $@"^\s*namespace\s+({Regex.Escape(MonstersNamespace)}\.\w+)", RegexOptions.Multiline))
            .Select(m => m.Success ? m.Groups[1].Value : "(none)")
            .Distinct()
            .ToList();

    /// <summary>
    /// Walks the references with a stack. Add returns false for a project already seen, so a shared
    /// reference is expanded once and a cycle would still end. The starting project is not put in
    /// the result itself.
    /// </summary>
    private static HashSet<string> ReferenceClosure(string project)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<string>(SourceTree.ProjectReferences(project));
        while (pending.TryPop(out var next))
            if (seen.Add(next))
                foreach (var reference in SourceTree.ProjectReferences(next)) pending.Push(reference);
        return seen;
    }

    /// <summary>
    /// Framework assemblies are dropped, leaving only the project's own and Raylib, sorted so they
    /// can be compared with a fixed list.
    /// </summary>
    private static string[] OurReferences(Assembly assembly) =>
        assembly.GetReferencedAssemblies().Select(a => a.Name!)
            .Where(n => n.StartsWith("MonsterMend.", StringComparison.Ordinal) || n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToArray();
}
