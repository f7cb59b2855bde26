using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// The outside services the popups call, one set per engine. Programs, the browser and the network state are logging
/// stand-ins unless the window host asks for the real ones (<see cref="UseOperatingSystem"/>) or a test puts others
/// in first, so no headless run or test ever starts a program. A service made on first use picks up the process
/// launcher set at that time.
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

    /// <summary>Set from the command line (<c>--offline</c>): the game behaves as if the device had no connection.</summary>
    public static bool ForceOffline { get; set; }

    public IProcessLauncher Processes { get => processes ??= new LoggingProcessLauncher(); set => processes = value; }
    public IUrlOpener Urls { get => urls ??= new LoggingUrlOpener(); set => urls = value; }
    public IToastService Toasts { get => toasts ??= new SceneToasts(); set => toasts = value; }
    public IReviewService Review { get => review ??= new InWindowReview(); set => review = value; }
    public IWifiSettings WifiSettings { get => wifiSettings ??= new DesktopWifiSettings(Processes, Toasts); set => wifiSettings = value; }
    public INetworkReachability Reachability { get => reachability ??= new LoggingNetworkReachability(); set => reachability = value; }

    /// <summary>The ad networks behind the ad services; none unless the host or a test puts them in.</summary>
    public AdNetworks Ads { get; set; } = AdNetworks.None;

    /// <summary>The clock of the outside services; tests put a fixed one in.</summary>
    public TimeProvider Time { get; set; } = TimeProvider.System;

    /// <summary>
    /// For the window host, before the game starts: real programs, the desktop's browser and the operating system's
    /// network state in place of the stand-ins.
    /// </summary>
    public void UseOperatingSystem()
    {
        Processes = new SystemProcessLauncher();
        Urls = new DesktopUrlOpener(Processes);
        Reachability = new OsNetworkReachability();
    }

    /// <summary>Local notifications; the desktop keeps them in the data folder's schedule file.</summary>
    public INotificationService Notifications
    {
        get => notifications ??= new DesktopNotifications(GameEngine.Current.DataFolder?.NotificationsPath, Time);
        set => notifications = value;
    }
}
