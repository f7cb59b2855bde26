using System.Globalization;
using MonsterMend.StartupBenchmark;

// Prints figures; asserts nothing. Needs a display (run it under xvfb-run -a on a machine without one).
//   dotnet run -c Release --project benchmarks/MonsterMend.StartupBenchmark -- [--runs N] [--memory] [--game DLL]
// --runs 0 leaves the first frames out; --memory adds a window run of every level (as long as the bot plays them).
var options = args.ToList();
if (options.Remove("--bare")) return BareWindow.Run(Seconds(options));

var runs = int.Parse(Value(options, "--runs") ?? "5", CultureInfo.InvariantCulture);
var game = Value(options, "--game") ?? StartupRuns.DefaultGame();
if (!File.Exists(game))
{
    Console.Error.WriteLine($"No game at {game}: build it first (dotnet build -c Release src/MonsterMend.Desktop) or pass --game DLL");
    return 2;
}
var benchmark = new StartupRuns(game, typeof(BareWindow).Assembly.Location);
if (runs > 0) benchmark.FirstFrames(runs);
if (options.Contains("--memory")) benchmark.PeakMemory();
return 0;

static double Seconds(List<string> options) => double.Parse(Value(options, "--seconds") ?? "0", CultureInfo.InvariantCulture);

static string? Value(List<string> options, string name)
{
    var at = options.IndexOf(name);
    return at >= 0 && at + 1 < options.Count ? options[at + 1] : null;
}
