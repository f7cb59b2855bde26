using System.Globalization;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.Pacing;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// The primary, mediated ad network: paced interstitials before the callers' actions, rewarded videos, and a banner
/// and medium rectangle that no flow starts yet. With no primary network (<see cref="isDebug"/>) every show call
/// completes at once. Network callbacks are handled on the main thread; its delays survive scene changes.
/// </summary>
public sealed partial class AdsManager : PersistentService<AdsManager>
{
    private const string Category = "Ads";
    private const int MaxBackoffExponent = 6;
    private const double ReloadSeconds = 0.5;

    /// <summary>Set once the player may see interstitials (the first-play gate).</summary>
    public const string DoneAdsKey = "done_ads";
    /// <summary>Opens the first-play gate when present; nothing in this game writes it.</summary>
    public const string RateKey = "Rate";

    /// <summary>True when there is no primary network: nothing is shown and every call completes at once.</summary>
    public bool isDebug = true;
    public bool isBannerShowing, isMRecShowing;
    /// <summary>A rewarded video is on screen.</summary>
    public bool isAdsShowing;
    public int interstitialRetryAttempt, rewardedRetryAttempt;
    /// <summary>Whole seconds since start at the last interstitial request.</summary>
    public int tracking_timeLoadAds;

    // One engine per thread; statics so the callers' contract stays as it was.
    [ThreadStatic] public static Action? actionFullAds;
    [ThreadStatic] public static Action? actionRewarded;
    [ThreadStatic] private static string? forcePosition, rewardPosition;

    private IAdNetwork? network;
    private MainThreadDispatcher dispatcher = null!;
    private ServiceTimer timer = null!;
    private IntervalGate interval = null!;
    private FullScreenAd? interstitial;
    // A request in flight is not asked again: two chains of retries would each go on failing and retrying.
    private bool interstitialLoading;

    public static string forceAdsPosition { get => forcePosition ?? ""; set => forcePosition = value; }
    public static string rewardAdsPosition { get => rewardPosition ?? ""; set => rewardPosition = value; }

    /// <summary>The interstitial interval has elapsed (true at start).</summary>
    public bool doneAdsInterval => interval?.IsOpen ?? true;

    /// <summary>The platform name sent with revenue reports.</summary>
    public string MediationPlatform => network?.Name ?? "";

    protected override void OnCreated()
    {
        actionFullAds = actionRewarded = null;
        forcePosition = rewardPosition = null;
        dispatcher = MainThreadDispatcher.Instance();
        timer = new ServiceTimer(nameof(AdsManager));
        interval = new IntervalGate(timer);
        network = PlatformServices.Current.Ads.Primary;
        isDebug = network is null;
        if (isDebug) return;
        if (Prefs.HasKey(RateKey)) SetDone();
        network!.Initialize(() => dispatcher.RunOnMain(OnNetworkInitialized));
    }

    protected override void OnDestroy()
    {
        timer?.Stop();
        base.OnDestroy();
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

    /// <summary>
    /// A chance for an interstitial before the caller's action. <paramref name="actionDone"/> runs exactly once on
    /// every path: at once when no ad shows, else when the ad closes or fails to display. <paramref name="hasAd"/>
    /// runs only when an interstitial of this network is about to show.
    /// </summary>
    public void ShowAdUnit(Action actionDone, string position, Action? hasAd = null, bool ignoreAdsInterval = false)
    {
        ArgumentNullException.ThrowIfNull(actionDone);
        if (isDebug)
        {
            actionDone();
            return;
        }
        forceAdsPosition = position;
        if (!IsDone())
        {
            actionDone();
            return;
        }
        if (!doneAdsInterval && !ignoreAdsInterval)
        {
            Log.Info(Category, "miss time");
            actionDone();
            return;
        }
        Attribution("af_inters_logicgame");
        var ad = interstitial;
        if (ad is { CanShow: true })
        {
            AppOpenAdManager.ResumeFromAds = true;
            Log.Info(Category, "ad ready, show ad");
            Attribution("af_inters_successfullyloaded");
            interval.Close();
            actionFullAds = actionDone;
            hasAd?.Invoke();
            ad.Show();
            return;
        }
        if (SecondaryAdsManager.instance is { } secondary) secondary.ShowAdInter(actionDone);
        else actionDone();
    }

    private void OnNetworkInitialized()
    {
        LoadInterstitial();
        timer.After(0.3, LoadRewardedAd);
    }

    public void LoadInterstitial()
    {
        if (network is null) return;
        if (!network.IsInitialized)
        {
            interstitialRetryAttempt++;
            timer.After(RetryBackoff.Seconds(interstitialRetryAttempt, MaxBackoffExponent), LoadInterstitial);
            return;
        }
        if (interstitial is { CanShow: true } || interstitialLoading) return;
        interstitialLoading = true;
        tracking_timeLoadAds = (int)Time.UnscaledTime;
        network.LoadFullScreen(AdFormat.Interstitial, AdUnits.Interstitial,
            ad => dispatcher.RunOnMain(static loaded => loaded.Ads.OnInterstitialLoaded(loaded.Ad), (Ads: this, Ad: ad)),
            error => dispatcher.RunOnMain(static failed => failed.Ads.OnInterstitialLoadFailed(failed.Error), (Ads: this, Error: error)));
    }

    private void OnInterstitialLoaded(FullScreenAd ad)
    {
        interstitialLoading = false;
        interstitial = ad;
        interstitialRetryAttempt = 0;
        ad.Opened += () => dispatcher.RunOnMain(() => Attribution("af_inters_displayed"));
        ad.DisplayFailed += error => dispatcher.RunOnMain(() => OnInterstitialDisplayFailed(ad, error));
        ad.Closed += () => dispatcher.RunOnMain(() => OnInterstitialClosed(ad));
        ad.Clicked += () => dispatcher.RunOnMain(() => InterEvents("InterstitialAdClickEvent"));
        ad.Paid += revenue => dispatcher.RunOnMain(static paid => paid.Ads.ReportRevenue(paid.Revenue), (Ads: this, Revenue: revenue));
        var took = (int)Time.UnscaledTime - tracking_timeLoadAds;
        InterEvent("InterstitialAdLoadedEvent");
        InterEvent(string.Format(CultureInfo.InvariantCulture, "InterstitialAdLoadedEvent_TimeLoad_{0}", took));
    }

    private void OnInterstitialLoadFailed(AdError error)
    {
        interstitialLoading = false;
        interstitialRetryAttempt++;
        timer.After(RetryBackoff.Seconds(interstitialRetryAttempt, MaxBackoffExponent), LoadInterstitial);
        InterEvent("InterstitialAdLoadFailedEvent");
    }

    // A rewarded completion is never run from here: only a granted reward may run it.
    private void OnInterstitialDisplayFailed(FullScreenAd ad, AdError error)
    {
        if (!EndInterstitial(ad)) return;
        Log.Info(Category, "Interstitial failed to display with error code: " + error);
        InterEvent("InterstitialAdShowFailedEvent");
    }

    private void OnInterstitialClosed(FullScreenAd ad)
    {
        if (EndInterstitial(ad)) InterEvents("InterstitialAdClosedEvent");
    }

    // Events queued from another thread may still arrive for an ad already ended; they change nothing.
    private bool EndInterstitial(FullScreenAd ad)
    {
        if (ad.IsDestroyed) return false;
        if (interstitial == ad) interstitial = null;
        ad.Destroy();
        RestartInterval();
        AppOpenAdManager.ResumeFromAds = false;
        timer.After(ReloadSeconds, LoadInterstitial);
        // Last, so a caller's action that throws cannot leave the state above half done.
        RunAndClear(ref actionFullAds);
        return true;
    }

    /// <summary>Closes the interstitial gate for <c>ads_interval_android</c> seconds, read now.</summary>
    internal void RestartInterval() => interval.Restart(IntervalSeconds());

    internal static double IntervalSeconds() => RemoteConfigControl.instance?.ads_interval_android ?? 25;

    /// <summary>Sends one ad life-cycle event to analytics, when there is an analytics service.</summary>
    public void LogAdEvent(string evName, string placement, string error = "") =>
        AnalyticsManager.instance?.LogAdsEvent(evName, placement, error);

    private void InterEvent(string placement) => LogAdEvent("inter_ad", placement);

    private void InterEvents(string placement)
    {
        InterEvent(placement);
        InterEvent(placement + "_" + forceAdsPosition);
    }

    private void ReportRevenue(AdRevenue revenue) => AnalyticsManager.instance?.LogAdRevenue(MediationPlatform, revenue);

    private static void Attribution(string eventName) => AnalyticsManager.instance?.TrackAttribution(eventName);

    private static void RunAndClear(ref Action? pending)
    {
        var action = pending;
        pending = null;
        action?.Invoke();
    }
}
