namespace MonsterMend.Game.Services.Monetisation.Platform;

/// <summary>A device channel reminders are posted on.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
