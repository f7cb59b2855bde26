using System.Diagnostics;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// Opens web pages in the desktop's browser through <c>xdg-open</c>, started directly with the address as its one
/// argument (never through a shell, so nothing in the address is ever run). Only https pages are opened; a phone
/// store address becomes the store's web page. Refusals and failures are logged.
/// </summary>
public sealed class DesktopUrlOpener(IProcessLauncher launcher) : IUrlOpener
{
    public const string Opener = "xdg-open";
    private const string Category = "Url";

    public bool OpenUrl(string url)
    {
        var target = StoreLink.ToWebPage(url) ?? url;
        if (!IsAllowed(target))
        {
            Log.Warning(Category, $"Refused to open \"{url}\": only https pages are opened");
            return false;
        }

        var startInfo = new ProcessStartInfo(Opener) { UseShellExecute = false };
        startInfo.ArgumentList.Add(target);
        Task<int> run;
        try { run = launcher.Start(startInfo); }
        catch (Exception ex)
        {
            Log.Error(Category, $"Could not open \"{target}\": {Opener} did not start", ex);
            return false;
        }
        Routine.Run(ReportExit(run, target), $"{Opener} {target}");
        return true;
    }

    private static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;

    private static async Task ReportExit(Task<int> run, string target)
    {
        var exitCode = await run;
        if (exitCode != 0) Log.Error(Category, $"Could not open \"{target}\": {Opener} ended with {exitCode}");
    }
}
