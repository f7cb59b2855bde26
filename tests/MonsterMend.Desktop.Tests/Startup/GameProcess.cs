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

    /// <summary>Waits for the end (killing the program after two minutes) and gives its exit code and output.</summary>
    public static (int Code, string Out, string Err) Finish(Process process)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2))) process.Kill(entireProcessTree: true);
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
