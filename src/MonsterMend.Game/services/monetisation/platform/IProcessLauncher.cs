using System.Diagnostics;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>Starts an operating-system program; the seam tests script instead of starting real programs.</summary>
public interface IProcessLauncher
{
    /// <summary>
    /// Starts the program as described. Throws when it cannot be started; the task ends with its exit code.
    /// </summary>
    Task<int> Start(ProcessStartInfo startInfo);
}
