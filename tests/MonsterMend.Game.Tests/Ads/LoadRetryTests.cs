/*
 * Times how failed ad loads are asked again for interstitials, rewarded videos, app open ads and
 * banners. The tests fail the scripted networks' requests by hand, advance the world's clock, and
 * compare the waits or the number of requests made. RetryDelays hands the timing of full-screen
 * formats to RetryTiming, while the banner tests count loads on the BannerAd they are given.
 */
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Tests.Ads;

/// <summary>Failed loads come back after a doubling wait; the tests fail every request and time the next one.</summary>
public class LoadRetryTests
{
    /// <summary>
    /// Pending fails the test unless exactly one request is waiting, so timing a chain also proves
    /// that a failure does not start two retries.
    /// </summary>
    private static List<double> RetryDelays(AdsWorld world, ScriptedAdNetwork network, AdFormat format, int failures) =>
        RetryTiming.Delays(failures, () => network.RequestsFor(format).Count, () => network.Pending(format).Fail(), world.RunSeconds);

    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void Primary_loads_back_off_doubling_up_to_a_minute(AdFormat format)
    {
        using var world = new AdsWorld();

        // The nth wait is 2^n seconds up to n = 6: the fifth is 32, the sixth 64, and the seventh
        // stays at 64.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], RetryDelays(world, world.Primary, format, 7));
    }

    [Fact]
    public void An_interstitial_asked_for_before_the_network_has_started_is_asked_again_with_back_off()
    {
        using var world = new AdsWorld(primaryStarted: false);

        world.Ads.LoadInterstitial();
        world.RunSeconds(1.9);
        // Asking too early counts as a failed attempt. The first wait is 2 seconds, so the count
        // is 1 at 1.9 seconds and 2 at 2.1, with nothing sent to the network.
        Assert.Equal(1, world.Ads.interstitialRetryAttempt);
        world.RunSeconds(0.2);
        Assert.Equal(2, world.Ads.interstitialRetryAttempt);
        Assert.Empty(world.Primary.Requests);

        world.Primary.FinishInitialising();
        // The second wait of 4 seconds began at 2, so it is over by 6.1. One request per format
        // means that start-up and the pending retry do not both ask.
        world.RunSeconds(4);
        Assert.Single(world.Primary.RequestsFor(AdFormat.Interstitial));
        Assert.Single(world.Primary.RequestsFor(AdFormat.Rewarded));
    }

    [Fact]
    public void The_second_networks_interstitial_backs_off_the_same_way_and_a_load_resets_the_count()
    {
        using var world = new AdsWorld();

        Assert.Equal([2, 4, 8], RetryDelays(world, world.Secondary, AdFormat.Interstitial, 3));
        world.Secondary.Pending(AdFormat.Interstitial).Fill();
        Assert.Equal(0, world.Second.interstitialRetryAttempt);
    }

    [Fact]
    public void The_app_open_ad_tries_three_times_in_a_row_then_waits_for_the_next_load()
    {
        using var world = new AdsWorld();

        for (var attempt = 1; attempt <= 3; attempt++)
        {
            world.Secondary.Pending(AdFormat.AppOpen).Fail();
            // A tenth of a second is enough for the next try, so these attempts follow without the
            // doubling wait.
            world.RunSeconds(0.1);
        }
        world.RunSeconds(120);

        Assert.Equal(3, world.Secondary.RequestsFor(AdFormat.AppOpen).Count);
        // The tier index is back at 1 after the third failure, and the explicit LoadAd below asks
        // again at once.
        Assert.Equal(1, world.AppOpen.tierIndex);
        Assert.Equal(3, world.World.Entries.Count(e => e.Message == "Failed to load the ad. (reason: 204 No fill)"));
        world.AppOpen.LoadAd();
        Assert.Equal(4, world.Secondary.RequestsFor(AdFormat.AppOpen).Count);
    }

    [Fact]
    public void Each_answer_of_the_banner_view_is_an_analytics_event_of_its_own()
    {
        using var world = new AdsWorld();
        world.Ads.CheckBanner();
        var banner = Assert.Single(world.Primary.Banners);

        banner.NotifyLoaded();
        banner.NotifyLoadFailed(AdError.NoFill);
        banner.NotifyLoaded();

        Assert.Equal(["banner_loaded", "banner_load_fail", "banner_loaded"], world.AdEvents("banner_ad"));
    }

    [Fact]
    public void A_banner_that_keeps_failing_retries_with_one_set_of_handlers()
    {
        using var world = new AdsWorld();
        world.Config.collap_ads_on_off = 1;

        world.Second.LoadBannerAds();
        var banner = Assert.Single(world.Secondary.Banners);
        for (var i = 0; i < 4; i++)
        {
            banner.NotifyLoadFailed(AdError.NoFill);
            // Seventy seconds outlast the longest wait of 64, so a pending retry has run before
            // the explicit reload comes on top of it.
            world.RunSeconds(70);
            world.Second.ReloadBannerAds();
        }

        Assert.Single(world.Secondary.Banners);
        // The count stays at 3 after four failures; handlers added again on a reload would raise
        // it and handle one failure several times.
        Assert.Equal(3, banner.HandlerCount);
        Assert.All(world.Secondary.BannerLoads, load => Assert.Equal("bottom", load.Extras["collapsible"]));
        var failures = world.World.Entries.Where(e => e.Message.StartsWith("================================Banner view failed to load an ad with error : ")).ToList();
        Assert.Equal(4, failures.Count);
        // No fill is the network's answer, not a fault of the game.
        Assert.All(failures, e => Assert.Equal(MonsterMend.Engine.Logging.LogLevel.Warning, e.Level));
    }

    [Fact]
    public void Reloads_that_all_fail_leave_one_retry_pending_not_a_retry_loop_each()
    {
        using var world = new AdsWorld();
        world.Config.collap_ads_on_off = 1;
        world.Second.LoadBannerAds();
        var banner = Assert.Single(world.Secondary.Banners);
        // The lobby, a step's result and the settings each reload it while nothing fills.
        for (var i = 0; i < 3; i++) world.Second.ReloadBannerAds();

        for (var i = 0; i < 4; i++) banner.NotifyLoadFailed(AdError.NoFill);
        world.RunSeconds(70);

        // The first load and three reloads make 4, and their four failures together add 1 retry.
        // That retry is left unanswered, so it cannot lead to another.
        Assert.Equal(4 + 1, world.Secondary.BannerLoads.Count);
    }
}
