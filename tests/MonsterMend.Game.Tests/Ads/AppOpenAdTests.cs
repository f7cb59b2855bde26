/*
 * Checks when the app-open ad manager lets the start-up go on and when a return from the
 * background brings up an ad. The tests fill the secondary network's pending ad, let the world run
 * briefly, then call ShowAdIfAvailable or send pause events. From there the test plays the
 * network's part by raising the ad's events itself. A counter in the completion callback shows
 * whether the start-up was released, and how often.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Tests.Ads;

public class AppOpenAdTests
{
    private static readonly AdRevenue Revenue = new("Secondary", AdUnits.AppOpen, AdFormat.AppOpen, "", 0.005, "USD");

    /// <summary>The ways a shown app-open ad can end, as the network raises them.</summary>
    public static TheoryData<string, Action<FullScreenAd>> Endings => new()
    {
        { "paid, then closed", ad => { ad.NotifyOpened(); ad.NotifyPaid(Revenue); ad.NotifyClosed(); } },
        { "closed, then paid", ad => { ad.NotifyOpened(); ad.NotifyClosed(); ad.NotifyPaid(Revenue); } },
        { "closed without pay", ad => { ad.NotifyOpened(); ad.NotifyClosed(); } },
        { "failed to show", ad => ad.NotifyDisplayFailed(AdError.DisplayFailed) },
    };

    /// <summary>
    /// Payment and closing may come in either order, and both could complete the start-up. The
    /// count must still end at 1, for example when the paid event arrives after the close.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void A_shown_app_open_ad_completes_exactly_once_and_loads_the_next(string ending, Action<FullScreenAd> end)
    {
        using var world = new AdsWorld();
        var ad = world.Secondary.Pending(AdFormat.AppOpen).Fill();
        world.RunSeconds(0.1);
        var done = 0;

        world.AppOpen.ShowAdIfAvailable(() => done++);
        // With an ad on screen the callback has to wait. It would already be 1 here if showing
        // alone released the start-up.
        Assert.Equal(0, done);
        end(ad);
        world.RunSeconds(0.1);

        Assert.True(done == 1, ending);
        Assert.False(world.AppOpen.isShowingAd);
        Assert.False(world.AppOpen.IsAdAvailable);
        world.Secondary.Pending(AdFormat.AppOpen);
    }

    [Fact]
    public void The_paid_event_completes_the_start_up_while_the_ad_is_still_up()
    {
        // Under a culture that writes 0,005 the logged value must still read 0.005, so the amount
        // has to be formatted independently of the current culture.
        using var culture = new DecimalCommaCulture();
        using var world = new AdsWorld();
        var ad = world.Secondary.Pending(AdFormat.AppOpen).Fill();
        world.RunSeconds(0.1);
        var done = 0;

        world.AppOpen.ShowAdIfAvailable(() => done++);
        ad.NotifyOpened();
        ad.NotifyImpression();
        ad.NotifyPaid(Revenue);
        world.RunSeconds(0.1);

        Assert.Equal(1, done);
        // No close event was raised, so the ad still counts as showing although the callback has
        // run.
        Assert.True(world.AppOpen.isShowingAd);
        Assert.True(world.Logged("Displayed app open ad"));
        Assert.True(world.Logged("Recorded ad impression"));
        // Logged compares whole messages, so this text has to match to the last character.
        Assert.True(world.Logged("Received paid event. (currency: USD, value: 0.005"));
    }

    [Theory]
    [InlineData("switched off remotely")]
    [InlineData("none loaded")]
    public void Without_an_ad_to_show_the_start_up_goes_on_at_once(string why)
    {
        using var world = new AdsWorld();
        if (why == "switched off remotely")
        {
            world.Secondary.Pending(AdFormat.AppOpen).Fill();
            world.RunSeconds(0.1);
            world.Config.appOpenAds = 0;
        }
        var done = 0;

        world.AppOpen.ShowAdIfAvailable(() => done++);

        Assert.Equal(1, done);
        Assert.Empty(world.Secondary.Shown);
        // The two reasons differ here: isStart stays false when ads are switched off and is true
        // when there was merely none loaded.
        Assert.Equal(why != "switched off remotely", world.Config.isStart);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Coming_back_from_the_background_shows_an_ad_only_after_a_plain_trip(bool fromOwnAd, bool stillStarting, bool shows)
    {
        using var world = new AdsWorld();
        world.Secondary.Pending(AdFormat.AppOpen).Fill();
        world.RunSeconds(0.1);
        world.AppOpen.isStart = stillStarting;
        // The flag is static and outlives a world, so the row sets it explicitly instead of
        // relying on what an earlier test left.
        AppOpenAdManager.ResumeFromAds = fromOwnAd;

        world.Engine.SendApplicationPause(true);
        Assert.Empty(world.Secondary.Shown);
        world.Engine.SendApplicationPause(false);

        Assert.Equal(shows ? 1 : 0, world.Secondary.Shown.Count);
    }

    [Fact]
    public void Returning_from_a_rewarded_video_is_no_resume()
    {
        using var world = new AdsWorld();
        world.Secondary.Pending(AdFormat.AppOpen).Fill();
        var video = world.LoadRewarded();
        // With the start-up over, the video is the only thing left that can hold back the ad on
        // return.
        world.AppOpen.isStart = false;

        world.Ads.ShowRewardVideo(() => { }, "unlock");
        world.Engine.SendApplicationPause(true);
        world.Engine.SendApplicationPause(false);

        Assert.Empty(world.Secondary.Shown);
        video.NotifyClosed();
        Assert.False(AppOpenAdManager.ResumeFromAds);
    }
}
