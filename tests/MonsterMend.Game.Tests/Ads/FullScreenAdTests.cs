/*
 * Follows full-screen ads on the stage from the show call to the close, and checks what their
 * session hears and what the game is kept from hearing. AdStageWorld.Show returns an ad break,
 * whose state the tests read while RecordingAdSession lists the session calls in order. Nothing is
 * reported until a frame has run, so most tests run one before they tap. Time then moves on by
 * RunSeconds, and a tap on the close button or the back key ends the ad. BreakView gives access to
 * the countdown text and the fade.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;

namespace MonsterMend.Game.Tests.Ads;

public class FullScreenAdTests
{
    /// <summary>
    /// These are compared with the call names that RecordingAdSession stores, and nameof keeps them
    /// in step when an interface method is renamed.
    /// </summary>
    private const string Opened = nameof(IFullScreenAdSession.Opened);
    private const string Clicked = nameof(IFullScreenAdSession.Clicked);
    private const string Ended = nameof(IFullScreenAdSession.CountdownEnded);
    private const string Closed = nameof(IFullScreenAdSession.Closed);

    [Theory]
    [InlineData(AdFormat.Interstitial, 5f)]
    [InlineData(AdFormat.Rewarded, 7f)]
    [InlineData(AdFormat.AppOpen, 0f)]
    public void The_session_hears_it_opened_once_on_the_next_frame_never_inside_the_show_call(AdFormat format, float countdown)
    {
        using var world = new AdStageWorld();
        var session = new RecordingAdSession();

        var adBreak = world.Show(format, countdown, session);
        // The caller does not have the returned break yet while Show is running, so a session told
        // of the opening inside that call could not use it.
        Assert.Empty(session.Calls);
        Assert.Same(adBreak, world.Stage.ActiveBreak);
        Assert.True(adBreak.IsShowing);

        world.RunFrames(1);
        Assert.Equal(Opened, session.Calls[0]);
        world.RunSeconds(2);
        // Checks that Opened occurs exactly once and allows other calls beside it: the app-open ad
        // with its countdown of 0 has also reported the end by now.
        Assert.Single(session.Calls, Opened);
    }

    /// <summary>
    /// Each row gives the format, the countdown, the seconds before closing and the expected calls.
    /// A rewarded ad closed after 2 of 7 seconds never reports CountdownEnded, which is how the
    /// session can tell an abandoned video from a finished one. The app-open countdown of 0 ends by
    /// the first frame, so its end is reported even when it is closed at once.
    /// </summary>
    public static TheoryData<AdFormat, float, double, string[]> Closes => new()
    {
        { AdFormat.Interstitial, 5f, 5.5, [Opened, Ended, Closed] },
        { AdFormat.Rewarded, 7f, 2, [Opened, Closed] },
        { AdFormat.Rewarded, 7f, 7.5, [Opened, Ended, Closed] },
        { AdFormat.AppOpen, 0f, 0, [Opened, Ended, Closed] },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void Closing_after_some_seconds_tells_the_session_what_the_player_sat_through(
        AdFormat format, float countdown, double closeAfter, string[] expected)
    {
        using var world = new AdStageWorld();
        var session = new RecordingAdSession();
        var adBreak = world.Show(format, countdown, session);
        world.RunFrames(1);
        world.RunSeconds(closeAfter);

        Assert.True(adBreak.CanClose);
        world.Tap(adBreak.CloseButton);

        Assert.Equal(expected, session.Calls);
        Assert.False(adBreak.IsShowing);
        Assert.False(adBreak.CanClose);
        Assert.Equal(expected.Contains(Ended), adBreak.CountdownEnded);
        // The stage must be free again as soon as the ad is closed, although the view still has
        // its fade to play.
        Assert.Null(world.Stage.ActiveBreak);

        // Nothing more arrives later, not even the end of a countdown the player walked away from.
        world.RunSeconds(countdown + 2);
        // The button belongs to a closed ad now, so another tap must not send a second Closed.
        world.Tap(adBreak.CloseButton);
        Assert.Equal(expected, session.Calls);
    }

    [Fact]
    public void An_interstitial_holds_the_player_until_its_countdown_ends()
    {
        using var world = new AdStageWorld();
        var session = new RecordingAdSession();
        var adBreak = world.Show(AdFormat.Interstitial, 5, session);
        world.RunFrames(1);
        Assert.Equal("Close in 5", world.BreakView.countdown.Content);

        world.RunSeconds(2.5);
        // After 2.5 of 5 seconds, 2.5 remain and the text shows 3: seconds are rounded up, so the
        // text does not reach 0 while the player is still held.
        Assert.Equal("Close in 3", world.BreakView.countdown.Content);
        Assert.False(adBreak.CanClose);
        Assert.False(adBreak.CloseButton.ActiveInHierarchy);
        // Taps the place of the hidden button, which must not close the ad early.
        world.Tap(adBreak.CloseButton);
        Assert.True(adBreak.IsShowing);
        Assert.Equal([Opened], session.Calls);

        // Brings the total to 5.5 seconds, just past the countdown of 5.
        world.RunSeconds(3);
        Assert.True(adBreak.CanClose);
        Assert.True(adBreak.CloseButton.ActiveInHierarchy);
        Assert.Equal([Opened, Ended], session.Calls);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, 5f, false)]
    [InlineData(AdFormat.Rewarded, 10f, true)]
    [InlineData(AdFormat.AppOpen, 0f, true)]
    public void The_back_key_closes_an_ad_only_when_the_close_button_would_and_the_press_stays_the_ads(
        AdFormat format, float countdown, bool closesAtOnce)
    {
        using var world = new AdStageWorld();
        var session = new RecordingAdSession();
        var adBreak = world.Show(format, countdown, session);
        world.RunFrames(1);

        world.World.Host.PressBack();

        Assert.Equal(!closesAtOnce, adBreak.IsShowing);
        // Holds even when this very press closed the ad. The stage keeps the key for the rest of
        // the frame, otherwise game code asking later in that frame would act on the same press.
        Assert.True(world.Stage.OwnsBackKey);
        world.RunFrames(1);
        // One frame later the key is released if the ad is gone, and stays with the stage while an
        // interstitial is still counting down.
        Assert.Equal(!closesAtOnce, world.Stage.OwnsBackKey);
    }

    [Fact]
    public void A_rewarded_ad_reaches_the_end_of_its_countdown_once_however_long_it_stays_up()
    {
        using var world = new AdStageWorld();
        var session = new RecordingAdSession();
        var adBreak = world.Show(AdFormat.Rewarded, 7, session);
        world.RunFrames(1);
        Assert.Equal("Reward in 7", world.BreakView.countdown.Content);
        Assert.True(adBreak.CanClose);

        // At 6.5 of 7 seconds the reward is not yet due. The next 10 seconds go far past the end,
        // where a check repeated per frame would report it again.
        world.RunSeconds(6.5);
        Assert.False(adBreak.CountdownEnded);
        world.RunSeconds(10);
        Assert.True(adBreak.CountdownEnded);
        Assert.Equal([Opened, Ended], session.Calls);
        Assert.Equal("Reward earned!", world.BreakView.countdown.Content);
    }

    [Fact]
    public void The_countdown_runs_on_real_time_while_the_game_is_stopped()
    {
        using var world = new AdStageWorld();
        var session = new RecordingAdSession();
        var adBreak = world.Show(AdFormat.Interstitial, 3, session);
        // Stops game time altogether, so a countdown fed with scaled time would still stand at 3
        // after the 3.5 seconds below.
        world.World.Engine.Clock.TimeScale = 0;

        world.RunSeconds(3.5);

        Assert.True(adBreak.CanClose);
        Assert.Equal([Opened, Ended], session.Calls);
    }

    [Theory]
    [InlineData("Card")]
    [InlineData("Card/CallToAction")]
    public void A_tap_on_the_ad_is_a_click_and_leaves_it_up(string part)
    {
        using var world = new AdStageWorld();
        var session = new RecordingAdSession();
        var adBreak = world.Show(AdFormat.Rewarded, 7, session);
        world.RunFrames(1);

        world.Tap(world.BreakView.GameObject.Find(part)!);

        Assert.Equal([Opened, Clicked], session.Calls);
        Assert.True(adBreak.IsShowing);
    }

    [Fact]
    public void Only_one_ad_shows_at_a_time_and_the_next_may_follow_from_the_close()
    {
        using var world = new AdStageWorld();
        IAdBreak? next = null;
        var nextSession = new RecordingAdSession();
        // The callback shows the next ad from within the first one's close. The stage therefore
        // has to clear its active break before it calls Closed, or this Show would be refused like
        // the one below.
        var first = world.Show(AdFormat.AppOpen, 0, new RecordingAdSession(
            onClosed: () => next = world.Show(AdFormat.Rewarded, 7, nextSession)));

        Assert.Throws<InvalidOperationException>(() => world.Show(AdFormat.Interstitial, 5, new RecordingAdSession()));
        world.RunFrames(1);
        world.Tap(first.CloseButton);

        Assert.NotNull(next);
        Assert.Same(next, world.Stage.ActiveBreak);
        Assert.False(first.IsShowing);
        world.RunSeconds(1);
        Assert.Equal([Opened], nextSession.Calls);
        // Both ads use the same view, so the fade-out begun by the first close must not go on and
        // dim the second ad.
        Assert.Equal(1f, world.BreakView.group.Alpha);
    }

    /// <summary>
    /// The first two rows fail for their format, as 5 seconds is a valid countdown, and the last
    /// two for the countdown. NaN needs its own row because every ordered comparison with it is
    /// false, so a plain test for less than zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, 5f)]
    [InlineData(AdFormat.Native, 5f)]
    [InlineData(AdFormat.Interstitial, -1f)]
    [InlineData(AdFormat.Rewarded, float.NaN)]
    public void What_is_not_a_full_screen_ad_is_refused(AdFormat format, float countdown)
    {
        using var world = new AdStageWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Show(format, countdown, new RecordingAdSession()));
        Assert.Null(world.Stage.ActiveBreak);
    }

    /// <summary>
    /// Screen points on different parts of the break. The last is where the close button will
    /// appear, which must block input even while the button is hidden.
    /// </summary>
    public static TheoryData<string, Vector2> UnderTheBreak => new()
    {
        { "the card", new Vector2(540, 900) },
        { "the backdrop", new Vector2(150, 1300) },
        { "the hidden close button", new Vector2(940, 1780) },
    };

    [Theory]
    [MemberData(nameof(UnderTheBreak))]
    public void Nothing_in_the_game_hears_a_tap_or_a_drag_during_an_ad(string where, Vector2 at)
    {
        using var world = new AdStageWorld();
        var adBreak = world.Show(AdFormat.Interstitial, 5, new RecordingAdSession());
        world.RunFrames(1);

        world.Tap(at);
        world.World.Host.Drag(AdStageWorld.ToolPosition, AdStageWorld.ToolPosition + new Vector2(0, 300));

        Assert.True(adBreak.IsShowing, where);
        Assert.Equal(0, world.GameTaps);
        Assert.Equal(0, world.ToolPickups);

        world.RunSeconds(6);
        world.Tap(adBreak.CloseButton);
        // Twice the fade time leaves the view fully gone before the same gestures are repeated.
        world.RunSeconds(AdBreakView.FadeSeconds * 2);
        world.Tap(at);
        world.World.Host.Drag(AdStageWorld.ToolPosition, AdStageWorld.ToolPosition + new Vector2(0, 300));
        // The same tap and drag now count once each. This proves that they do hit something in the
        // game, so the zeros above were the ad's doing.
        Assert.Equal(1, world.GameTaps);
        Assert.Equal(1, world.ToolPickups);
    }

    [Fact]
    public void The_stage_sits_over_the_scene_change_overlay_and_under_the_messages_about_it()
    {
        // InRange includes both ends, so the offsets of one demand a place strictly between the
        // overlay and the toasts. An equal order would leave it open which is drawn on top.
        Assert.InRange(AdStageLayer.SortOrder, LoadingOverlay.SortOrder + 1, ToastLayer.SortOrder - 1);
        Assert.True(AdStageLayer.SortOrder < NotificationBanner.SortOrder);
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, 5f)]
    [InlineData(AdFormat.Rewarded, 10f)]
    [InlineData(AdFormat.AppOpen, 0f)]
    public void An_ad_covers_the_game_in_full_from_its_first_frame_and_fades_only_on_its_way_out(AdFormat format, float countdown)
    {
        using var world = new AdStageWorld();
        var adBreak = world.Show(format, countdown, new RecordingAdSession());
        world.RunFrames(1);
        Assert.Equal(1f, world.BreakView.group.Alpha);

        world.RunSeconds(countdown + 0.1);
        world.Tap(adBreak.CloseButton);
        world.RunFrames(1);
        // One frame after the tap the fade must be under way but not finished, so both a jump to 0
        // and a view stuck at 1 fail.
        Assert.InRange(world.BreakView.group.Alpha, 0.01f, 0.99f);
        world.RunSeconds(AdBreakView.FadeSeconds);
        Assert.Equal(0f, world.BreakView.group.Alpha);
    }

    /// <summary>Words a player reads as the game's own reward or its next step, not as the advertiser's link.</summary>
    private static readonly string[] RewardWords = ["collect", "claim", "reward", "continue", "watch", "get", "play", "free"];

    [Fact]
    public void No_call_to_action_reads_as_the_reward_or_a_step_of_the_game()
    {
        foreach (var ad in HouseAds.All)
        {
            // Compares whole words in lower case, so a text such as "Get It Now" would fail on
            // "get", while "forget" would pass.
            var words = ad.CallToAction.ToLowerInvariant().Split(' ');
            Assert.True(!words.Intersect(RewardWords).Any(), $"\"{ad.CallToAction}\" on {ad.Headline} reads as a reward");
        }
    }

    [Fact]
    public void The_game_s_pictures_are_taken_from_under_the_ad_stage()
    {
        using var world = new AdStageWorld();
        var capture = world.World.Engine.Capture;
        capture.CanCapture = true;
        world.Show(AdFormat.Interstitial, 5, new RecordingAdSession());
        world.RunFrames(1);

        capture.Request(new Engine.Mathematics.Rect(0, 400, 1080, 1000), "picture.png", _ => { });

        Assert.True(capture.TryTake(out var request));
        // The request carries the stage's own sort order as the limit from which layers are left
        // out, so a picture taken during an ad shows the game beneath it.
        Assert.Equal(AdStageLayer.SortOrder, request.LeaveOutFrom);
    }
}
