/*
 * Launches a program synchronously, so a failed start throws straight to the caller instead of
 * into the task, which later yields the exit code.
 */
using System.Diagnostics;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>Starts real programs and waits for their exit off the main thread.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public Task<int> Start(ProcessStartInfo startInfo)
    {
        var process = Process.Start(startInfo)
            ?? throw new InvalidOperationException($"{startInfo.FileName} did not start");
        return WaitForExit(process);
    }

    private static async Task<int> WaitForExit(Process process)
    {
        // Disposal waits until the program has ended, because the exit code cannot be read from a
        // disposed process.
        using (process)
        {
            await process.WaitForExitAsync().ConfigureAwait(false);
            return process.ExitCode;
        }
    }
}
