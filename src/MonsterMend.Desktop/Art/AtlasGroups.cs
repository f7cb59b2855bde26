namespace MonsterMend.Desktop.Art;

/// <summary>
/// Which sprites share atlas pages. A monster's own art is drawn only while its level plays, so it gets pages of its
/// own that can leave the GPU when the level ends; everything else (the interface, the tools, the lobby buttons) is
/// shown throughout and shares the pages that stay.
/// </summary>
internal static class AtlasGroups
{
    public const string Shared = "";

    private const string MonstersFolder = "monsters/";
    /// <summary>The one picture of a monster that the lobby shows.</summary>
    private const string LobbyButton = "lobby_button";

    /// <summary>The group of a sprite, from its name ("monsters/sheep/parts/ear" is in "monsters/sheep").</summary>
    public static string Of(string spriteName)
    {
        if (!spriteName.StartsWith(MonstersFolder, StringComparison.Ordinal)) return Shared;
        var monsterEnd = spriteName.IndexOf('/', MonstersFolder.Length);
        if (monsterEnd < 0 || spriteName.AsSpan(monsterEnd + 1).SequenceEqual(LobbyButton)) return Shared;
        return spriteName[..monsterEnd];
    }
}
