using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.Pacing;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

// Rewarded videos: the caller's completion runs only after a granted reward, and only once the video is off screen,
// so what the reward starts is seen rather than played behind the ad's last card.
public sealed partial class AdsManager
{
    /// <summary>Real time between the close of a rewarded video and the caller's completion.</summary>
    public const double waitRewarded = 0.2;

    public const string AdsNotReadyMessage = "Ads not ready yet!";
    public const string NoInternetMessage = "No internet connection!";

    private FullScreenAd? rewarded;
    private bool rewardedLoading;
    // Taken out at the reward, run when the video leaves the screen.
    private Action? earnedReward;

    /// <summary>
    /// A rewarded video. <paramref name="actionDone"/> runs once, 0.2 s after a video that granted its reward has
    /// closed; a video closed early, failing to display or not loaded never runs it (the last says so in toasts).
    /// </summary>
    public void ShowRewardVideo(Action actionDone, string position)
    {
        ArgumentNullException.ThrowIfNull(actionDone);
        if (isDebug)
        {
            actionDone();
            return;
        }
        rewardAdsPosition = position;
        Attribution("af_rewarded_logicgame");
        var ad = rewarded;
        if (ad is { CanShow: true })
        {
            AppOpenAdManager.ResumeFromAds = true;
            Attribution("af_rewarded_successfullyloaded");
            actionRewarded = actionDone;
            isAdsShowing = true;
            ad.Show(position);
            return;
        }
        var services = PlatformServices.Current;
        services.Toasts.Show(AdsNotReadyMessage);
        if (services.Reachability.Reachability != NetworkReachability.NotReachable) RewardEvent("RewardedVideoAdNotReady_InternetReady");
        else
        {
            services.Toasts.Show(NoInternetMessage);
            RewardEvent("RewardedVideoAdNotReady_InternetNotReady");
        }
    }

    public void LoadRewardedAd()
    {
        if (network is not { IsInitialized: true } || rewarded is { CanShow: true } || rewardedLoading) return;
        rewardedLoading = true;
        network.LoadFullScreen(AdFormat.Rewarded, AdUnits.Rewarded,
            ad => dispatcher.RunOnMain(static loaded => loaded.Ads.OnRewardedLoaded(loaded.Ad), (Ads: this, Ad: ad)),
            error => dispatcher.RunOnMain(OnRewardedLoadFailed));
    }

    private void OnRewardedLoaded(FullScreenAd ad)
    {
        rewardedLoading = false;
        rewarded = ad;
        rewardedRetryAttempt = 0;
        ad.Opened += () => dispatcher.RunOnMain(OnRewardedDisplayed);
        ad.DisplayFailed += _ => dispatcher.RunOnMain(() => OnRewardedDisplayFailed(ad));
        ad.Clicked += () => dispatcher.RunOnMain(() => Log.Info(Category, "Rewarded ad clicked"));
        ad.Closed += () => dispatcher.RunOnMain(() => OnRewardedClosed(ad));
        ad.RewardEarned += () => dispatcher.RunOnMain(OnRewardGranted);
        ad.Paid += revenue => dispatcher.RunOnMain(static paid => paid.Ads.ReportRevenue(paid.Revenue), (Ads: this, Revenue: revenue));
        RewardEvent("RewardedVideoAdLoadSuccessEvent");
    }

    private void OnRewardedLoadFailed()
    {
        rewardedLoading = false;
        rewardedRetryAttempt++;
        timer.After(RetryBackoff.Seconds(rewardedRetryAttempt, MaxBackoffExponent), LoadRewardedAd);
        RewardEvent("RewardedVideoAdLoadFailedEvent");
    }

    private void OnRewardedDisplayed()
    {
        Attribution("af_rewarded_displayed");
        timer.After(ReloadSeconds, LoadRewardedAd);
        RewardEvent("RewardedVideoAdDisplayedEvent");
    }

    private void OnRewardedDisplayFailed(FullScreenAd ad)
    {
        if (EndRewarded(ad)) RewardEvent("RewardedVideoAdShowFailedEvent");
    }

    private void OnRewardedClosed(FullScreenAd ad)
    {
        if (EndRewarded(ad)) RewardEvent("RewardedVideoAdDismissedEvent");
    }

    // Whatever was not rewarded by now is dropped, so it can never run later as an unearned reward; an earned one runs
    // now that the game is in view again. An ad already ended (a stale event queued from another thread) changes nothing.
    private bool EndRewarded(FullScreenAd ad)
    {
        if (ad.IsDestroyed) return false;
        if (rewarded == ad) rewarded = null;
        ad.Destroy();
        actionRewarded = null;
        var earned = earnedReward;
        earnedReward = null;
        if (earned is not null) timer.After(waitRewarded, earned);
        isAdsShowing = false;
        AppOpenAdManager.ResumeFromAds = false;
        timer.After(ReloadSeconds, LoadRewardedAd);
        return true;
    }

    // Taken out now, run after the close: a close must not drop an earned reward, nor the interstitial handlers run it.
    private void OnRewardGranted()
    {
        earnedReward ??= actionRewarded;
        actionRewarded = null;
        RestartInterval();
        RewardEvent("RewardedVideoAdRewardedEvent");
        RewardEvent("RewardedVideoAdRewardedEvent_" + rewardAdsPosition);
    }

    private void RewardEvent(string placement) => LogAdEvent("reward_ad", placement);
}
