using System.Diagnostics;

namespace MonsterMend.StartupBenchmark;

/// <summary>One child process run to its end: its output lines and its peak resident memory, read from /proc while it runs.</summary>
internal sealed class ChildRun
{
    private ChildRun(int exitCode, IReadOnlyList<string> lines, long peakKb)
    {
        ExitCode = exitCode;
        Lines = lines;
        PeakResidentKb = peakKb;
    }

    public int ExitCode { get; }
    public IReadOnlyList<string> Lines { get; }
    public long PeakResidentKb { get; }

    public static ChildRun Start(string dll, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        info.ArgumentList.Add(dll);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        var lines = new List<string>();
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data is { } line) lock (lines) lines.Add(line); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (lines) lines.Add(line); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        long peak = 0;
        // VmHWM only grows, so the last reading before the exit is the peak, give or take the last few milliseconds.
        while (!process.WaitForExit(50)) peak = Math.Max(peak, HighWaterMarkKb(process.Id));
        process.WaitForExit();
        lock (lines) return new ChildRun(process.ExitCode, lines.ToList(), peak);
    }

    private static long HighWaterMarkKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0]);
        }
        catch (IOException)
        {
            // The process ended between two readings.
        }
        return 0;
    }
}
