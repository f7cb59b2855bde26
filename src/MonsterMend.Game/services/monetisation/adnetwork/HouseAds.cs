namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>
/// The simulated network's stock of house ads, served in turn: our studio's own companion products. Each call to
/// action names where the ad leads, as a store link would; none may read as a reward or as a step of the game.
/// </summary>
public static class HouseAds
{
    private const string Studio = "Monster Mend Studio";

    public static readonly IReadOnlyList<HouseAd> All =
    [
        new("Monster Sticker Book", Studio, "Install", "ui/ads/icon_sticker_book", "Peel, stick and swap every patient you mended."),
        new("Monster Plush Shop", Studio, "Visit shop", "ui/ads/icon_plush_shop", "Cuddly monsters, sewn with button eyes."),
        new("Patch & Match", Studio, "Install", "ui/ads/icon_bandage_puzzle", "A bandage puzzle from the Monster Mend team."),
        new("Monster Colouring Book", Studio, "Learn more", "ui/ads/icon_colouring_book", "Crayon in the monsters, one page a day."),
    ];

    /// <summary>The ad to serve for the <paramref name="served"/>-th request (0-based).</summary>
    public static HouseAd For(int served) => All[served % All.Count];
}
