/*
 * Checks the in-game banner that shows reminders once they come due. StartedWithBanner boots the
 * scene with the banner and then schedules the test's reminders, and the banner picks up due ones
 * while frames run. Two times are involved: running the world advances animation and display time,
 * while the FixedClock that decides what is due moves only when a test sets it.
 */
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Notifications;

public class ReminderBannerTests
{
    /// <summary>A reminder for the test's day, 10 November 2026, whose clock starts at 09:00.</summary>
    private static ScheduledNotification Reminder(string body, int hour, int minute, int second = 0) =>
        new("Monster Mend", body, "daily_noon", new DateTime(2026, 11, 10, hour, minute, second), "icon_small", "icon_large");

    /// <summary>The started banner with <paramref name="reminders"/> scheduled after the start.</summary>
    private static NotificationWorld StartedWithBanner(params ScheduledNotification[] reminders)
    {
        var world = new NotificationWorld("2026-11-10T09:00:00");
        // November must be marked as done before Start, or the manager would add its own reminders
        // for the month and upset the counts. The test's reminders go in afterwards, so Start
        // cannot touch them.
        NotificationWorld.StoreLastScheduling(11, 2026);
        world.Start(withBanner: true);
        foreach (var reminder in reminders) world.Desktop.Schedule(reminder);
        return world;
    }

    private static float Alpha(NotificationBannerView banner) => banner.group.Alpha;

    [Fact]
    public void A_due_reminder_drops_in_and_a_future_one_waits_for_its_time()
    {
        // Against the 09:00 clock, 8:59 is a minute overdue and 12:00 is still to come.
        using var world = StartedWithBanner(Reminder("come back!", 8, 59), Reminder("later", 12, 0));
        var banner = world.Banner!;

        world.World.RunSeconds(1.5);

        Assert.Equal("come back!", banner.Showing?.Body);
        Assert.Equal("come back!", banner.body.Content);
        Assert.Equal("Monster Mend", banner.title.Content);
        Assert.Equal(1f, Alpha(banner));
        Assert.Equal(banner.shownPosition, banner.card.AnchoredPosition);
        Assert.Equal(["later"], world.Desktop.Pending.Select(n => n.Body));
        Assert.Equal(["come back!"], world.Desktop.Shown.Select(n => n.Body));

        // The banner has been up for part of the 1.5 seconds already, so one more full ShowSeconds
        // is enough to see it gone.
        world.World.RunSeconds(NotificationBannerView.ShowSeconds);
        Assert.Null(banner.Showing);
        Assert.Equal(0f, Alpha(banner));

        // Moving the clock to exactly 12:00 makes the second reminder due, since a due time equal
        // to now counts.
        world.Clock.UtcNow = new DateTimeOffset(2026, 11, 10, 12, 0, 0, TimeSpan.Zero);
        world.World.RunSeconds(1.5);
        Assert.Equal("later", banner.Showing?.Body);
        Assert.Empty(world.Desktop.Pending);
    }

    [Fact]
    public void Nothing_shows_while_every_reminder_is_in_the_future()
    {
        using var world = StartedWithBanner(Reminder("later", 9, 0, 1));
        var banner = world.Banner!;

        // Five seconds of frames pass the reminder's one-second lead, yet it stays pending because
        // the fixed clock has not moved.
        world.World.RunSeconds(5);

        Assert.Null(banner.Showing);
        Assert.Equal(0f, Alpha(banner));
        Assert.False(banner.group.BlocksRaycasts);
        Assert.Single(world.Desktop.Pending);
    }

    [Fact]
    public void Reminders_due_together_show_one_after_another_and_a_tap_dismisses_one()
    {
        // Scheduled in reverse, so the order shown must come from the due times: 8:00 before 8:30.
        using var world = StartedWithBanner(Reminder("second", 8, 30), Reminder("first", 8, 0));
        var banner = world.Banner!;

        world.World.RunSeconds(1.5);
        Assert.Equal("first", banner.Showing?.Body);
        // The reminder on show is not counted as waiting.
        Assert.Equal(1, banner.WaitingCount);

        // The tap ends the first reminder early, and two frames are enough for the next one to
        // take its place.
        world.World.Tap(banner.card.GameObject);
        world.World.RunFrames(2);
        Assert.Equal("second", banner.Showing?.Body);
        Assert.Equal(0, banner.WaitingCount);
    }

    [Fact]
    public void The_banner_sits_above_the_toasts()
    {
        using var world = StartedWithBanner();
        Assert.True(world.Banner!.GameObject.GetComponent<Canvas>()!.SortOrder > ToastLayer.SortOrder);
    }
}
