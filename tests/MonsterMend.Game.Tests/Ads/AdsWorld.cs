using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.Platform;
using MonsterMend.Game.Tests.Popups;

namespace MonsterMend.Game.Tests.Ads;

/// <summary>
/// The boot scene's ad services over two scripted networks, with toasts and reachability
/// recorded. By default the first-play gate is open and both networks have started; pass <c>doneAds: false</c> for a fresh install.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    /// <param name="primaryStarted">false leaves the primary network starting up until the test finishes it.</param>
    public AdsWorld(bool doneAds = true, int interval = 25, bool primaryOnWorker = false, Action<GameEngine>? beforeServices = null,
        bool primaryStarted = true)
    {
        var platform = PlatformServices.Current;
        platform.Ads = new AdNetworks(Primary, Secondary);
        platform.Toasts = Toasts;
        platform.Reachability = Reachability;
        if (doneAds) Engine.Preferences.SetInt(AdsManager.DoneAdsKey, 1);
        beforeServices?.Invoke(Engine);

        var app = new GameObject("App");
        Config = app.AddComponent<RemoteConfigControl>();
        Config.ads_interval_android = interval;
        Analytics = app.AddComponent<AnalyticsManager>();
        Ads = app.AddComponent<AdsManager>();
        Second = app.AddComponent<SecondaryAdsManager>();
        AppOpen = app.AddComponent<AppOpenAdManager>();
        Engine.Scenes.ActiveScene.AddRoot(app);

        Primary.OnWorker = primaryOnWorker;
        if (primaryStarted) Primary.FinishInitialising();
        Secondary.FinishInitialising();
        World.RunSeconds(0.5);
    }

    public GameWorld World { get; } = new();
    public GameEngine Engine => World.Engine;
    public ScriptedAdNetwork Primary { get; } = new("Primary");
    public ScriptedAdNetwork Secondary { get; } = new("Secondary");
    public RecordingToasts Toasts { get; } = new();
    public ScriptedReachability Reachability { get; } = new();
    public RemoteConfigControl Config { get; }
    public AnalyticsManager Analytics { get; }
    public AdsManager Ads { get; }
    public SecondaryAdsManager Second { get; }
    public AppOpenAdManager AppOpen { get; }

    public void RunSeconds(double seconds) => World.RunSeconds(seconds);

    /// <summary>Fills the primary's pending interstitial.</summary>
    public FullScreenAd LoadPrimaryInterstitial() => Primary.Pending(AdFormat.Interstitial).Fill();

    /// <summary>Fills the pending rewarded video.</summary>
    public FullScreenAd LoadRewarded() => Primary.Pending(AdFormat.Rewarded).Fill();

    /// <summary>The "placement" of every ad event sent under <paramref name="eventName"/>, in order.</summary>
    public List<string> AdEvents(string eventName) => Analytics.SentEvents
        .Where(e => e.Name == eventName && e.Service == AnalyticsEvent.AnalyticsService)
        .Select(e => (string)e.Parameters.Single(p => p.Key == "placement").Value).ToList();

    public List<string> AttributionEvents() => Analytics.SentEvents
        .Where(e => e.Service == AnalyticsEvent.AttributionService).Select(e => e.Name).ToList();

    public bool Logged(string message) => World.Entries.Any(e => e.Message == message);
    public bool LoggedWarning(string message) => World.Entries.Any(e => e.Message == message && e.Level == LogLevel.Warning);

    public void Dispose() => World.Dispose();
}
