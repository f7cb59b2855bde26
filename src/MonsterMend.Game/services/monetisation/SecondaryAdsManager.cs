using System.Globalization;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.Pacing;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// The second ad network: the fallback interstitial when the primary one has none loaded, with its own interval,
/// and the collapsible banner at the bottom of the screen behind <c>collap_ads_on_off</c>. With no second network
/// (<see cref="isDebug"/>) nothing shows and the fallback runs its action at once.
/// </summary>
public sealed class SecondaryAdsManager : PersistentService<SecondaryAdsManager>
{
    private const string Category = "SecondaryAds";
    private const int MaxBackoffExponent = 6;
    private const double ReloadSeconds = 0.5;

    public bool isDebug = true;
    public bool isAdsShowing;
    public int interstitialRetryAttempt;

    [ThreadStatic] public static Action? actionFullAds;

    private IAdNetwork? network;
    private MainThreadDispatcher dispatcher = null!;
    private ServiceTimer timer = null!;
    private IntervalGate interval = null!;
    private FullScreenAd? interstitial;
    private BannerSlot? banner;

    public bool doneAdsInterval => interval?.IsOpen ?? true;
    public bool isBannerShowing => banner?.IsShowing == true;
    public int bannerRetryAttempt => banner?.RetryAttempt ?? 0;

    /// <summary>How the banner's revenue names its source: the adapter that serves it.</summary>
    public string BannerAdapter => network?.GetType().Name ?? "";

    protected override void OnCreated()
    {
        actionFullAds = null;
        dispatcher = MainThreadDispatcher.Instance();
        timer = new ServiceTimer(nameof(SecondaryAdsManager));
        interval = new IntervalGate(timer);
        network = PlatformServices.Current.Ads.Secondary;
        isDebug = network is null;
        if (isDebug) return;
        network!.Initialize(() => dispatcher.RunOnMain(() => Log.Info(Category, $"{network.Name} initialised.")));
        LoadInterstitialAd();
    }

    protected override void OnDestroy()
    {
        timer?.Stop();
        base.OnDestroy();
    }

    public void LoadInterstitialAd()
    {
        if (network is null) return;
        interstitial?.Destroy();
        interstitial = null;
        network.LoadFullScreen(AdFormat.Interstitial, AdUnits.SecondaryInterstitial,
            ad => dispatcher.RunOnMain(static loaded => loaded.Ads.OnInterstitialLoaded(loaded.Ad), (Ads: this, Ad: ad)),
            error => dispatcher.RunOnMain(static failed => failed.Ads.OnInterstitialLoadFailed(failed.Error), (Ads: this, Error: error)));
    }

    /// <summary>
    /// The fallback interstitial. <paramref name="action"/> runs exactly once: when the ad closes or fails to show,
    /// or at once when the interval has not passed or no ad is loaded.
    /// </summary>
    public void ShowAdInter(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (doneAdsInterval)
        {
            if (interstitial is { CanShow: true } ad)
            {
                AppOpenAdManager.ResumeFromAds = true;
                isAdsShowing = true;
                interval.Close();
                actionFullAds = action;
                ad.Show();
                return;
            }
            // No fill is the network's answer, not a fault of the game.
            Log.Warning(Category, "Interstitial ad is not ready yet.");
        }
        action();
    }

    private void OnInterstitialLoaded(FullScreenAd ad)
    {
        interstitial = ad;
        interstitialRetryAttempt = 0;
        ad.Closed += () => dispatcher.RunOnMain(() => EndInterstitial(ad));
        ad.DisplayFailed += _ => dispatcher.RunOnMain(() => EndInterstitial(ad));
    }

    private void OnInterstitialLoadFailed(AdError error)
    {
        Log.Info(Category, "interstitial ad failed to load an ad with error : " + error);
        interstitialRetryAttempt++;
        timer.After(RetryBackoff.Seconds(interstitialRetryAttempt, MaxBackoffExponent), LoadInterstitialAd);
    }

    // A failed show ends the ad as a close does: nothing may stay marked as on screen. The ad is dropped at once,
    // so a close that follows a failure, even one already queued, ends nothing twice.
    private void EndInterstitial(FullScreenAd ad)
    {
        if (ad.IsDestroyed) return;
        ad.Destroy();
        var current = interstitial == ad;
        if (current) interstitial = null;
        var action = actionFullAds;
        actionFullAds = null;
        if (action is not null) interval.Restart(AdsManager.IntervalSeconds());
        isAdsShowing = false;
        AppOpenAdManager.ResumeFromAds = false;
        if (current) timer.After(ReloadSeconds, LoadInterstitialAd);
        // Last, so a caller's action that throws cannot leave the state above half done.
        action?.Invoke();
    }

    private static bool CollapsibleOn => RemoteConfigControl.instance?.collap_ads_on_off is { } on && on != 0;

    private static readonly IReadOnlyDictionary<string, string> CollapsibleExtras = new Dictionary<string, string> { ["collapsible"] = "bottom" };

    /// <summary>Loads the collapsible banner (created hidden); nothing while the remote switch is off.</summary>
    public void LoadBannerAds()
    {
        if (isDebug || !CollapsibleOn) return;
        Banner().Load(CollapsibleExtras);
        Log.Info(Category, "Loading banner ad.");
    }

    /// <summary>Asks for a fresh banner and shows it; nothing while the remote switch is off.</summary>
    public void ReloadBannerAds()
    {
        if (isDebug || !CollapsibleOn) return;
        Banner().Load(CollapsibleExtras);
        Banner().Show();
    }

    public void ShowBanner()
    {
        if (isDebug || isBannerShowing) return;
        banner?.Show();
    }

    public void HideBanner()
    {
        if (isBannerShowing) banner!.Hide();
    }

    public void DestroyBanner()
    {
        banner?.Destroy();
        banner = null;
    }

    private BannerSlot Banner()
    {
        if (banner is not null) return banner;
        banner = new BannerSlot(network!, AdUnits.SecondaryBanner, collapsible: true, timer, dispatcher, LoadBannerAds);
        banner.Failed += error => Log.Warning(Category, "================================Banner view failed to load an ad with error : " + error);
        banner.Paid += OnBannerPaid;
        return banner;
    }

    private void OnBannerPaid(AdRevenue revenue)
    {
        try
        {
            // A banner pays every few seconds: the amount is formatted unboxed, and a record already right is not copied.
            Log.Info(Category, string.Create(CultureInfo.InvariantCulture, $"Banner view paid {revenue.ValueMicros} {revenue.Currency}."));
            var asBanner = revenue is { Format: AdFormat.Banner, Placement: "" } ? revenue : revenue with { Format = AdFormat.Banner, Placement = "" };
            AnalyticsManager.instance?.LogBannerRevenue(BannerAdapter, asBanner);
        }
        catch (Exception ex)
        {
            Log.Error(Category, "Reporting the banner's revenue failed.", ex);
        }
    }
}
