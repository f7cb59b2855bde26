/*
 * Runs the autoplay bot through complete levels and checks the step results, verdicts and final
 * screen it reaches. Each test sets up platform services such as the network, clock, notifications
 * or ads, then hands a catalogue of fixture levels and a book of step players to the bot run. The
 * services have to be in place before the run starts, because play is over by the time the call
 * returns. Most tests go through a local helper that copies the outcome into fields; those needing
 * a callback or bot setup start the run directly and read its result.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Simulated;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;
using MonsterMend.Game.Services.Monetisation.Platform;
using MonsterMend.Game.Tests.Level;
using MonsterMend.Game.Tests.Notifications;
using MonsterMend.Game.UI.Gameplay;
using MonsterMend.Game.UI.Lobby;

namespace MonsterMend.Game.Tests.Autoplay;

/// <summary>The bot plays the fixture level through the real scenes, only with taps and drags on the canvas.</summary>
public class AutoplayTests : IDisposable
{
    private readonly GameWorld world = new();
    /// <summary>
    /// Filled by Play once the run has ended; a test that calls BotRun.Play itself must read the
    /// returned run, since these stay empty.
    /// </summary>
    private readonly List<(int Index, StepResult Result)> steps = new();
    private readonly List<JudgeType> verdicts = new();

    public void Dispose() => world.Dispose();

    private BotRun Play(AutoplayOptions options, LevelConfigCollection catalogue, AutoplayBook? book = null)
    {
        // A null book gets the fixture level's players. An empty book is used as it is, which is
        // how a test makes a level the bot cannot play.
        if (book is null) FixtureLevel.AddTo(book = new AutoplayBook());
        var run = BotRun.Play(world, catalogue, book, options);
        steps.AddRange(run.Steps.Select(s => (s.Index, s.Result)));
        verdicts.AddRange(run.Verdicts);
        return run;
    }

    [Fact]
    public void With_no_network_it_plays_on_offline_and_finishes_the_level()
    {
        PlatformServices.Current.Reachability = new LoggingNetworkReachability(() => true);

        var run = Play(new AutoplayOptions(RefuseAds: false, LevelKey.Amady), new LevelConfigCollection([FixtureLevel.Config()]));

        Assert.False(run.Bot.Failed);
        // Asks for one verdict, whatever its type.
        Assert.Single(verdicts);
        BotRun.AssertEndedCleanlyAtTheFinishScreen(world);
    }

    [Fact]
    public void Reminders_due_at_start_never_take_a_tap_meant_for_the_tool_bar_and_the_level_still_ends_perfect()
    {
        var clock = FixedClock.At("2026-11-10T09:00:00");
        PlatformServices.Current.Time = clock;
        var desktop = new DesktopNotifications(world.Engine.DataFolder!.NotificationsPath, clock);
        PlatformServices.Current.Notifications = desktop;
        NotificationWorld.StoreLastScheduling(11, 2026);
        // The forty reminders are dated 08:00:00 to 08:00:39 and the clock is set to 09:00, so all
        // are already due when the game starts.
        for (var i = 0; i < 40; i++)
            desktop.Schedule(new ScheduledNotification("Monster Mend", $"come back {i}", "daily_noon", new DateTime(2026, 11, 10, 8, 0, i), "icon_small", "icon_large"));
        var bannerOverATool = 0;
        var framesWithBannerInPlay = 0;
        // Given to the run as a callback. It counts only while a level is in play and a banner is
        // showing, then casts a ray at each tool's main button and notes a hit that belongs to the
        // banner.
        void Check()
        {
            if (GameSceneManager.RunningLevel is not { CurrentState: LevelState.Play }) return;
            if (world.Engine.Scenes.PersistentScene.Find("NotificationBanner")?.GetComponent<NotificationBannerView>() is not { Showing: not null } banner) return;
            framesWithBannerInPlay++;
            foreach (var tool in UIManager.Instance.GetScreen<UIScreenTools>()!._toolList)
                if (world.Engine.Events.Raycast(Gestures.PositionOf(tool._mainButton.GameObject)) is { } hit && hit.Transform.IsChildOf(banner.Transform))
                    bannerOverATool++;
        }
        var book = new AutoplayBook();
        FixtureLevel.AddTo(book);

        var run = BotRun.Play(world, new LevelConfigCollection([FixtureLevel.Config()]), book, new AutoplayOptions(RefuseAds: false, LevelKey.Amady), Check);

        // Without this the next check would pass trivially in a run where no banner appeared.
        Assert.True(framesWithBannerInPlay > 0, "no reminder showed during the level");
        Assert.Equal(0, bannerOverATool);
        Assert.False(run.Bot.Failed);
        Assert.Equal([JudgeType.Perfect], run.Verdicts);
    }

    [Fact]
    public void A_drag_that_did_not_land_is_played_again_and_the_level_still_finishes()
    {
        // Counts the drags made by the player added below. That player is added after the
        // fixture's own, and the test relies on the later one being used, as nothing else raises
        // this count.
        var attempts = 0;
        var book = new AutoplayBook();
        FixtureLevel.AddTo(book);
        // The first drop misses the head, as a drag cut short by a slow frame would.
        book.Add<FixtureDragStep>(async (step, hand) => await hand.Drag(Gestures.PositionOf(step.Tool.GameObject),
            ++attempts == 1 ? new System.Numerics.Vector2(100, 100) : Gestures.PositionOf(step.Target.GameObject), 0.5f));

        var run = Play(new AutoplayOptions(RefuseAds: false, LevelKey.Amady), new LevelConfigCollection([FixtureLevel.Config()]), book);

        Assert.False(run.Bot.Failed);
        Assert.Equal([JudgeType.Perfect], verdicts);
        // Two drag steps need two drags when all goes well; the deliberate miss makes at least
        // three.
        Assert.True(attempts > 2, $"{attempts} drags for two drag steps");
    }

    [Fact]
    public void A_level_the_bot_cannot_play_ends_the_run_as_failed_with_an_error_naming_where_it_stuck()
    {
        var run = Play(new AutoplayOptions(RefuseAds: false, LevelKey.Amady), new LevelConfigCollection([FixtureLevel.Config()]), new AutoplayBook());

        Assert.True(run.Bot.Failed);
        Assert.Empty(verdicts);
        Assert.Contains(world.Errors, e => e.Message.Contains("did not finish within") && e.Message.Contains("stuck at step 0"));
    }

    [Fact]
    public void Accepting_every_offer_plays_the_level_to_the_finish_screen_with_a_perfect_verdict()
    {
        Play(new AutoplayOptions(RefuseAds: false, LevelKey.Amady), new LevelConfigCollection([FixtureLevel.Config()]));

        Assert.Equal([JudgeType.Perfect], verdicts);
        // Step 1 is the offer and step 2 its second chance, which is skipped here because the
        // offer succeeded.
        Assert.Equal([(0, StepResult.Success), (1, StepResult.Success), (2, StepResult.Skipped), (3, StepResult.Success)], steps);
        Assert.Equal(SceneName.GAME, world.Engine.Scenes.ActiveScene.Name);
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(AdMode.Simulated, StepResult.Success, StepResult.Skipped)]
    [InlineData(AdMode.NoFill, StepResult.Failed, StepResult.Success)]
    public void Over_the_simulated_networks_the_bot_sits_out_every_ad_break_and_still_ends_perfect(
        AdMode mode, StepResult offered, StepResult secondChance)
    {
        // Short load and ad times keep the run brief while still making the bot wait through real
        // breaks. With Simulated the offer succeeds and the second chance is skipped; with NoFill
        // the offer fails and the second chance is played.
        var settings = AdSettings.Default with { Mode = mode, LoadSeconds = 0.2, InterstitialSeconds = 1, RewardedSeconds = 2 };
        PlatformServices.Current.Ads = SimulatedAdNetworks.Create(settings, () => SimulatedAdStage.instance, world.Engine.Log);

        Play(new AutoplayOptions(RefuseAds: false, LevelKey.Amady), new LevelConfigCollection([FixtureLevel.Config()]));

        Assert.Equal([(0, StepResult.Success), (1, offered), (2, secondChance), (3, StepResult.Success)], steps);
        Assert.Equal([JudgeType.Perfect], verdicts);
        var attribution = AnalyticsManager.instance!.SentEvents.Where(e => e.Service == AnalyticsEvent.AttributionService).Select(e => e.Name).ToList();
        // Compares two booleans, so the event must be present with Simulated and absent with
        // NoFill.
        Assert.Equal(mode == AdMode.Simulated, attribution.Contains("af_rewarded_displayed"));
        // A break still open here would mean the bot had finished the level underneath an ad.
        Assert.Null(SimulatedAdStage.instance!.ActiveBreak);
    }

    [Fact]
    public void Refusing_the_offer_fails_that_step_and_its_second_chance_repairs_it()
    {
        Play(new AutoplayOptions(RefuseAds: true, LevelKey.Amady), new LevelConfigCollection([FixtureLevel.Config()]));

        // The mirror of the accepted offer: step 1 fails, so step 2 is played instead of skipped,
        // and the verdict is still perfect.
        Assert.Equal([(0, StepResult.Success), (1, StepResult.Failed), (2, StepResult.Success), (3, StepResult.Success)], steps);
        Assert.Equal([JudgeType.Perfect], verdicts);
    }

    [Fact]
    public void At_the_finish_the_framed_monster_is_asked_for_as_a_picture_in_the_gallery_and_the_finish_screen_says_where()
    {
        // Switched on before play, because the picture is asked for during the run and only
        // collected afterwards.
        world.Engine.Capture.CanCapture = true;
        Play(new AutoplayOptions(RefuseAds: false, LevelKey.Amady), new LevelConfigCollection([FixtureLevel.Config()]));

        Assert.True(world.Engine.Capture.TryTake(out var request));
        Assert.Equal(world.Engine.DataFolder!.PicturesPath, Path.GetDirectoryName(request.File));
        Assert.StartsWith("amady-", Path.GetFileName(request.File));
        Assert.EndsWith(".png", request.File);
        var frame = FindFrame();
        Assert.Equal(PictureFrameContent.PictureArea(frame.Transform), request.Area);

        // The test plays the part of the capturer and reports the file as done; the label must
        // then show that same path.
        request.Done(request.File);
        Assert.Equal($"Picture saved: {request.File}", UIManager.Instance.GetScreen<UIScreenFinish>()!._pictureLabel!.Content);
    }

    private GameObject FindFrame() => GameSceneManager.RunningLevel!._pictureFrame;

    [Fact]
    public void Without_a_level_it_plays_every_level_from_its_lobby_tile_in_order()
    {
        // A null level means the whole catalogue. The configs are listed with index 1 before index
        // 0, so list order and index order differ.
        Play(new AutoplayOptions(RefuseAds: false, null),
            new LevelConfigCollection([FixtureLevel.Config(LevelKey.Sheep, 1), FixtureLevel.Config(LevelKey.Amady, 0)]));

        Assert.Equal(2, verdicts.Count);
        // Two levels of four steps each.
        Assert.Equal(8, steps.Count);
        Assert.Equal(SceneName.LOBBY, world.Engine.Scenes.ActiveScene.Name);
        var tiles = UIManager.Instance.GetScreen<UIScreenLevelSelection>()!.ListItemLevels;
        Assert.All(tiles, t => Assert.True(t._finishedBadge.ActiveSelf, $"{t.LevelKey}: finished but its tile has no tick"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Asked_to_stay_in_the_lobby_it_picks_no_level_until_let_go_then_plays_on(bool held)
    {
        const double LetGoAt = 20;
        var clock = world.Engine.Clock;
        double? leftAt = null;
        var book = new AutoplayBook();
        FixtureLevel.AddTo(book);
        void Watch()
        {
            // Notes only the first time the game scene is seen, so later scene changes do not move
            // the recorded moment.
            if (leftAt is null && world.Engine.Scenes.ActiveScene.Name == SceneName.GAME) leftAt = clock.GameTime;
        }

        // When not held the condition is null, which leaves the bot free to pick a level at once.
        var run = BotRun.Play(world, new LevelConfigCollection([FixtureLevel.Config()]), book, new AutoplayOptions(RefuseAds: false, null), Watch,
            bot => bot.StayInLobby = held ? () => clock.GameTime < LetGoAt : null);

        Assert.NotNull(leftAt);
        // Reads as (leftAt >= LetGoAt) == held. Leaving at 6 s passes only when not held, and
        // leaving at 21 s only when held, so a bot that is merely slow fails the free case.
        Assert.True(leftAt >= LetGoAt == held, $"left the lobby at {leftAt:F1} s");
        Assert.False(run.Bot.Failed);
        Assert.Single(run.Verdicts);
    }

    [Fact]
    public void Tiles_below_the_lobby_lists_fold_are_scrolled_to_and_played_too()
    {
        // Seven levels make the list long enough to need scrolling; each config takes its
        // position, 0 to 6, as its index.
        LevelKey[] keys = [LevelKey.Amady, LevelKey.Sheep, LevelKey.Grimace, LevelKey.Hugiee, LevelKey.MonsterSB, LevelKey.Jumboo, LevelKey.Napnap];
        Play(new AutoplayOptions(RefuseAds: false, null),
            new LevelConfigCollection(keys.Select((key, index) => FixtureLevel.Config(key, index))));

        Assert.Equal(keys.Length, verdicts.Count);
        // A tile that was played but drew a scrolling warning still fails the test.
        Assert.DoesNotContain(world.Warnings, w => w.Message.Contains("scrolled into view"));
    }
}
