namespace MonsterMend.Desktop.Art;

/// <summary>
/// Which sprites share atlas pages. A monster's own art is drawn only while its level plays, so it gets pages of its
/// own that can leave the GPU when the level ends; everything else (the interface, the tools, the lobby buttons) is
/// shown throughout and shares the pages that stay, the popups on a page of their own.
/// </summary>
internal static class AtlasGroups
{
    public const string Shared = "";

    /// <summary>
    /// The popups and the pieces they share with every screen (the dimmed backdrop, the close button). They stay like
    /// the shared pages, but apart: a first start opens on a popup (the consent prompt), and its first frame then
    /// uploads this small page instead of a full one.
    /// </summary>
    public const string Popups = "popups";

    private static readonly string[] PopupFolders = ["ui/popups/", "ui/common/"];

    private const string MonstersFolder = "monsters/";
    /// <summary>The one picture of a monster that the lobby shows.</summary>
    private const string LobbyButton = "lobby_button";

    /// <summary>The group of a sprite, from its name ("monsters/sheep/parts/ear" is in "monsters/sheep").</summary>
    public static string Of(string spriteName)
    {
        foreach (var folder in PopupFolders)
            if (spriteName.StartsWith(folder, StringComparison.Ordinal)) return Popups;
        if (!spriteName.StartsWith(MonstersFolder, StringComparison.Ordinal)) return Shared;
        var monsterEnd = spriteName.IndexOf('/', MonstersFolder.Length);
        if (monsterEnd < 0 || spriteName.AsSpan(monsterEnd + 1).SequenceEqual(LobbyButton)) return Shared;
        return spriteName[..monsterEnd];
    }

    /// <summary>Whether a group's pages stay decoded and on the GPU the whole run: all but a monster's own.</summary>
    public static bool StaysLoaded(string group) => group is Shared or Popups;
}
