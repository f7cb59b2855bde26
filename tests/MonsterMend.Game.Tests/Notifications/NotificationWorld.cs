using MonsterMend.Engine.Storage;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Notifications;

/// <summary>
/// The boot scene's notification pieces on a headless game with a fixed clock and the desktop schedule file in the
/// world's data folder. Preferences and the schedule can be seeded before the scene starts.
/// </summary>
internal sealed class NotificationWorld : IDisposable
{
    /// <param name="scheduleFile">What the schedule file holds before the game starts, or null for no file.</param>
    public NotificationWorld(string utcNow, bool openedFromNotification = false, string? scheduleFile = null)
    {
        if (scheduleFile is not null) File.WriteAllText(World.Engine.DataFolder!.NotificationsPath, scheduleFile);
        Clock = FixedClock.At(utcNow);
        Services = PlatformServices.Current;
        Services.Time = Clock;
        Desktop = new DesktopNotifications(World.Engine.DataFolder!.NotificationsPath, Clock, openedFromNotification);
        Services.Notifications = Desktop;
    }

    public GameWorld World { get; } = new();
    public FixedClock Clock { get; }
    public PlatformServices Services { get; }
    public DesktopNotifications Desktop { get; }
    public NotificationBannerView? Banner { get; private set; }
    public string FilePath => World.Engine.DataFolder!.NotificationsPath;

    /// <summary>Loads the boot scene with the manager (and the banner when asked) and runs its first frames.</summary>
    public NotificationManager Start(bool withBanner = false, Action<NotificationManager>? author = null)
    {
        NotificationManager manager = null!;
        World.Engine.Scenes.Register("Init", scene =>
        {
            var managerObject = NotificationContent.Build();
            manager = managerObject.GetComponent<NotificationManager>()!;
            author?.Invoke(manager);
            scene.AddRoot(managerObject);
            if (withBanner)
            {
                var banner = NotificationBanner.Build();
                Banner = banner.GetComponent<NotificationBannerView>();
                scene.AddRoot(banner);
            }
        });
        World.Engine.Scenes.LoadScene("Init");
        World.RunFrames(3);
        return manager;
    }

    public static void StoreLastScheduling(int month, int year)
    {
        Prefs.SetInt(NotificationManager.MonthKey, month);
        Prefs.SetInt(NotificationManager.YearKey, year);
    }

    public void Dispose() => World.Dispose();
}
