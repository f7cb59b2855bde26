using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Monetisation.Pacing;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation.AdNetwork.Simulated;

/// <summary>
/// The desktop's stand-in for an ad SDK. It serves house ads, drawn on the <see cref="IAdStage"/> and marked as
/// simulated, after a real-time load delay; fill and display failures are drawn from a seeded generator so runs
/// repeat, and nothing fills while the network is unreachable. Its callbacks go out through a <see cref="CallbackDelivery"/>, possibly from a worker thread.
/// Call it on the engine thread.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, IBannerBackend
{
    public const double InitialiseSeconds = 0.5;
    /// <summary>How long the advertiser's "page" stays open after a native ad is clicked.</summary>
    public const double NativeVisitSeconds = 1.5;

    private readonly AdSettings settings;
    private readonly double fill;
    private readonly Func<IAdStage?> stage;
    private readonly ServiceTimer timer;
    private readonly Random random;
    private int served;

    public SimulatedAdNetwork(string name, AdSettings settings, double fill, Func<IAdStage?> stage, Logger log)
    {
        Name = name;
        this.settings = settings;
        this.fill = fill;
        this.stage = stage;
        timer = new ServiceTimer(name);
        // Not HashCode.Combine: its seed changes with every process, and the draws must repeat from run to run.
        random = new Random(unchecked(settings.Seed * 397 + name.Length));
        Delivery = new CallbackDelivery(settings.WorkerThreadCallbacks, log);
    }

    public string Name { get; }
    public bool IsInitialized { get; private set; }
    public CallbackDelivery Delivery { get; }

    public void Initialize(Action onInitialized) => timer.After(InitialiseSeconds, () =>
    {
        IsInitialized = true;
        Delivery.Deliver(onInitialized);
    });

    public void LoadFullScreen(AdFormat format, string adUnitId, Action<FullScreenAd> loaded, Action<AdError> failed) =>
        AfterLoad(failed, () =>
        {
            var ad = new FullScreenAd(format, adUnitId, Name, Present);
            Delivery.Deliver(() => loaded(ad));
        });

    public BannerAd CreateBanner(string adUnitId, bool collapsible) => new(adUnitId, Name, collapsible, this);

    public void LoadNative(string adUnitId, Action<NativeAd> loaded, Action<AdError> failed) =>
        AfterLoad(failed, () =>
        {
            var content = NextHouseAd();
            var ad = new NativeAd(content.Headline, content.Advertiser, content.CallToAction, content.IconSprite,
                AdChoicesSprite, RegisterNativeView);
            Delivery.Deliver(() => loaded(ad));
        });

    /// <summary>The little ad-choices logo every native ad carries.</summary>
    public const string AdChoicesSprite = "ui/ads/ad_choices";

    // A newer request for the same view replaces an older one still loading, which then never answers.
    void IBannerBackend.Load(BannerAd banner, IReadOnlyDictionary<string, string> extras)
    {
        var request = banner.LoadCount;
        bool Current() => !banner.IsDestroyed && banner.LoadCount == request;
        AfterLoad(error =>
        {
            if (Current()) banner.NotifyLoadFailed(error);
        }, () =>
        {
            if (!Current()) return;
            Delivery.Deliver(banner.NotifyLoaded);
            if (banner.IsVisible) PutUp(banner);
        });
    }

    void IBannerBackend.SetVisible(BannerAd banner, bool visible)
    {
        if (visible && banner.HasAd) PutUp(banner);
        else if (!visible) stage()?.HideBanner(banner);
    }

    void IBannerBackend.Destroy(BannerAd banner) => stage()?.HideBanner(banner);

    private void PutUp(BannerAd banner)
    {
        var target = stage();
        if (target is null) return;
        target.ShowBanner(banner, NextHouseAd(), ToastClick);
        var revenue = new AdRevenue(Name, banner.AdUnitId, AdFormat.Banner, "", SimulatedRevenue.Draw(AdFormat.Banner, random), "USD");
        Delivery.Deliver(() => banner.NotifyPaid(revenue));
    }

    private void AfterLoad(Action<AdError> failed, Action filled) => timer.After(settings.LoadSeconds, () =>
    {
        // A real network cannot fill without a connection, and a run with --offline must see that.
        var error = !IsInitialized ? AdError.NotInitialised
            : PlatformServices.Current.Reachability.Reachability == NetworkReachability.NotReachable ? AdError.NoConnection
            : settings.Mode == AdMode.NoFill || random.NextDouble() >= fill ? AdError.NoFill
            : null;
        if (error is null) filled();
        else Delivery.Deliver(() => failed(error));
    });

    private void Present(FullScreenAd ad)
    {
        var target = stage();
        if (target is null || target.ActiveBreak is not null || random.NextDouble() < settings.DisplayFailure)
        {
            Delivery.Deliver(() => ad.NotifyDisplayFailed(AdError.DisplayFailed));
            return;
        }
        var revenue = new AdRevenue(Name, ad.AdUnitId, ad.Format, ad.Placement, SimulatedRevenue.Draw(ad.Format, random), "USD");
        target.ShowFullScreen(ad.Format, NextHouseAd(), CountdownSeconds(ad.Format), new SimulatedAdSession(ad, revenue, Delivery, ToastClick));
    }

    private float CountdownSeconds(AdFormat format) => format switch
    {
        AdFormat.Interstitial => (float)settings.InterstitialSeconds,
        AdFormat.Rewarded => (float)settings.RewardedSeconds,
        _ => 0f,
    };

    private void RegisterNativeView(NativeAd ad, NativeAdAsset asset, GameObject view) =>
        stage()?.MakeClickable(view, () =>
        {
            ToastClick();
            Delivery.Deliver(ad.NotifyClicked);
            timer.After(NativeVisitSeconds, () => Delivery.Deliver(ad.NotifyClosed));
        });

    private HouseAd NextHouseAd() => HouseAds.For(served++);

    /// <summary>A tap on a simulated ad says so instead of opening anything.</summary>
    public const string ClickMessage = "A simulated ad: there is nowhere to go";

    private static void ToastClick() => PlatformServices.Current.Toasts.Show(ClickMessage);
}
