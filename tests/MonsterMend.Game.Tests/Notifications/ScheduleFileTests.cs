/*
 * Checks how DesktopNotifications keeps its schedule on disk and decides what is due. The usual
 * pattern is to change one instance, open a second on the same path as a restarted game would, and
 * compare what it reads. Other tests damage the file, put a folder in its place or pass no path,
 * to show that the service keeps working in memory. Times are given as local times and judged by
 * the supplied clock.
 */
using System.Globalization;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Notifications;

public class ScheduleFileTests
{
    /// <summary>
    /// The badge number is the length of the body, such as 4 for noon and 7 for evening, so a badge
    /// lost or swapped in the file breaks the equality check.
    /// </summary>
    private static ScheduledNotification Reminder(string body, DateTime at) =>
        new("Monster Mend", body, "daily_noon", at, "icon_small", "icon_large", BadgeNumber: body.Length);

    [Fact]
    public void The_schedule_survives_a_restart()
    {
        using var world = new GameWorld();
        var path = world.Engine.DataFolder!.NotificationsPath;
        var clock = FixedClock.At("2026-11-10T09:00:00");
        var first = new DesktopNotifications(path, clock);
        first.RegisterChannel(new NotificationChannel("daily_noon", "Lunchtime", "Come back"));
        var noon = first.Schedule(Reminder("noon", new DateTime(2026, 11, 10, 12, 0, 0, 250)));
        var evening = first.Schedule(Reminder("evening", new DateTime(2026, 11, 10, 21, 0, 0)));
        // Already past at 09:00, so TakeDue moves it to the shown list, which must survive the
        // restart as well.
        first.Schedule(Reminder("past", new DateTime(2026, 11, 10, 8, 0, 0)));
        Assert.Single(first.TakeDue());

        // The quarter second has to reach the file, because the reloaded reminder is compared with
        // its full due time.
        Assert.Contains("2026-11-10T12:00:00.25", File.ReadAllText(path));
        // No temporary file may be left beside the schedule after a save.
        Assert.False(File.Exists(path + ".tmp"));

        var second = new DesktopNotifications(path, clock);
        Assert.Equal([new NotificationChannel("daily_noon", "Lunchtime", "Come back")], second.Channels);
        Assert.Equal(
            [Reminder("noon", new DateTime(2026, 11, 10, 12, 0, 0, 250)) with { Id = noon }, Reminder("evening", new DateTime(2026, 11, 10, 21, 0, 0)) with { Id = evening }],
            second.Pending);
        Assert.Equal(["past"], second.Shown.Select(n => n.Body));
        // Ids go on rising after a restart; starting again from the beginning could give a new
        // reminder the id of a stored one.
        Assert.True(second.Schedule(Reminder("next", new DateTime(2026, 11, 11, 12, 0, 0))) > evening);
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void A_channel_registered_again_as_it_is_is_not_written_again_and_a_changed_one_is()
    {
        using var world = new GameWorld();
        var path = world.Engine.DataFolder!.NotificationsPath;
        var reminders = new DesktopNotifications(path, FixedClock.At("2026-11-10T09:00:00"));
        reminders.RegisterChannel(new NotificationChannel("daily_noon", "Lunchtime", "Come back"));
        reminders.RegisterChannel(new NotificationChannel("daily_evening", "Evening", "Come back"));
        // With the file deleted, its return is the sign that a write took place.
        File.Delete(path);

        reminders.RegisterChannel(new NotificationChannel("daily_noon", "Lunchtime", "Come back"));
        Assert.False(File.Exists(path));

        // A change in the description alone causes a write. The new file holds the evening channel
        // too, so the whole state is saved, and the changed channel moves to the end of the list.
        reminders.RegisterChannel(new NotificationChannel("daily_noon", "Lunchtime", "Mend a monster"));
        Assert.Equal(
            [new NotificationChannel("daily_evening", "Evening", "Come back"), new NotificationChannel("daily_noon", "Lunchtime", "Mend a monster")],
            new DesktopNotifications(path, FixedClock.At("2026-11-10T09:00:00")).Channels);
    }

    [Fact]
    public void Cancel_and_clear_are_kept_in_the_file()
    {
        using var world = new GameWorld();
        var path = world.Engine.DataFolder!.NotificationsPath;
        var clock = FixedClock.At("2026-11-10T09:00:00");
        var first = new DesktopNotifications(path, clock);
        var keep = first.Schedule(Reminder("keep", new DateTime(2026, 11, 10, 12, 0, 0)));
        var drop = first.Schedule(Reminder("drop", new DateTime(2026, 11, 10, 21, 0, 0)));
        first.Schedule(Reminder("shown", new DateTime(2026, 11, 10, 8, 0, 0)));
        first.TakeDue();

        // Neither call is followed by a save, so the second instance sees the changes only if each
        // one writes the file itself.
        first.CancelPending(drop);
        first.ClearShown();
        var second = new DesktopNotifications(path, clock);
        Assert.Equal([keep], second.Pending.Select(n => n.Id));
        Assert.Empty(second.Shown);

        second.CancelAllPending();
        Assert.Empty(new DesktopNotifications(path, clock).Pending);
    }

    /// <summary>
    /// Covers text that breaks off, an empty file, valid JSON of the wrong shape, a null list, a
    /// null entry and a date that cannot be parsed. Each one counts as a lost schedule, not as a
    /// partly read one.
    /// </summary>
    [Theory]
    [InlineData("{ \"pending\": [ { \"id\": 1, ")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"pending\": null }")]
    [InlineData("{ \"pending\": [ null ] }")]
    [InlineData("{ \"pending\": [ { \"dueUtc\": \"tuesday\" } ] }")]
    public void A_damaged_file_is_logged_kept_aside_and_replaced_by_an_empty_schedule(string damaged)
    {
        using var world = new GameWorld();
        var path = world.Engine.DataFolder!.NotificationsPath;
        File.WriteAllText(path, damaged);
        var clock = FixedClock.At("2026-11-10T09:00:00");

        var service = new DesktopNotifications(path, clock);

        Assert.Empty(service.Pending);
        Assert.True(service.ScheduleLost);
        // A single warning must name both the schedule's path and the copy set aside, so that the
        // player's log leads to the kept data.
        var warning = Assert.Single(world.Warnings);
        Assert.Equal("Notifications", warning.Category);
        Assert.Contains(path, warning.Message);
        Assert.Empty(world.Errors);
        var aside = Assert.Single(Directory.GetFiles(world.Engine.DataFolder!.Root, "notifications.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(aside, warning.Message);

        // The next save puts a good file in place of the damaged one. A restart then reads it
        // without reporting a loss, and the warning count stays at one.
        service.Schedule(Reminder("after", new DateTime(2026, 11, 10, 12, 0, 0)));
        var restarted = new DesktopNotifications(path, clock);
        Assert.Equal(["after"], restarted.Pending.Select(n => n.Body));
        Assert.False(restarted.ScheduleLost);
        Assert.Single(world.Warnings);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_said_once_and_the_schedule_goes_on_in_memory()
    {
        using var world = new GameWorld();
        var blocked = Path.Combine(world.Engine.DataFolder!.Root, "blocked");
        // A folder standing at the schedule's path makes each write fail.
        Directory.CreateDirectory(blocked);
        var service = new DesktopNotifications(blocked, FixedClock.At("2026-11-10T09:00:00"));

        service.Schedule(Reminder("one", new DateTime(2026, 11, 10, 12, 0, 0)));
        service.Schedule(Reminder("two", new DateTime(2026, 11, 10, 21, 0, 0)));

        Assert.Equal(2, service.Pending.Count);
        // Two failed saves give one error, so repeated failures do not fill the log, and both
        // reminders stay pending in memory.
        Assert.Single(world.Errors, e => e.Level == LogLevel.Error && e.Category == "Notifications");
    }

    [Fact]
    public void Reminders_come_due_by_the_clock_in_the_player_s_time_zone()
    {
        // 09:59 UTC is 11:59 in a zone two hours ahead, one minute before the first reminder.
        // Comparing with UTC by mistake would leave it pending for two more hours.
        var clock = new ZonedClock(DateTimeOffset.Parse("2026-11-10T09:59:00Z", CultureInfo.InvariantCulture), TimeSpan.FromHours(2));
        var service = new DesktopNotifications(null, clock);
        service.Schedule(Reminder("noon local", new DateTime(2026, 11, 10, 12, 0, 0)));
        service.Schedule(Reminder("one local", new DateTime(2026, 11, 10, 13, 0, 0)));

        Assert.Empty(service.TakeDue());
        // One minute later it is 12:00 local: the noon reminder is due at that exact moment, is
        // handed out only once, and the 13:00 one stays pending.
        clock.UtcNow = clock.UtcNow.AddMinutes(1);
        Assert.Equal(["noon local"], service.TakeDue().Select(n => n.Body));
        Assert.Empty(service.TakeDue());
        Assert.Equal(["one local"], service.Pending.Select(n => n.Body));
    }

    /// <summary>
    /// Unlike FixedClock, which uses UTC as local time, this one has a fixed offset without
    /// daylight saving, so a mix-up of local time and UTC shows.
    /// </summary>
    private sealed class ZonedClock(DateTimeOffset utcNow, TimeSpan offset) : TimeProvider
    {
        public DateTimeOffset UtcNow { get; set; } = utcNow;
        public override DateTimeOffset GetUtcNow() => UtcNow;
        public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("Test+2", offset, "Test+2", "Test+2");
    }
}
