using System.Globalization;

namespace MonsterMend.Game.Tests.Notifications;

/// <summary>A clock that stands still until a test moves it; local time is UTC so wall-clock hours are exact.</summary>
internal sealed class FixedClock(DateTimeOffset utcNow) : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = utcNow;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public static FixedClock At(string utc) =>
        new(DateTimeOffset.Parse(utc, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal));
}
