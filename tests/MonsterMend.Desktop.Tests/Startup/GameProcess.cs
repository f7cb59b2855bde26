using System.Diagnostics;

namespace MonsterMend.Desktop.Tests.Startup;

/// <summary>The built program started as a separate process, as a user starts it.</summary>
internal static class GameProcess
{
    public static Process Launch(bool withDisplay, params string[] args) => Launch(AppContext.BaseDirectory, withDisplay, args);

    public static Process Launch(string programFolder, bool withDisplay, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(programFolder, "MonsterMend.Desktop.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        if (!withDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        return Process.Start(info)!;
    }

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Waits for the end and gives its exit code and output; a program still running after two minutes is killed, and its
    /// error output says so, so a hang reads as a hang.
    /// </summary>
    public static (int Code, string Out, string Err) Finish(Process process)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (process.WaitForExit(Patience)) return (process.ExitCode, stdout.Result, stderr.Result);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, $"{stderr.Result}{Environment.NewLine}(killed: still running after {Patience.TotalMinutes} minutes)");
    }
}
