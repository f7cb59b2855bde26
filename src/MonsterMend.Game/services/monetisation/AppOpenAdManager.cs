using System.Globalization;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// The app-open ad of the second network, offered at start-up and whenever the game comes back from the background
/// (not when it comes back from one of its own full-screen ads). Its handlers always run through the dispatcher.
/// </summary>
public sealed class AppOpenAdManager : PersistentService<AppOpenAdManager>
{
    private const string Category = "AppOpenAd";
    private const int MaxTier = 3;

    /// <summary>True until the start-up flow has finished with its app-open ad.</summary>
    public bool isStart = true;
    public bool isShowingAd;
    /// <summary>The load attempt within the current round of up to three.</summary>
    public int tierIndex = 1;

    [ThreadStatic] public static Action? actionFullAds;
    [ThreadStatic] private static bool configResumeOff;
    /// <summary>Set while any full-screen ad of the game is on screen: coming back from it is no resume.</summary>
    [ThreadStatic] public static bool ResumeFromAds;

    /// <summary>Whether a return from the background may show an app-open ad at all.</summary>
    public static bool ConfigResumeApp { get => !configResumeOff; set => configResumeOff = !value; }

    private IAdNetwork? network;
    private MainThreadDispatcher dispatcher = null!;
    private FullScreenAd? ad;

    public bool IsAdAvailable => ad is { CanShow: true };

    private static bool AdsOff => AdsManager.instance is not { isDebug: false };

    protected override void OnCreated()
    {
        actionFullAds = null;
        ResumeFromAds = false;
        ConfigResumeApp = true;
        dispatcher = MainThreadDispatcher.Instance();
        network = PlatformServices.Current.Ads.Secondary;
        LoadAd();
    }

    public void LoadAd()
    {
        if (network is null || IsAdAvailable) return;
        network.LoadFullScreen(AdFormat.AppOpen, AdUnits.AppOpen,
            loaded => dispatcher.Enqueue(() => OnLoaded(loaded)),
            error => dispatcher.Enqueue(() => OnLoadFailed(error)));
    }

    /// <summary>
    /// Offers the app-open ad; none shows over the unanswered privacy question. <paramref name="actionDone"/> runs
    /// exactly once: at once when no ad shows, else at the ad's paid event or, failing that, when it closes or fails to show.
    /// </summary>
    public void ShowAdIfAvailable(Action actionDone)
    {
        ArgumentNullException.ThrowIfNull(actionDone);
        if (AdsOff)
        {
            actionDone();
            return;
        }
        if (RemoteConfigControl.instance is { appOpenAds: 0 } config)
        {
            config.isStart = false;
            actionDone();
            return;
        }
        if (!IsAdAvailable || isShowingAd || GDPRManager.IsAsking)
        {
            actionDone();
            return;
        }
        var showing = ad!;
        showing.Opened += () => dispatcher.Enqueue(OnOpened);
        showing.Impression += () => dispatcher.Enqueue(() => Log.Info(Category, "Recorded ad impression"));
        showing.Paid += revenue => dispatcher.Enqueue(() => OnPaid(revenue));
        showing.Closed += () => dispatcher.Enqueue(() => OnClosed(showing));
        showing.DisplayFailed += _ => dispatcher.Enqueue(() => OnClosed(showing));
        actionFullAds = actionDone;
        showing.Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !ConfigResumeApp || ResumeFromAds || isStart) return;
        ShowAdIfAvailable(() => { });
    }

    private void OnLoaded(FullScreenAd loaded)
    {
        if (AdsOff) return;
        ad = loaded;
        tierIndex = 1;
        actionFullAds = null;
    }

    private void OnLoadFailed(AdError error)
    {
        if (AdsOff) return;
        Log.Info(Category, string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error));
        tierIndex++;
        if (tierIndex <= MaxTier) LoadAd();
        else tierIndex = 1;
    }

    private void OnOpened()
    {
        Log.Info(Category, "Displayed app open ad");
        isShowingAd = true;
    }

    private void OnPaid(AdRevenue revenue)
    {
        RunAndClearCompletion();
        Log.Info(Category, string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", revenue.Currency, revenue.Value));
    }

    // Closed and failed to show end alike: a failed ad must not stay marked as showing.
    private void OnClosed(FullScreenAd ended)
    {
        if (ended.IsDestroyed) return;
        if (ad == ended) ad = null;
        ended.Destroy();
        isShowingAd = false;
        LoadAd();
        RunAndClearCompletion();
    }

    private static void RunAndClearCompletion()
    {
        var action = actionFullAds;
        actionFullAds = null;
        action?.Invoke();
    }
}
