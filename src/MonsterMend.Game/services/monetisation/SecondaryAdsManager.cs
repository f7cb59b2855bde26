namespace MonsterMend.Game.Services.Monetisation;

/// <summary>The second ad network, which owns the collapsible banner. This build has none, so no banner shows.</summary>
public sealed class SecondaryAdsManager : PersistentService<SecondaryAdsManager>
{
    /// <summary>Loads the collapsible banner; returns at once.</summary>
    public void LoadBannerAds() { }

    /// <summary>Asks for a fresh banner and shows it; returns at once.</summary>
    public void ReloadBannerAds() { }
}
