using System.Globalization;

namespace MonsterMend.StartupBenchmark;

/// <summary>Runs the bare window and the game side by side and prints each figure with its ratio.</summary>
internal sealed class StartupRuns(string game, string self)
{
    /// <summary>Long enough for the bare window to settle at its working size.</summary>
    private const string BareMemorySeconds = "10";
    private readonly string dataDir = Directory.CreateTempSubdirectory("monster-mend-startup-").FullName;

    /// <summary>The Release build of the game beside this program's repository.</summary>
    public static string DefaultGame()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "MonsterMend.sln"))) folder = folder.Parent;
        return Path.Combine(folder?.FullName ?? ".", "src", "MonsterMend.Desktop", "bin", "Release", "net10.0", "MonsterMend.Desktop.dll");
    }

    /// <summary>Median first frame of the bare window, the game with its atlas cache filled, and the game with it emptied.</summary>
    public void FirstFrames(int runs)
    {
        Console.WriteLine($"First presented frame, median of {runs} runs (ms after the program started / after the window opened):");
        var bare = Median(runs, () => FirstFrame(self, ["--bare"]));
        Print("bare raylib window", bare, bare);
        Game(["--seconds", "0.5"]); // fills the atlas cache
        Print("game, warm caches", Median(runs, () => FirstFrame(game, GameArguments("--seconds", "0.5"))), bare);
        Print("game, cold atlas cache", Median(runs, () =>
        {
            var cache = Path.Combine(dataDir, "atlas-cache");
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
            return FirstFrame(game, GameArguments("--seconds", "0.5"));
        }), bare);
    }

    /// <summary>Peak resident memory of a bare window and of the game's window playing every level with the bot.</summary>
    public void PeakMemory()
    {
        Console.WriteLine("Peak resident memory (VmHWM):");
        var bare = ChildRun.Start(self, ["--bare", "--seconds", BareMemorySeconds]);
        Console.WriteLine($"  bare raylib window        {bare.PeakResidentKb / 1024.0,8:F0} MB");
        Game(["--seconds", "0.5"]);
        // Sound is part of what a player's game holds, so the run opens ALSA's null device even on a machine without
        // a sound card, where the game would otherwise run silent and hold no sound buffers.
        var played = ChildRun.Start(game, GameArguments("--autoplay"), new Dictionary<string, string> { ["HOME"] = NullSoundHome() });
        var silent = played.Lines.Any(line => line.Contains("runs silent", StringComparison.Ordinal));
        var verdict = (played.ExitCode == 0 ? "every level played" : $"exit code {played.ExitCode}") + (silent ? ", silent" : ", with sound");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  game, autoplay ({verdict}) {played.PeakResidentKb / 1024.0,8:F0} MB   ratio {(double)played.PeakResidentKb / bare.PeakResidentKb:F2}"));
    }

    private ChildRun Game(string[] arguments) => ChildRun.Start(game, GameArguments(arguments));

    /// <summary>A home folder whose ALSA settings send all sound to the null device.</summary>
    private string NullSoundHome()
    {
        var home = Directory.CreateDirectory(Path.Combine(dataDir, "null-sound-home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        return home;
    }

    private string[] GameArguments(params string[] arguments) => ["--data-dir", dataDir, .. arguments];

    private static (double SinceStart, double SinceWindow) FirstFrame(string dll, string[] arguments)
    {
        var run = ChildRun.Start(dll, arguments);
        return ChildFigures.FindFirstFrame(run.Lines)
            ?? throw new InvalidOperationException($"{Path.GetFileName(dll)} printed no first frame (exit code {run.ExitCode}):{Environment.NewLine}{string.Join(Environment.NewLine, run.Lines.TakeLast(20))}");
    }

    private static (double, double) Median(int runs, Func<(double SinceStart, double SinceWindow)> measure)
    {
        var figures = Enumerable.Range(0, runs).Select(_ => measure()).ToList();
        return (Middle(figures.Select(f => f.SinceStart)), Middle(figures.Select(f => f.SinceWindow)));
    }

    private static double Middle(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static void Print(string what, (double SinceStart, double SinceWindow) figure, (double SinceStart, double SinceWindow) bare) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-24} {figure.SinceStart,7:F0} ms  ratio {figure.SinceStart / bare.SinceStart,5:F2}   |  {figure.SinceWindow,7:F0} ms  ratio {figure.SinceWindow / bare.SinceWindow,5:F2}"));
}
