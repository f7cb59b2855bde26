using System.Globalization;
using MonsterMend.StartupBenchmark;

// Prints figures; asserts nothing. Needs a display (run it under xvfb-run -a on a machine without one).
//   dotnet run -c Release --project benchmarks/MonsterMend.StartupBenchmark -- [--runs N] [--memory] [--game DLL] [--published DLL]
// --runs 0 leaves the first frames out; --memory adds a window run of every level (as long as the bot plays them).
// The ReadyToRun publish (out/linux-x64, or --published) is measured beside the plain build when it is there.
var options = args.ToList();
if (options.Remove("--bare")) return BareWindow.Run(Seconds(options));

var runs = int.Parse(Value(options, "--runs") ?? "5", CultureInfo.InvariantCulture);
var plain = Value(options, "--game") is { } dll ? new GameBuild("game", dll) : GameBuild.Plain();
if (!File.Exists(plain.Dll))
{
    Console.Error.WriteLine($"No game at {plain.Dll}: build it first (dotnet build -c Release src/MonsterMend.Desktop) or pass --game DLL");
    return 2;
}
var publishedOption = Value(options, "--published");
var published = publishedOption is null ? GameBuild.Published() : GameBuild.Published() with { Dll = publishedOption };
if (publishedOption is not null && !File.Exists(published.Dll))
{
    Console.Error.WriteLine($"No published game at {published.Dll}");
    return 2;
}
List<GameBuild> builds = File.Exists(published.Dll) ? [plain, published] : [plain];
var benchmark = new StartupRuns(builds, typeof(BareWindow).Assembly.Location);
if (runs > 0) benchmark.FirstFrames(runs);
if (options.Contains("--memory")) benchmark.PeakMemory();
return 0;

static double Seconds(List<string> options) => double.Parse(Value(options, "--seconds") ?? "0", CultureInfo.InvariantCulture);

static string? Value(List<string> options, string name)
{
    var at = options.IndexOf(name);
    return at >= 0 && at + 1 < options.Count ? options[at + 1] : null;
}
