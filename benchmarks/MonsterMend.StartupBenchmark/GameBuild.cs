namespace MonsterMend.StartupBenchmark;

/// <summary>One build of the game to start: its name in the table and its program.</summary>
internal sealed record GameBuild(string Name, string Dll)
{
    /// <summary>The Release build of the game beside this program's repository.</summary>
    public static GameBuild Plain() => new("game", Path.Combine(Repository(), "src", "MonsterMend.Desktop", "bin", "Release", "net10.0", "MonsterMend.Desktop.dll"));

    /// <summary>Where the README's publish command puts the build compiled ahead of time (ReadyToRun).</summary>
    public static GameBuild Published() => new("game, ReadyToRun publish", Path.Combine(Repository(), "out", "linux-x64", "MonsterMend.Desktop.dll"));

    private static string Repository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "MonsterMend.sln"))) folder = folder.Parent;
        return folder?.FullName ?? ".";
    }
}
