using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.Pacing;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

// Rewarded videos: the caller's completion runs only after a granted reward.
public sealed partial class AdsManager
{
    /// <summary>Real time between a granted reward and the caller's completion.</summary>
    public const double waitRewarded = 0.2;

    public const string AdsNotReadyMessage = "Ads not ready yet!";
    public const string NoInternetMessage = "No internet connection!";

    private FullScreenAd? rewarded;
    private bool rewardedLoading;

    /// <summary>
    /// A rewarded video. <paramref name="actionDone"/> runs once, 0.2 s after the reward is granted; a video
    /// closed early, failing to display or not loaded never runs it (the last says so in toasts).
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
            ad => dispatcher.RunOnMain(() => OnRewardedLoaded(ad)),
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
        ad.Paid += revenue => dispatcher.RunOnMain(() => ReportRevenue(revenue));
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

    // Whatever was not rewarded by now is dropped, so it can never run later as an unearned reward. An ad already
    // ended (a stale event queued from another thread) changes nothing.
    private bool EndRewarded(FullScreenAd ad)
    {
        if (ad.IsDestroyed) return false;
        if (rewarded == ad) rewarded = null;
        ad.Destroy();
        actionRewarded = null;
        isAdsShowing = false;
        AppOpenAdManager.ResumeFromAds = false;
        timer.After(ReloadSeconds, LoadRewardedAd);
        return true;
    }

    // Taken out now, run a moment later: a close arriving in between must not drop an earned reward.
    private void OnRewardGranted()
    {
        var completion = actionRewarded;
        actionRewarded = null;
        if (completion is not null) timer.After(waitRewarded, completion);
        RestartInterval();
        RewardEvent("RewardedVideoAdRewardedEvent");
        RewardEvent("RewardedVideoAdRewardedEvent_" + rewardAdsPosition);
    }

    private void RewardEvent(string placement) => LogAdEvent("reward_ad", placement);
}
