using System.Diagnostics;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Desktop.Art;

/// <summary>Finds the game's text font among the system's fonts through fontconfig.</summary>
public static class FontLocator
{
    public static readonly IReadOnlyList<string> Patterns = ["DejaVu Sans:bold", "sans-serif:bold"];

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>The path of a bold sans TTF, or null (with a warning) when fontconfig finds none.</summary>
    /// <param name="log">Where warnings go, from whatever thread it runs on; the calling thread's log by default.</param>
    public static string? FindGameFont(Logger? log = null)
    {
        log ??= Log.Current;
        foreach (var pattern in Patterns)
        {
            if (Match(pattern, log: log) is { } path) return path;
        }
        log.Warning("Art", $"fontconfig found no font for {string.Join(" or ", Patterns.Select(p => $"\"{p}\""))}");
        return null;
    }

    /// <summary>The file fontconfig picks for <paramref name="pattern"/>, if it exists; never throws.</summary>
    public static string? Match(string pattern, string program = "fc-match", Logger? log = null)
    {
        log ??= Log.Current;
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        // Text must not stop the game: whatever goes wrong here falls back to the built-in font.
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                log.Warning("Art", $"{program} took longer than {Timeout.TotalSeconds:0} s for \"{pattern}\"; gave up on it");
                return null;
            }
            var path = output.GetAwaiter().GetResult().Trim();
            if (process.ExitCode != 0 || path.Length == 0)
            {
                log.Warning("Art", $"{program} \"{pattern}\" failed (exit {process.ExitCode}): {errors.GetAwaiter().GetResult().Trim()}");
                return null;
            }
            if (File.Exists(path)) return path;
            log.Warning("Art", $"{program} \"{pattern}\" named '{path}', which does not exist");
            return null;
        }
        catch (Exception e)
        {
            log.Warning("Art", $"Could not run {program} to find a font for \"{pattern}\" ({e.Message})");
            return null;
        }
    }
}
