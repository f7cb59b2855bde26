namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>The device's local notifications: channels, scheduled reminders and the ones already shown.</summary>
public interface INotificationService
{
    /// <summary>Reminders scheduled and not yet due, in the order they were scheduled.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>Reminders that came due and are still in the notification list.</summary>
    IReadOnlyList<ScheduledNotification> Shown { get; }

    /// <summary>True when the game was started by tapping one of its reminders.</summary>
    bool OpenedFromNotification { get; }

    /// <summary>True when the stored schedule could not be read at start and an empty one took its place.</summary>
    bool ScheduleLost { get; }

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> and returns the id it was given.</summary>
    int Schedule(ScheduledNotification notification);

    void CancelAllPending();

    void CancelPending(int id);

    /// <summary>Removes every shown reminder from the notification list.</summary>
    void ClearShown();
}
