/*
 * Follows the rating popup from its slide-in through the star animation to the review request, the
 * store page fallback and closing. The scripted review and URL recorder in PopupWorld count what
 * the popup asked for, and Stars turns the five images into a short text that can be compared.
 * Much of it depends on time: stars light 0.1 s apart, the request follows shortly after the last
 * one, and the popup closes after that. Changing those delays in the popup means changing the
 * waits here.
 */
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Popups;

public class RateUsTests : IDisposable
{
    private readonly PopupWorld game = new();

    public void Dispose() => game.Dispose();

    private RateUs Rate => game.Rate;

    /// <summary>
    /// Gives one character per star, '*' when its sprite is the gold one, so three lit stars read
    /// "***..".
    /// </summary>
    private string Stars() => string.Concat(Rate.imgArray.Select(i => i.Sprite == Rate.goldStar ? '*' : '.'));

    /// <summary>
    /// Requires full opacity as well as blocking raycasts, so a popup that is still fading does not
    /// count as shown.
    /// </summary>
    private bool Shown => Rate.canvasGroup.Alpha == 1f && Rate.canvasGroup.BlocksRaycasts;

    private void Open()
    {
        Rate.OnShow();
        game.RunSeconds(0.35);
    }

    private void TapStar(int number) => game.Tap(Rate, $"AboveBanner/Panel/Star{number}");

    [Fact]
    public void The_first_ask_of_a_run_slides_the_panel_in_from_500_above()
    {
        // Before its first showing the panel is parked SlideDistance above its resting place, so
        // the resting height is the current one minus that distance.
        var rest = Rate._contentPanel.AnchoredPosition.Y - RateUs.SlideDistance;
        Assert.False(Shown);
        Assert.False(Rate.btnRate.GameObject.ActiveSelf);

        Rate.OnShow();
        game.RunSeconds(0.15);
        // The margin of 1 at both ends proves the panel is really on its way, neither still at the
        // start nor already at rest.
        Assert.InRange(Rate._contentPanel.AnchoredPosition.Y, rest + 1, rest + RateUs.SlideDistance - 1);
        game.RunSeconds(0.2);
        Assert.Equal(rest, Rate._contentPanel.AnchoredPosition.Y, 3);
        Assert.True(Shown);
        Assert.Equal(".....", Stars());
        Assert.Equal(PlatformServices.DefaultApplicationId, Rate.androidId);
    }

    [Fact]
    public void Only_every_third_ask_of_a_run_shows_the_popup()
    {
        var shown = new List<bool>();
        for (var ask = 0; ask < 4; ask++)
        {
            Rate.OnShow();
            game.RunSeconds(0.35);
            shown.Add(Shown);
            // Hiding after each ask makes Shown depend on that ask alone; a popup left open would
            // also read true for the skipped ones.
            Rate.OnHide();
            game.RunFrames(1);
        }
        // Asks 1 and 4 show the popup and asks 2 and 3 are skipped.
        Assert.Equal([true, false, false, true], shown);
    }

    [Fact]
    public void The_fifth_star_lights_the_stars_one_by_one_then_asks_for_a_review_and_closes()
    {
        Open();
        TapStar(5);
        // The first star lights with the tap itself, so this reading is taken before any time
        // passes. Four steps of 0.1 s then add one star each.
        var seen = new List<string> { Stars() };
        for (var i = 0; i < 4; i++)
        {
            game.RunSeconds(0.1);
            seen.Add(Stars());
        }
        Assert.Equal(["*....", "**...", "***..", "****.", "*****"], seen);
        Assert.Equal(0, game.Review.Requests);

        // The request comes between 0.4 s and 0.52 s after the tap, with the popup still open, and
        // by 0.69 s the popup has closed.
        game.RunSeconds(0.12);
        Assert.Equal(1, game.Review.Requests);
        Assert.True(Shown);
        game.RunSeconds(0.17);
        Assert.False(Shown);
        Assert.Empty(game.Urls.Opened);
    }

    [Theory]
    [InlineData(1, "*....")]
    [InlineData(3, "***..")]
    [InlineData(4, "****.")]
    public void Fewer_than_five_stars_only_close_the_popup(int star, string lit)
    {
        Open();
        TapStar(star);
        game.RunSeconds(1);
        // The lit stars can still be read after closing, since hiding the popup does not reset
        // them.
        Assert.Equal(lit, Stars());
        Assert.False(Shown);
        Assert.Equal(0, game.Review.Requests);
        Assert.Empty(game.Urls.Opened);
    }

    [Fact]
    public void A_second_star_tap_while_the_stars_light_up_rates_once_with_the_later_choice()
    {
        Open();
        TapStar(5);
        game.RunSeconds(0.15);
        // At 0.15 s the first sequence is still running. If it were not dropped, both sequences
        // would end in a request and the count would be 2.
        TapStar(5);
        game.RunSeconds(1.5);
        Assert.Equal(1, game.Review.Requests);
        Assert.False(Shown);
    }

    [Fact]
    public void Changing_the_choice_to_fewer_stars_before_the_lighting_ends_asks_for_no_review()
    {
        Open();
        TapStar(5);
        game.RunSeconds(0.15);
        // Only two stars are lit at this moment, and the earlier choice of five must not go on to
        // light the rest or ask for a review.
        TapStar(2);
        game.RunSeconds(1.5);
        Assert.Equal("**...", Stars());
        Assert.Equal(0, game.Review.Requests);
        Assert.False(Shown);
    }

    [Fact]
    public void Taps_after_the_rating_started_change_nothing()
    {
        Open();
        TapStar(5);
        // This falls between the request, due by 0.52 s, and the close, so the next tap meets a
        // popup that is still open but has already rated.
        game.RunSeconds(0.55);
        Assert.Equal(1, game.Review.Requests);
        TapStar(1);
        game.RunSeconds(1);
        Assert.Equal("*****", Stars());
        Assert.Equal(1, game.Review.Requests);
    }

    [Fact]
    public void Showing_again_starts_with_silver_stars_and_can_rate_again()
    {
        // Uses up the opening ask and the two skipped ones, so that the ask after the rating is
        // the fourth and shows the popup again.
        for (var ask = 0; ask < 3; ask++) Rate.OnShow();
        TapStar(5);
        game.RunSeconds(1);
        Rate.OnShow();
        game.RunSeconds(0.35);
        Assert.True(Shown);
        Assert.Equal(".....", Stars());
        TapStar(5);
        game.RunSeconds(1);
        Assert.Equal(2, game.Review.Requests);
    }

    [Fact]
    public void The_close_button_closes_without_rating()
    {
        Open();
        game.Tap(Rate, "AboveBanner/Panel/Close");
        game.RunFrames(1);
        Assert.False(Shown);
        Assert.Equal(0, game.Review.Requests);
    }

    /// <summary>
    /// In the first row the request gives no review, so nothing is launched and the store opens. In
    /// the second the launch is tried once and fails, so the store opens as well. Only when both
    /// succeed does it stay shut.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1, 0)]
    [InlineData(true, false, 1, 1)]
    [InlineData(true, true, 0, 1)]
    public void The_store_page_opens_when_the_review_cannot_be_requested_or_launched(
        bool requestSucceeds, bool launchSucceeds, int storeOpens, int launches)
    {
        game.Review.RequestSucceeds = requestSucceeds;
        game.Review.LaunchSucceeds = launchSucceeds;
        Open();
        TapStar(5);
        game.RunSeconds(1);
        Assert.Equal(launches, game.Review.Launches);
        Assert.Equal(Enumerable.Repeat("market://details?id=" + PlatformServices.DefaultApplicationId, storeOpens), game.Urls.Opened);
    }
}
