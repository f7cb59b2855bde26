/*
 * Checks which reminders a game start schedules for the rest of the month, and when it leaves the
 * existing schedule alone. Each test fixes the clock in a NotificationWorld, seeds preferences or
 * the schedule file if needed, calls Start to run the boot scene, then reads the desktop service's
 * pending list. Seeding must come before Start, because the manager decides during the scene's
 * first frames. The month and year of the last scheduling live in preferences and are compared
 * with the clock.
 */
using System.Globalization;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Notifications;

public class MonthlyScheduleTests
{
    /// <summary>
    /// Milliseconds are part of the text so that a leftover fraction of the start time shows:
    /// 10:30:15.250 yields 12:00:00.250, with the seconds dropped but the fraction kept.
    /// </summary>
    private static string[] Times(NotificationWorld world) =>
        world.Desktop.Pending.Select(n => n.DeliveryTime.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Start time and the deliveries expected from it. Weekdays offer 12:00 and 21:00, weekend days
    /// 11:00, 15:00, 19:00 and 22:00. An hour equal to the current one is already too late. On
    /// weekend days the start hour filters later dates too, while later weekdays keep both times.
    /// </summary>
    public static TheoryData<string, string[]> FirstStarts => new()
    {
        // A Wednesday the 28th of a 30-day month, before noon: both weekday times, the seconds of now dropped.
        { "2027-04-28T10:30:15.250", [
            "2027-04-28 12:00:00.250", "2027-04-28 21:00:00.250", "2027-04-29 12:00:00.250",
            "2027-04-29 21:00:00.250", "2027-04-30 12:00:00.250", "2027-04-30 21:00:00.250"] },
        // Noon has begun: only the evening today.
        { "2026-12-31T12:00:00", ["2026-12-31 21:00:00.000"] },
        // Nothing is scheduled into the next month.
        { "2026-12-31T21:00:00", [] },
        { "2026-11-30T11:59:59", ["2026-11-30 12:00:00.000", "2026-11-30 21:00:00.000"] },
        // A Saturday morning of a non-leap February: all four weekend times on both days, then the month ends.
        { "2027-02-27T10:00:00", [
            "2027-02-27 11:00:00.000", "2027-02-27 15:00:00.000", "2027-02-27 19:00:00.000", "2027-02-27 22:00:00.000",
            "2027-02-28 11:00:00.000", "2027-02-28 15:00:00.000", "2027-02-28 19:00:00.000", "2027-02-28 22:00:00.000"] },
        // The last day, a Sunday, started right on a weekend hour: that hour has begun, so it is left out.
        { "2027-02-28T11:00:00", ["2027-02-28 15:00:00.000", "2027-02-28 19:00:00.000", "2027-02-28 22:00:00.000"] },
        { "2027-02-28T15:00:00", ["2027-02-28 19:00:00.000", "2027-02-28 22:00:00.000"] },
        { "2027-02-28T19:00:00", ["2027-02-28 22:00:00.000"] },
        { "2027-02-28T22:00:00", [] },
        // A Sunday at 22:00 of a leap February: nothing today, the leap day still comes.
        { "2028-02-27T22:00:00", [
            "2028-02-28 12:00:00.000", "2028-02-28 21:00:00.000", "2028-02-29 12:00:00.000", "2028-02-29 21:00:00.000"] },
        // Friday 20:59: the evening today, and the weekend filtered by the hour of scheduling (20 → only 22:00).
        { "2026-11-27T20:59:00", [
            "2026-11-27 21:00:00.000", "2026-11-28 22:00:00.000", "2026-11-29 22:00:00.000",
            "2026-11-30 12:00:00.000", "2026-11-30 21:00:00.000"] },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void The_first_start_schedules_the_rest_of_the_month(string now, string[] expected)
    {
        using var world = new NotificationWorld(now);
        world.Start();

        Assert.Equal(expected, Times(world));
        // Start also records the month and year it scheduled, even when no reminder was left to
        // schedule, as at 21:00 on 31 December.
        var start = DateTime.Parse(now, CultureInfo.InvariantCulture);
        Assert.Equal(start.Month, Prefs.GetInt("monthNoti"));
        Assert.Equal(start.Year, Prefs.GetInt("YeahNoti"));
    }

    [Fact]
    public void A_saturday_afternoon_start_keeps_every_weekend_of_the_month_to_the_evening_times()
    {
        using var world = new NotificationWorld("2026-11-14T16:00:00");
        world.Start();

        var byDay = world.Desktop.Pending.GroupBy(n => n.DeliveryTime.Date).ToList();
        // 17 days counted from the 14th run to the 30th, so every remaining day of November must
        // have reminders.
        Assert.Equal(Enumerable.Range(14, 17), byDay.Select(g => g.Key.Day));
        foreach (var day in byDay)
        {
            var hours = day.Select(n => n.DeliveryTime.Hour).ToArray();
            // Starting at 16:00 rules out 11:00 and 15:00 on every weekend day, not only today,
            // which leaves 19:00 and 22:00.
            Assert.Equal(NotificationManager.CheckWeekend(day.Key) ? [19, 22] : new[] { 12, 21 }, hours);
        }
        // One log line is written per weekend day: the 14th, 15th, 21st, 22nd, 28th and 29th make
        // six.
        Assert.Equal(6, world.World.Entries.Count(e => e.Message.StartsWith("===date: ", StringComparison.Ordinal)));
        Assert.Contains(world.World.Entries, e => e.Message == "===date: Saturday");
    }

    [Fact]
    public void Each_reminder_carries_the_game_name_a_pooled_message_and_its_kind_s_channel()
    {
        // At 20:00 on the last day of April, a Friday, only the 21:00 delivery remains, which
        // gives a single reminder to inspect.
        using var world = new NotificationWorld("2027-04-30T20:00:00");
        world.Start();

        var reminder = Assert.Single(world.Desktop.Pending);
        Assert.Equal(NotificationManager.ProductName, reminder.Title);
        Assert.Contains(reminder.Body, NotificationContent.Messages);
        var evening = NotificationContent.Config().FindByType(NotiType.DAILY_9_PM)!;
        Assert.Equal(evening.channelID, reminder.Group);
        Assert.Equal(evening.smallIconName, reminder.SmallIcon);
        Assert.Equal(evening.largeIconName, reminder.LargeIcon);
        Assert.Null(reminder.BadgeNumber);
        // An id of 0 means no id to the manager's cancel method, so a scheduled reminder must have
        // another one.
        Assert.NotEqual(0, reminder.Id);
    }

    [Fact]
    public void Channels_are_registered_once_in_authored_order()
    {
        using var world = new NotificationWorld("2027-04-30T20:00:00");
        world.Start();

        var expected = NotificationContent.Config().dataList.Select(d => new NotificationChannel(d.channelID, d.channelName, d.channelDes));
        Assert.Equal(expected, world.Desktop.Channels);
    }

    [Fact]
    public void A_kind_without_an_authored_entry_is_quietly_left_out()
    {
        using var world = new NotificationWorld("2027-04-29T08:00:00");
        // DAILY_12_AM is the kind behind the 12:00 noon delivery. Two weekdays remain, the 29th
        // and 30th, so taking it out leaves two of four reminders, both at 21:00, and logs no
        // error.
        world.Start(author: m => m.data.dataList.RemoveAll(d => d.notiType == NotiType.DAILY_12_AM));

        Assert.All(world.Desktop.Pending, n => Assert.Equal(21, n.DeliveryTime.Hour));
        Assert.Equal(2, world.Desktop.Pending.Count);
        Assert.Empty(world.World.Errors);
    }

    [Fact]
    public void An_empty_channel_falls_back_to_the_default_group_and_a_failing_reminder_does_not_stop_the_rest()
    {
        using var world = new NotificationWorld("2027-04-29T08:00:00");
        // Only the noon kind loses its channel, so the default group alternates with the evening
        // one over the two remaining days.
        world.Start(author: m => m.data.FindByType(NotiType.DAILY_12_AM)!.channelID = "");
        Assert.Equal(["default_channel", "daily_evening", "default_channel", "daily_evening"], world.Desktop.Pending.Select(n => n.Group));

        using var broken = new NotificationWorld("2027-04-29T08:00:00");
        // With no messages to pick from, each of the four reminders fails. Four logged exceptions,
        // rather than one, show that the loop carries on after a failure.
        broken.Start(author: m => m.contents = []);
        Assert.Empty(broken.Desktop.Pending);
        Assert.Equal(4, broken.World.Errors.Count(e => e.Category == "Notifications" && e.Exception is not null));
    }

    /// <summary>
    /// Stored month, stored year, current time and whether a new scheduling is expected. The year
    /// outweighs the month: December 2026 followed by January 2027 schedules although 1 is less
    /// than 12, while the same stored value read in November 2026 does not. Zeros stand for a game
    /// that has never scheduled.
    /// </summary>
    public static TheoryData<int, int, string, bool> StoredSchedulings => new()
    {
        { 0, 0, "2026-11-10T09:00:00", true },
        { 11, 2026, "2026-11-10T09:00:00", false },
        { 10, 2026, "2026-11-10T09:00:00", true },
        { 12, 2026, "2027-01-04T09:00:00", true },
        { 12, 2025, "2026-03-02T09:00:00", true },
        // A clock set back a month is not a new month.
        { 12, 2026, "2026-11-10T09:00:00", false },
    };

    [Theory]
    [MemberData(nameof(StoredSchedulings))]
    public void The_month_is_scheduled_only_when_it_is_later_than_the_last_scheduling(int month, int year, string now, bool schedules)
    {
        using var world = new NotificationWorld(now);
        NotificationWorld.StoreLastScheduling(month, year);
        // A marker reminder that tells the outcomes apart. A new month clears it and puts fresh
        // reminders in its place, otherwise it stays as the sole pending item. Its due time has
        // passed, but it remains pending because nothing here takes due reminders.
        var earlier = world.Desktop.Schedule(new ScheduledNotification("old", "old", "g", new DateTime(2026, 1, 1, 12, 0, 0), "", ""));

        world.Start();

        var pending = world.Desktop.Pending;
        if (schedules)
        {
            Assert.DoesNotContain(pending, n => n.Id == earlier);
            Assert.NotEmpty(pending);
            var start = DateTime.Parse(now, CultureInfo.InvariantCulture);
            Assert.Equal((start.Month, start.Year), (Prefs.GetInt("monthNoti"), Prefs.GetInt("YeahNoti")));
        }
        else
        {
            Assert.Equal([earlier], pending.Select(n => n.Id));
            Assert.Equal((month, year), (Prefs.GetInt("monthNoti"), Prefs.GetInt("YeahNoti")));
        }
    }

    [Fact]
    public void A_schedule_lost_with_a_damaged_file_is_made_again_though_the_month_was_done()
    {
        // The file breaks off in the middle of an entry, so it cannot be read. The stored month
        // equals the current one and would normally prevent scheduling, but the lost schedule
        // overrides that.
        using var world = new NotificationWorld("2026-11-10T09:00:00", scheduleFile: "{ \"pending\": [ { \"id\": 1, ");
        NotificationWorld.StoreLastScheduling(11, 2026);

        world.Start();

        Assert.NotEmpty(world.Desktop.Pending);
        Assert.Equal((11, 2026), (Prefs.GetInt("monthNoti"), Prefs.GetInt("YeahNoti")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Starting_from_a_reminder_clears_the_shown_ones(bool fromReminder)
    {
        using var world = new NotificationWorld("2026-11-10T09:00:00", fromReminder);
        // Marks November as done, so that the month's scheduling plays no part and only the way
        // the game was opened differs between the cases.
        NotificationWorld.StoreLastScheduling(11, 2026);
        world.Desktop.Schedule(new ScheduledNotification("t", "b", "g", new DateTime(2026, 11, 10, 8, 0, 0), "", ""));
        // Taking the due reminder moves it from pending to shown, which gives Start something to
        // clear.
        Assert.Single(world.Desktop.TakeDue());

        world.Start();

        Assert.Equal(fromReminder ? 0 : 1, world.Desktop.Shown.Count);
    }

    [Fact]
    public void Cancelling_one_pending_item_removes_only_it_and_an_item_without_an_id_is_ignored()
    {
        using var world = new NotificationWorld("2027-04-30T10:00:00");
        var manager = world.Start();
        var (noon, evening) = (world.Desktop.Pending[0], world.Desktop.Pending[1]);

        // A copy with id 0 matches no reminder and must leave both in place, even though its other
        // values equal the noon one.
        manager.CancelPendingNotificationItem(noon with { Id = 0 });
        Assert.Equal(2, world.Desktop.Pending.Count);

        manager.CancelPendingNotificationItem(noon);
        Assert.Equal([evening.Id], world.Desktop.Pending.Select(n => n.Id));
    }
}
