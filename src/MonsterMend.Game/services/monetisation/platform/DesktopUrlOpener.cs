using System.Diagnostics;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// Opens web pages in the desktop's browser through <c>xdg-open</c>, started directly with the address as its one
/// argument (never through a shell, so nothing in the address is ever run), for the addresses <see cref="UrlPolicy"/>
/// allows. Refusals and failures are logged. Only the window host opens pages for real; the others log instead.
/// </summary>
public sealed class DesktopUrlOpener(IProcessLauncher launcher) : IUrlOpener
{
    public const string Opener = "xdg-open";

    public bool OpenUrl(string url)
    {
        if (UrlPolicy.PageToOpen(url) is not { } target) return false;

        var startInfo = new ProcessStartInfo(Opener) { UseShellExecute = false };
        startInfo.ArgumentList.Add(target);
        Task<int> run;
        try { run = launcher.Start(startInfo); }
        catch (Exception ex)
        {
            Log.Error(UrlPolicy.Category, $"Could not open \"{target}\": {Opener} did not start", ex);
            return false;
        }
        Routine.Run(ReportExit(run, target), $"{Opener} {target}");
        return true;
    }

    private static async Task ReportExit(Task<int> run, string target)
    {
        var exitCode = await run;
        if (exitCode != 0) Log.Error(UrlPolicy.Category, $"Could not open \"{target}\": {Opener} ended with {exitCode}");
    }
}
