using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Notifications;

public class ReminderBannerTests
{
    private static ScheduledNotification Reminder(string body, DateTime at) =>
        new("Monster Mend", body, "daily_noon", at, "icon_small", "icon_large");

    private static NotificationWorld StartedWithBanner()
    {
        var world = new NotificationWorld("2026-11-10T09:00:00");
        NotificationWorld.StoreLastScheduling(11, 2026);
        world.Start(withBanner: true);
        return world;
    }

    private static float Alpha(NotificationBannerView banner) => banner.group.Alpha;

    [Fact]
    public void A_due_reminder_drops_in_and_a_future_one_waits_for_its_time()
    {
        using var world = StartedWithBanner();
        var banner = world.Banner!;
        world.Desktop.Schedule(Reminder("come back!", new DateTime(2026, 11, 10, 8, 59, 0)));
        world.Desktop.Schedule(Reminder("later", new DateTime(2026, 11, 10, 12, 0, 0)));

        world.World.RunSeconds(1.5);

        Assert.Equal("come back!", banner.Showing?.Body);
        Assert.Equal("come back!", banner.body.Content);
        Assert.Equal("Monster Mend", banner.title.Content);
        Assert.Equal(1f, Alpha(banner));
        Assert.Equal(banner.shownPosition, banner.card.AnchoredPosition);
        Assert.Equal(["later"], world.Desktop.Pending.Select(n => n.Body));
        Assert.Equal(["come back!"], world.Desktop.Shown.Select(n => n.Body));

        world.World.RunSeconds(NotificationBannerView.ShowSeconds);
        Assert.Null(banner.Showing);
        Assert.Equal(0f, Alpha(banner));

        world.Clock.UtcNow = new DateTimeOffset(2026, 11, 10, 12, 0, 0, TimeSpan.Zero);
        world.World.RunSeconds(1.5);
        Assert.Equal("later", banner.Showing?.Body);
        Assert.Empty(world.Desktop.Pending);
    }

    [Fact]
    public void Nothing_shows_while_every_reminder_is_in_the_future()
    {
        using var world = StartedWithBanner();
        var banner = world.Banner!;
        world.Desktop.Schedule(Reminder("later", new DateTime(2026, 11, 10, 9, 0, 1)));

        world.World.RunSeconds(5);

        Assert.Null(banner.Showing);
        Assert.Equal(0f, Alpha(banner));
        Assert.False(banner.group.BlocksRaycasts);
        Assert.Single(world.Desktop.Pending);
    }

    [Fact]
    public void Reminders_due_together_show_one_after_another_and_a_tap_dismisses_one()
    {
        using var world = StartedWithBanner();
        var banner = world.Banner!;
        world.Desktop.Schedule(Reminder("second", new DateTime(2026, 11, 10, 8, 30, 0)));
        world.Desktop.Schedule(Reminder("first", new DateTime(2026, 11, 10, 8, 0, 0)));

        world.World.RunSeconds(1.5);
        Assert.Equal("first", banner.Showing?.Body);
        Assert.Equal(1, banner.WaitingCount);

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
