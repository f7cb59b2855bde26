using System.Globalization;

namespace MonsterMend.StartupBenchmark;

/// <summary>Runs the bare window and the game side by side and prints each figure with its ratio.</summary>
internal sealed class StartupRuns(IReadOnlyList<GameBuild> games, string self)
{
    /// <summary>Long enough for the bare window to settle at its working size.</summary>
    private const string BareMemorySeconds = "10";
    private readonly string dataDir = Directory.CreateTempSubdirectory("monster-mend-startup-").FullName;

    /// <summary>
    /// Median first frame of the bare window and of each build of the game, with its caches (the atlas and the
    /// compiled-method profile) filled and emptied. The bare window, the warm and the cold start take turns, so a
    /// change of the machine's load weighs on all three. Each build keeps two data folders: the warm one is filled
    /// once and then only used by warm starts, as a returning player's is, so its profile is a warm start's; the
    /// cold one is emptied before each start.
    /// </summary>
    public void FirstFrames(int runs)
    {
        Console.WriteLine($"First presented frame, median of {runs} runs (ms after the program started / after the window opened):");
        foreach (var build in games)
        {
            var name = build.Name.Replace(' ', '-');
            var warmFolder = Directory.CreateDirectory(Path.Combine(dataDir, name + "-warm")).FullName;
            var coldFolder = Directory.CreateDirectory(Path.Combine(dataDir, name + "-cold")).FullName;
            // The first start fills the atlas cache, the second records the profile of a start that finds it.
            for (var fill = 0; fill < 2; fill++) ChildRun.Start(build.Dll, GameArguments(warmFolder, "--seconds", "0.5"));
            var (bare, warm, cold) = (new List<Figure>(), new List<Figure>(), new List<Figure>());
            for (var i = 0; i < runs; i++)
            {
                bare.Add(FirstFrame(self, ["--bare"]));
                warm.Add(FirstFrame(build.Dll, GameArguments(warmFolder, "--seconds", "0.5")));
                Empty(coldFolder);
                cold.Add(FirstFrame(build.Dll, GameArguments(coldFolder, "--seconds", "0.5")));
            }
            var yardstick = Median(bare);
            Print("bare raylib window", yardstick, yardstick);
            Print($"{build.Name}, warm caches", Median(warm), yardstick);
            Print($"{build.Name}, cold caches", Median(cold), yardstick);
        }
    }

    /// <summary>What a first start finds: no atlas cache and no profile of compiled methods.</summary>
    private static void Empty(string folder)
    {
        var cache = Path.Combine(folder, "atlas-cache");
        if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
        foreach (var profile in Directory.EnumerateFiles(folder, "*.jitprofile")) File.Delete(profile);
    }

    /// <summary>Peak resident memory of a bare window and of the game's window playing every level with the bot.</summary>
    public void PeakMemory()
    {
        Console.WriteLine("Peak resident memory (VmHWM):");
        var bare = ChildRun.Start(self, ["--bare", "--seconds", BareMemorySeconds]);
        Console.WriteLine($"  bare raylib window        {bare.PeakResidentKb / 1024.0,8:F0} MB");
        var game = games[0].Dll;
        ChildRun.Start(game, GameArguments(dataDir, "--seconds", "0.5"));
        // Sound is part of what a player's game holds, so the run opens ALSA's null device even on a machine without
        // a sound card, where the game would otherwise run silent and hold no sound buffers.
        var played = ChildRun.Start(game, GameArguments(dataDir, "--autoplay"), new Dictionary<string, string> { ["HOME"] = NullSoundHome() });
        var silent = played.Lines.Any(line => line.Contains("runs silent", StringComparison.Ordinal));
        var verdict = (played.ExitCode == 0 ? "every level played" : $"exit code {played.ExitCode}") + (silent ? ", silent" : ", with sound");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  game, autoplay ({verdict}) {played.PeakResidentKb / 1024.0,8:F0} MB   ratio {(double)played.PeakResidentKb / bare.PeakResidentKb:F2}"));
    }

    private static string[] GameArguments(string folder, params string[] arguments) => ["--data-dir", folder, .. arguments];

    /// <summary>A home folder whose ALSA settings send all sound to the null device.</summary>
    private string NullSoundHome()
    {
        var home = Directory.CreateDirectory(Path.Combine(dataDir, "null-sound-home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        return home;
    }

    private static Figure FirstFrame(string dll, string[] arguments)
    {
        var run = ChildRun.Start(dll, arguments);
        var (sinceStart, sinceWindow) = ChildFigures.FindFirstFrame(run.Lines)
            ?? throw new InvalidOperationException($"{Path.GetFileName(dll)} printed no first frame (exit code {run.ExitCode}):{Environment.NewLine}{string.Join(Environment.NewLine, run.Lines.TakeLast(20))}");
        return new Figure(sinceStart, sinceWindow);
    }

    private static Figure Median(List<Figure> figures) => new(Middle(figures.Select(f => f.SinceStart)), Middle(figures.Select(f => f.SinceWindow)));

    private static double Middle(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static void Print(string what, Figure figure, Figure bare) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-38} {figure.SinceStart,7:F0} ms  ratio {figure.SinceStart / bare.SinceStart,5:F2}   |  {figure.SinceWindow,7:F0} ms  ratio {figure.SinceWindow / bare.SinceWindow,5:F2}"));

    /// <summary>Milliseconds from the process's start and from the window's opening to the first presented frame.</summary>
    private readonly record struct Figure(double SinceStart, double SinceWindow);
}
