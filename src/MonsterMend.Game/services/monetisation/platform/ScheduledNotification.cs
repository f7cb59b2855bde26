namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>
/// One reminder handed to the device. <see cref="DeliveryTime"/> is a local wall-clock time, as the player reads it;
/// <see cref="Id"/> is given by the service when it is scheduled.
/// </summary>
public sealed record ScheduledNotification(
    string Title,
    string Body,
    string Group,
    DateTime DeliveryTime,
    string SmallIcon,
    string LargeIcon,
    int? BadgeNumber = null,
    int Id = 0);
