using MonsterMend.Engine.Storage;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// The primary ad service. This build has no ad network, so every show call completes at once: an
/// interstitial chance runs its action straight away and a rewarded video grants its reward straight away.
/// </summary>
public sealed class AdsManager : PersistentService<AdsManager>
{
    /// <summary>Set once the player may see interstitials (the first-play gate).</summary>
    public const string DoneAdsKey = "done_ads";

    /// <summary>
    /// A chance for an interstitial before the caller's action. <paramref name="actionDone"/> always runs
    /// exactly once — here at once, as no interstitial is shown — so the caller never runs its action itself.
    /// <paramref name="hasAd"/> would run only when an interstitial is about to show.
    /// </summary>
    public void ShowAdUnit(Action actionDone, string position, Action? hasAd = null, bool ignoreAdsInterval = false)
    {
        ArgumentNullException.ThrowIfNull(actionDone);
        actionDone();
    }

    /// <summary>
    /// A rewarded video. <paramref name="actionDone"/> runs only after a granted reward, and the caller treats
    /// its run as success; with no ad network the reward is granted at once.
    /// </summary>
    public void ShowRewardVideo(Action actionDone, string position)
    {
        ArgumentNullException.ThrowIfNull(actionDone);
        actionDone();
    }

    /// <summary>Whether the first-play gate is open.</summary>
    public bool IsDone() => Prefs.HasKey(DoneAdsKey);

    /// <summary>Opens the first-play gate for good; writes and flushes the store only the first time.</summary>
    public void SetDone()
    {
        if (Prefs.HasKey(DoneAdsKey)) return;
        Prefs.SetInt(DoneAdsKey, 1);
        Prefs.Save();
    }
}
