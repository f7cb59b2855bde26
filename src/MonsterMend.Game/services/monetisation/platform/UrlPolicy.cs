using MonsterMend.Engine.Logging;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// Which addresses the game opens outside itself: https pages only, a phone store address turned into the store's
/// web page. Every opener, real or stand-in, asks here first so both refuse the same addresses.
/// </summary>
public static class UrlPolicy
{
    public const string Category = "Url";

    /// <summary>The page to open for <paramref name="url"/>, or null (with a warning in the log) when it is refused.</summary>
    public static string? PageToOpen(string url)
    {
        var target = StoreLink.ToWebPage(url) ?? url;
        if (IsAllowed(target)) return target;
        Log.Warning(Category, $"Refused to open \"{url}\": only https pages are opened");
        return null;
    }

    private static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
}
