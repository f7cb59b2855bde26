/*
 * Keeps the ad unit ids as compile-time constants in one place; SecondaryAdsManager, for one,
 * passes SecondaryInterstitial to its full-screen loads and SecondaryBanner to the banner slot it
 * creates.
 */
namespace MonsterMend.Game.Services.Monetisation.AdNetwork;

/// <summary>The game's ad unit ids, as the networks know them.</summary>
public static class AdUnits
{
    public const string Interstitial = "6c1e0b7f3a9d2e48";
    public const string Rewarded = "b27d94e10f6a3c85";
    public const string Banner = "e3a85c2f7b10d946";
    public const string MRec = "4f9b2d6e8a1c07b3";
    public const string SecondaryInterstitial = "secondary/interstitial/1";
    public const string SecondaryBanner = "secondary/banner/1";
    public const string AppOpen = "secondary/app-open/1";
    public const string Native = "secondary/native/1";
}
