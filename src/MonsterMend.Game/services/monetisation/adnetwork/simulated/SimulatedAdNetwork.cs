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
    private readonly Action<FullScreenAd> present;
    private readonly Action<NativeAd, NativeAdAsset, GameObject> registerNativeView;
    // Answers may come back on a worker thread, so the spare loads are shared under a lock.
    private readonly Stack<SimulatedLoad> spareLoads = new();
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
        present = Present;
        registerNativeView = RegisterNativeView;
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
        AfterLoad(TakeLoad().ForFullScreen(format, adUnitId, loaded, failed));

    public BannerAd CreateBanner(string adUnitId, bool collapsible) => new(adUnitId, Name, collapsible, this);

    public void LoadNative(string adUnitId, Action<NativeAd> loaded, Action<AdError> failed) =>
        AfterLoad(TakeLoad().ForNative(adUnitId, loaded, failed));

    /// <summary>The little ad-choices logo every native ad carries.</summary>
    public const string AdChoicesSprite = "ui/ads/ad_choices";

    // A newer request for the same view replaces an older one still loading, which then never answers.
    void IBannerBackend.Load(BannerAd banner, IReadOnlyDictionary<string, string> extras) => AfterLoad(TakeLoad().ForBanner(banner));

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
        Delivery.Deliver(static paid => paid.Banner.NotifyPaid(paid.Revenue), (Banner: banner, Revenue: revenue));
    }

    private void AfterLoad(SimulatedLoad load) => timer.After(settings.LoadSeconds, load.Resolve);

    private SimulatedLoad TakeLoad()
    {
        lock (spareLoads)
            if (spareLoads.TryPop(out var spare)) return spare;
        return new SimulatedLoad(Resolve, Answer);
    }

    private void Resolve(SimulatedLoad load)
    {
        // A real network cannot fill without a connection, and a run with --offline must see that.
        load.Error = !IsInitialized ? AdError.NotInitialised
            : PlatformServices.Current.Reachability.Reachability == NetworkReachability.NotReachable ? AdError.NoConnection
            : settings.Mode == AdMode.NoFill || random.NextDouble() >= fill ? AdError.NoFill
            : null;
        // Drawn even for a banner load that a newer one replaced, so the draws of a seed stay the same.
        if (load.Of == SimulatedLoad.Kind.Banner && !load.IsCurrent)
        {
            GiveBack(load);
            return;
        }
        // Read before the answer goes out: on a worker thread it may give the load back at once.
        var (filled, banner) = (load.Error is null, load.Banner);
        if (filled) Fill(load);
        Delivery.Deliver(load.Answer);
        if (filled && banner is { IsVisible: true }) PutUp(banner);
    }

    private void Fill(SimulatedLoad load)
    {
        if (load.Of == SimulatedLoad.Kind.FullScreen) load.FullScreen = new FullScreenAd(load.Format, load.AdUnitId, Name, present);
        else if (load.Of == SimulatedLoad.Kind.Native)
        {
            var content = NextHouseAd();
            load.Native = new NativeAd(content.Headline, content.Advertiser, content.CallToAction, content.IconSprite,
                AdChoicesSprite, registerNativeView);
        }
    }

    // The load goes back to the pool before the caller hears, so a caller that loads again at once reuses it.
    private void Answer(SimulatedLoad load)
    {
        var (of, error, fullScreen, native, banner) = (load.Of, load.Error, load.FullScreen, load.Native, load.Banner);
        var (fullScreenLoaded, nativeLoaded, failed, current) = (load.FullScreenLoaded, load.NativeLoaded, load.Failed, load.IsCurrent);
        GiveBack(load);
        switch (of)
        {
            case SimulatedLoad.Kind.Banner:
                if (!current) return;
                if (error is null) banner!.NotifyLoaded();
                else banner!.NotifyLoadFailed(error);
                return;
            case SimulatedLoad.Kind.FullScreen when error is null: fullScreenLoaded!(fullScreen!); return;
            case SimulatedLoad.Kind.Native when error is null: nativeLoaded!(native!); return;
            default: failed!(error!); return;
        }
    }

    private void GiveBack(SimulatedLoad load)
    {
        load.Clear();
        lock (spareLoads) spareLoads.Push(load);
    }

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

    // An ad's views all click the same way: the views of one ad, registered one after another, share one callback.
    private void RegisterNativeView(NativeAd ad, NativeAdAsset asset, GameObject view)
    {
        if (!ReferenceEquals(clickedAd, ad)) (clickedAd, clickNative) = (ad, ClickOn(ad));
        stage()?.MakeClickable(view, clickNative!);
    }

    private NativeAd? clickedAd;
    private Action? clickNative;

    private Action ClickOn(NativeAd ad) => () =>
    {
        ToastClick();
        Delivery.Deliver(ad.NotifyClicked);
        timer.After(NativeVisitSeconds, () => Delivery.Deliver(ad.NotifyClosed));
    };

    private HouseAd NextHouseAd() => HouseAds.For(served++);

    /// <summary>A tap on a simulated ad says so instead of opening anything.</summary>
    public const string ClickMessage = "A simulated ad: there is nowhere to go";

    private static void ToastClick() => PlatformServices.Current.Toasts.Show(ClickMessage);
}
