using System.Diagnostics;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// Opens the first network settings program the desktop has, started directly (no shell); when none starts, a toast
/// tells the player where to look instead.
/// </summary>
public sealed class DesktopWifiSettings(IProcessLauncher launcher, IToastService toasts) : IWifiSettings
{
    public const string FallbackMessage = "Open your network settings to get back online";

    /// <summary>Network settings programs of the common Linux desktops, most likely first.</summary>
    public static readonly IReadOnlyList<(string Program, string[] Arguments)> Candidates =
    [
        ("gnome-control-center", ["wifi"]),
        ("nm-connection-editor", []),
        ("systemsettings", ["kcm_networkmanagement"]),
    ];

    public void Open()
    {
        if (OperatingSystem.IsLinux())
            foreach (var (program, arguments) in Candidates)
                if (TryStart(program, arguments)) return;
        toasts.Show(FallbackMessage);
    }

    private bool TryStart(string program, string[] arguments)
    {
        var startInfo = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var argument in arguments) startInfo.ArgumentList.Add(argument);
        try
        {
            launcher.Start(startInfo);
            return true;
        }
        catch (Exception ex)
        {
            Log.Info("WifiSettings", $"{program} did not start: {ex.Message}");
            return false;
        }
    }
}
