using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// The outside services the popups call, one set per engine: the desktop stand-ins unless something (a test, the
/// desktop host) puts others in first. A stand-in made on first use picks up the process launcher set at that time.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>The game's application identifier, as the store knows it.</summary>
    public const string DefaultApplicationId = "com.monstermend.game";

    private static readonly ConditionalWeakTable<GameEngine, PlatformServices> byEngine = new();

    private IProcessLauncher? processes;
    private IUrlOpener? urls;
    private IToastService? toasts;
    private IReviewService? review;
    private IWifiSettings? wifiSettings;
    private INetworkReachability? reachability;
    private INotificationService? notifications;

    /// <summary>The services of the engine running on this thread.</summary>
    public static PlatformServices Current => byEngine.GetValue(GameEngine.Current, _ => new PlatformServices());

    public string ApplicationId { get; set; } = DefaultApplicationId;

    public IProcessLauncher Processes { get => processes ??= new SystemProcessLauncher(); set => processes = value; }
    public IUrlOpener Urls { get => urls ??= new DesktopUrlOpener(Processes); set => urls = value; }
    public IToastService Toasts { get => toasts ??= new SceneToasts(); set => toasts = value; }
    public IReviewService Review { get => review ??= new InWindowReview(); set => review = value; }
    public IWifiSettings WifiSettings { get => wifiSettings ??= new DesktopWifiSettings(Processes, Toasts); set => wifiSettings = value; }
    public INetworkReachability Reachability { get => reachability ??= new OsNetworkReachability(); set => reachability = value; }

    /// <summary>The ad networks behind the ad services; none unless the host or a test puts them in.</summary>
    public AdNetworks Ads { get; set; } = AdNetworks.None;

    /// <summary>The clock of the outside services; tests put a fixed one in.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>Local notifications; the desktop keeps them in the data folder's schedule file.</summary>
    public INotificationService Notifications
    {
        get => notifications ??= new DesktopNotifications(GameEngine.Current.DataFolder?.NotificationsPath, Time);
        set => notifications = value;
    }
}
