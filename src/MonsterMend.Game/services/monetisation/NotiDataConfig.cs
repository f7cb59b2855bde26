namespace MonsterMend.Game.Services.Monetisation;

/// <summary>One weekend slot: the hour of day and the kind of reminder sent then.</summary>
public readonly record struct NotiDataConfig(int time, NotiType type);
