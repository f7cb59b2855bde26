using System.Globalization;
using System.Text;

namespace MonsterMend.Game.Autoplay;

/// <summary>
/// What a monkey run did: its seed and game seconds, the scenes entered (with how often), the levels started and how
/// many times one was finished, the steps completed, the moves made, every error line logged and every fault the monkey found (a stall, a leak).
/// </summary>
public sealed record MonkeySummary(
    int Seed,
    double Seconds,
    IReadOnlyDictionary<string, int> Scenes,
    IReadOnlyList<string> Levels,
    int LevelsFinished,
    int StepsCompleted,
    int Moves,
    IReadOnlyList<string> Errors,
    IReadOnlyList<string> Faults)
{
    public bool Failed => Errors.Count > 0 || Faults.Count > 0;

    public string Format()
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.AppendLine(inv, $"Monkey: seed {Seed}, {Seconds:F1} s of game time, {Moves} moves");
        text.AppendLine(inv, $"  scenes: {string.Join(", ", Scenes.Select(s => $"{s.Key} ×{s.Value}"))}");
        text.AppendLine(inv, $"  levels: {(Levels.Count == 0 ? "none" : string.Join(", ", Levels))}; finished {LevelsFinished} time(s)");
        text.AppendLine(inv, $"  steps completed: {StepsCompleted}");
        text.AppendLine(inv, $"  errors: {Errors.Count}");
        foreach (var error in Errors) text.AppendLine(inv, $"    {error}");
        text.AppendLine(inv, $"  faults: {Faults.Count}");
        foreach (var fault in Faults) text.AppendLine(inv, $"    {fault}");
        text.Append(Failed ? "  FAILED" : "  passed");
        return text.ToString();
    }
}
