using System.Diagnostics;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// Stands in for the operating system's programs away from the window (headless runs, tests): says in the log what
/// it would have started and reports a program that started and ended well.
/// </summary>
public sealed class LoggingProcessLauncher : IProcessLauncher
{
    public const string Category = "Process";

    public Task<int> Start(ProcessStartInfo startInfo)
    {
        ArgumentNullException.ThrowIfNull(startInfo);
        var arguments = startInfo.ArgumentList.Count > 0 ? string.Join(' ', startInfo.ArgumentList) : startInfo.Arguments;
        Log.Info(Category, $"Would start {startInfo.FileName} {arguments}".TrimEnd());
        return Task.FromResult(0);
    }
}
