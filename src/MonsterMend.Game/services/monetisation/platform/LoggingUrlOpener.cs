using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// Stands in for the browser away from the window (headless runs, tests): says in the log which page it would have
/// opened and reports it opened. It refuses the same addresses as the real opener.
/// </summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    public bool OpenUrl(string url)
    {
        if (UrlPolicy.PageToOpen(url) is not { } target) return false;
        Log.Info(UrlPolicy.Category, $"Would open URL {target}");
        return true;
    }
}
