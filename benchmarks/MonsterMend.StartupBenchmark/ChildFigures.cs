using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace MonsterMend.StartupBenchmark;

/// <summary>The line both the game and the bare window print at their first frame, and how it is read back.</summary>
internal static partial class ChildFigures
{
    public static string FirstFrameLine(double sinceWindowMs)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return string.Create(CultureInfo.InvariantCulture,
            $"First frame drawn {sinceStart.TotalMilliseconds:F0} ms after the program started ({sinceWindowMs:F0} ms after the window opened)");
    }

    /// <summary>Milliseconds from the process's start and from the window's opening (NaN when the line lacks it).</summary>
    public static (double SinceStart, double SinceWindow)? FindFirstFrame(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            var match = FirstFrame().Match(line);
            if (!match.Success) continue;
            var sinceWindow = match.Groups[2].Success ? double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) : double.NaN;
            return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), sinceWindow);
        }
        return null;
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms after the program started(?: \((\d+) ms after the window opened\))?")]
    private static partial Regex FirstFrame();
}
