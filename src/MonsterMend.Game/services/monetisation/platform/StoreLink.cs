namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>The game's store page: the phone's store address and the web page a desktop opens for it.</summary>
public static class StoreLink
{
    public const string PhonePrefix = "market://details?id=";
    public const string WebPrefix = "https://play.google.com/store/apps/details?id=";

    public static string ForApplication(string applicationId) => PhonePrefix + applicationId;

    /// <summary>
    /// The web page of a phone store address, or null when <paramref name="url"/> is not one or its identifier is not
    /// a plain package name (letters, digits, dots and underscores), so nothing else rides along into the address.
    /// </summary>
    public static string? ToWebPage(string url)
    {
        if (!url.StartsWith(PhonePrefix, StringComparison.Ordinal)) return null;
        var id = url[PhonePrefix.Length..];
        return IsPackageName(id) ? WebPrefix + id : null;
    }

    private static bool IsPackageName(string id) =>
        id.Length > 0 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');
}
