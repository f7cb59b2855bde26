namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>The simulated network's stock of house ads, served in turn.</summary>
public static class HouseAds
{
    public static readonly IReadOnlyList<HouseAd> All =
    [
        new("Amanda says thanks!", "Monster Mend", "Play", "monsters/amanda/lobby_button", "Fix her jaw again for a Perfect."),
        new("More monsters soon", "Monster Mend", "Open", "ui/lobby/mystery_monster", "New patients arrive every week."),
        new("Tape, hammer, glue", "Monster Mend", "Play", "ui/lobby/monster_placeholder", "Every monster can be mended."),
    ];

    /// <summary>The ad to serve for the <paramref name="served"/>-th request (0-based).</summary>
    public static HouseAd For(int served) => All[served % All.Count];
}
