/*
 * Drives the watch-an-ad offer through its real screen: the slide of the panel, the delayed close
 * button, the accept and refuse notifications and the choice of icon. The constructor builds a
 * JudgeScreensWorld, gives step 0 an icon and subscribes to the screen's static events; Dispose
 * must undo that subscription. Tests call Offer, run time forward and then read the panel's
 * position, the close button or the two counters. Positions are measured from shownY, and waits
 * are chosen just short of or just past the three seconds the close button takes.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Gameplay;

public sealed class AdsDecisionTests : IDisposable
{
    private readonly JudgeScreensWorld game;
    /// <summary>
    /// The panel's Y once it has slid in. The hidden position is this value less SlideDistance.
    /// </summary>
    private readonly float shownY;
    private int accepted, refused;

    /// <summary>
    /// The test runner uses this public constructor; the private one lets a test build a second
    /// fixture with vibration off.
    /// </summary>
    public AdsDecisionTests() : this(vibration: true) { }

    private AdsDecisionTests(bool vibration)
    {
        game = new JudgeScreensWorld(vibration);
        // Has to be read before any offer is shown, while the panel still rests at its hidden
        // position; read later, it would be too high by up to one SlideDistance.
        shownY = Screen._contentPanel.AnchoredPosition.Y + UIScreenAdsDecision.SlideDistance;
        Screen._toolSprites = [Tool(0, "ui/lobby/mystery_monster")];
        UIScreenAdsDecision.OnAcceptWatchAds += CountAccept;
        UIScreenAdsDecision.OnRefuseWatchAds += CountRefuse;
    }

    public void Dispose()
    {
        // The events are static, so without this the handlers would outlive the test and keep its
        // world in memory.
        UIScreenAdsDecision.OnAcceptWatchAds -= CountAccept;
        UIScreenAdsDecision.OnRefuseWatchAds -= CountRefuse;
        game.Dispose();
    }

    // The notifications are static: only count those raised by this test's engine.
    private void CountAccept()
    {
        if (GameEngine.CurrentOrNull == game.Engine) accepted++;
    }

    private void CountRefuse()
    {
        if (GameEngine.CurrentOrNull == game.Engine) refused++;
    }

    private UIScreenAdsDecision Screen => game.Ads;
    private float PanelY => Screen._contentPanel.AnchoredPosition.Y;
    private bool CloseShown => Screen._closeButton.GameObject.ActiveSelf;

    private static ToolSprite Tool(int stepIndex, string sprite) =>
        new() { StepIndex = stepIndex, Sprite = GameEngine.Current.Sprites.Get(sprite) };

    private void Offer(int stepIndex = 0)
    {
        // The icon comes first because a step with no tool throws, and then the screen is not
        // shown at all.
        Screen.UpdateAdsItemSprite(stepIndex);
        Screen.OnShow();
    }

    [Fact]
    public void Starts_hidden_with_the_panel_below_its_place_and_no_close_button()
    {
        Assert.False(JudgeScreensWorld.IsUp(Screen));
        Assert.Equal(shownY - UIScreenAdsDecision.SlideDistance, PanelY);
        Assert.False(CloseShown);
    }

    [Fact]
    public void Showing_slides_the_panel_up_and_the_close_button_comes_only_after_three_seconds()
    {
        Offer();
        game.RunSeconds(0.15);
        Assert.True(JudgeScreensWorld.IsUp(Screen));
        Assert.True(Screen.cvGroup.Interactable);
        // At 0.15 seconds the panel must be between its two ends, at least one unit from either,
        // which a jump straight to the end would fail.
        Assert.InRange(PanelY, shownY - UIScreenAdsDecision.SlideDistance + 1, shownY - 1);

        game.RunSeconds(0.25);
        Assert.Equal(shownY, PanelY);
        // Brings the total to 0.15 + 0.25 + 2.5 = 2.9 seconds, just short of the wait; the 0.2
        // further down makes it 3.1.
        game.RunSeconds(2.5);
        Assert.False(CloseShown);
        game.Tap(Screen._closeButton);
        Assert.Equal(0, refused);

        game.RunSeconds(0.2);
        Assert.True(CloseShown);
    }

    [Fact]
    public void The_close_button_wait_runs_on_real_time_even_while_the_game_is_paused()
    {
        // Stops scaled time, so a wait counted on the game clock would never end and the button
        // would stay hidden.
        game.Engine.Clock.TimeScale = 0f;
        Offer();
        game.RunSeconds(3.1);
        Assert.True(CloseShown);
    }

    [Fact]
    public void A_new_offer_waits_its_own_three_seconds_for_the_close_button()
    {
        Offer();
        game.RunSeconds(1);
        Screen.OnHide();
        // No frame has run since the hide, so the screen may still count as up; it is enough that
        // it no longer takes input.
        Assert.False(JudgeScreensWorld.IsUp(Screen) && Screen.cvGroup.Interactable);
        game.RunSeconds(1);
        Offer();
        // The first offer's wait would have ended here.
        game.RunSeconds(2.5);
        // 4.5 seconds after the first offer but only 2.5 after the second. A wait left over from
        // the first would have shown the button by now.
        Assert.False(CloseShown);
        game.RunSeconds(0.6);
        Assert.True(CloseShown);
    }

    [Fact]
    public void Hiding_puts_the_panel_back_below_at_once_and_takes_the_close_button_away()
    {
        Offer();
        game.RunSeconds(3.5);
        Screen.OnHide();
        game.RunFrames(1);
        Assert.False(JudgeScreensWorld.IsUp(Screen));
        Assert.False(Screen.cvGroup.Interactable);
        Assert.False(CloseShown);
        Assert.Equal(shownY - UIScreenAdsDecision.SlideDistance, PanelY);
    }

    [Fact]
    public void A_hide_in_the_middle_of_the_slide_never_leaves_the_panel_astray()
    {
        Offer();
        game.RunSeconds(0.1);
        Screen.OnHide();
        // Long enough for a slide that survived the hide to carry the panel up, which the next
        // check would catch.
        game.RunSeconds(0.5);
        Assert.Equal(shownY - UIScreenAdsDecision.SlideDistance, PanelY);
        Offer();
        game.RunSeconds(0.5);
        Assert.Equal(shownY, PanelY);
    }

    /// <summary>
    /// The button itself and two objects inside it: a tap on a child must reach the button, and
    /// count once.
    /// </summary>
    public static TheoryData<string> OfferTargets => new() { "Item", "Item/Watch", "Item/Video" };

    [Theory]
    [MemberData(nameof(OfferTargets))]
    public void Tapping_the_offer_clicks_vibrates_reports_and_accepts_once(string target)
    {
        Offer();
        game.RunSeconds(0.5);
        // Sounds made before the tap are skipped by this count, so only the tap's own click is
        // compared.
        var before = game.Sounds.Count;

        game.World.Tap(Screen._contentPanel.GameObject.Find(target)!);

        Assert.Equal(1, accepted);
        Assert.Equal(0, refused);
        Assert.Equal(["Click"], game.Sounds.Skip(before));
        Assert.Equal(1, game.Vibrations);
        var report = Assert.Single(game.Analytics, e => e.Name == "unlock_part");
        Assert.Equal(new KeyValuePair<string, object>("part", "amady_mystery_monster"), Assert.Single(report.Parameters));
        Assert.Contains(game.World.Entries, e => e.Message == "OnAcceptWatchAds Invoke");
    }

    [Fact]
    public void With_vibration_off_the_offer_does_not_vibrate()
    {
        // This fixture lives beside the test's own, and the handlers of both hear the static
        // event; the engine check in CountAccept decides which one counts it.
        using var quiet = new AdsDecisionTests(vibration: false);
        quiet.Offer();
        quiet.game.RunSeconds(0.5);
        quiet.game.Tap(quiet.Screen._itemButton);
        Assert.Equal(1, quiet.accepted);
        Assert.Equal(0, quiet.game.Vibrations);
    }

    [Fact]
    public void Each_tap_on_the_offer_asks_again()
    {
        Offer();
        game.RunSeconds(0.5);
        game.Tap(Screen._itemButton);
        game.Tap(Screen._itemButton);
        Assert.Equal(2, accepted);
        Assert.Equal(2, game.Analytics.Count(e => e.Name == "unlock_part"));
    }

    [Fact]
    public void Closing_clicks_and_refuses_without_accepting()
    {
        Offer();
        // Past the three-second wait; any earlier and the close button would not be there to tap.
        game.RunSeconds(3.2);
        var before = game.Sounds.Count;
        game.Tap(Screen._closeButton);
        Assert.Equal(1, refused);
        Assert.Equal(0, accepted);
        Assert.Equal(["Click"], game.Sounds.Skip(before));
        Assert.DoesNotContain(game.Analytics, e => e.Name == "unlock_part");
    }

    [Fact]
    public void A_disabled_screen_hears_no_taps()
    {
        Offer();
        game.RunSeconds(3.2);
        Screen.GameObject.SetActive(false);
        // The clicks are invoked directly because a tap might not reach an inactive object, which
        // would prove nothing about the screen's own listeners.
        Screen._itemButton.OnClick.Invoke();
        Screen._closeButton.OnClick.Invoke();
        Assert.Equal((0, 0), (accepted, refused));

        Screen.GameObject.SetActive(true);
        Screen._itemButton.OnClick.Invoke();
        // Exactly one: the listeners are back after enabling, and are not attached twice.
        Assert.Equal(1, accepted);
    }

    /// <summary>
    /// Step 2 is the telling case: the test lists two tools for it, and mystery_monster must win
    /// over icon_music because it comes first.
    /// </summary>
    public static TheoryData<int, string> IconCases => new()
    {
        { 0, "ui/lobby/lock_badge" },
        { 2, "ui/lobby/mystery_monster" },
        { 5, "ui/popups/icon_sound" },
    };

    [Theory]
    [MemberData(nameof(IconCases))]
    public void The_icon_is_the_first_tool_listed_for_the_step_at_its_own_size(int stepIndex, string expected)
    {
        Screen._toolSprites =
        [
            Tool(0, "ui/lobby/lock_badge"),
            Tool(2, "ui/lobby/mystery_monster"),
            Tool(2, "ui/popups/icon_music"),
            Tool(5, "ui/popups/icon_sound"),
        ];
        Screen.UpdateAdsItemSprite(stepIndex);
        var sprite = game.Engine.Sprites.Get(expected);
        Assert.Same(sprite, Screen._itemImage.Sprite);
        Assert.Equal(sprite.Size, Screen._itemImage.Transform.Size);
    }

    [Fact]
    public void A_step_without_an_icon_fails_and_leaves_the_icon_as_it_was()
    {
        Screen.UpdateAdsItemSprite(0);
        var shown = Screen._itemImage.Sprite;
        // No tool is listed for step 7. The lookup has to fail before the image is touched, so the
        // icon from step 0 stays.
        Assert.Throws<InvalidOperationException>(() => Screen.UpdateAdsItemSprite(7));
        Assert.Same(shown, Screen._itemImage.Sprite);
    }

    [Fact]
    public void Load_config_hands_the_level_tools_to_the_screen()
    {
        var tools = new List<ToolSprite> { Tool(3, "ui/popups/icon_music") };
        Screen.LoadConfig(tools);
        Screen.UpdateAdsItemSprite(3);
        Assert.Equal("ui/popups/icon_music", Screen._itemImage.Sprite!.Name);
        Assert.Equal(new Vector2(140, 140), Screen._itemImage.Transform.Size);
    }
}
