/*
 * Checks when an interstitial may appear and when the caller's action runs: the opening gate, the
 * interval between ads, the fall-back to the second network and the events reported. A test builds
 * an AdsWorld, fills a waiting request by hand, calls ShowAdUnit, then raises the ad's events and
 * moves time with RunSeconds. A shown ad stays open until the test notifies it, so the action can
 * be counted before and after the close. AppOpenAdManager.ResumeFromAds and
 * AdsManager.actionFullAds are static, so a value left set would outlive the show that set it.
 */
using MonsterMend.Engine.Storage;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Tests.Ads;

public class InterstitialPacingTests
{
    [Fact]
    public void A_fresh_install_sees_no_interstitial_until_the_gate_opens_then_the_first_chance_shows_at_once()
    {
        using var world = new AdsWorld(doneAds: false);
        var ad = world.LoadPrimaryInterstitial();
        var done = 0;

        world.Ads.ShowAdUnit(() => done++, "step");
        // With the gate closed the action runs inside ShowAdUnit itself, so the game goes on
        // although a loaded ad was at hand.
        Assert.Equal(1, done);
        Assert.Empty(world.Primary.Shown);
        Assert.DoesNotContain("af_inters_logicgame", world.AttributionEvents());

        world.Ads.SetDone();
        world.Ads.ShowAdUnit(() => done++, "step");

        Assert.Same(ad, Assert.Single(world.Primary.Shown));
        // Still 1 from the first call: once an ad is on screen the action is held back until
        // NotifyClosed.
        Assert.Equal(1, done);
        ad.NotifyClosed();
        Assert.Equal(2, done);
    }

    [Fact]
    public void The_rate_key_opens_the_gate_when_the_service_starts()
    {
        // The key has to be written before the services are built, because the test reads IsDone
        // without calling SetDone.
        using var world = new AdsWorld(doneAds: false, beforeServices: engine => engine.Preferences.SetInt(AdsManager.RateKey, 1));

        Assert.True(world.Ads.IsDone());
    }

    [Fact]
    public void A_second_chance_inside_the_interval_misses_time_and_a_later_one_shows()
    {
        using var world = new AdsWorld(interval: 25);
        var first = world.LoadPrimaryInterstitial();
        var done = new List<string>();

        world.Ads.ShowAdUnit(() => done.Add("first"), "step");
        first.NotifyOpened();
        first.NotifyClosed();
        // The next request goes out shortly after the close, so this short wait must come before
        // the second ad can be filled.
        world.RunSeconds(0.6);
        var second = world.LoadPrimaryInterstitial();

        // The waits add up to 0.6 + 10 = 10.6 of the 25 seconds, so this chance is refused and its
        // action runs at once. The 15.5 seconds below bring the total to 26.1, past the interval.
        world.RunSeconds(10);
        world.Ads.ShowAdUnit(() => done.Add("second"), "home");
        Assert.True(world.Logged("miss time"));
        Assert.Equal(["first", "second"], done);
        Assert.Single(world.Primary.Shown);

        world.RunSeconds(15.5);
        world.Ads.ShowAdUnit(() => done.Add("third"), "next");
        Assert.Same(second, world.Primary.Shown[^1]);
        // The third action is missing because its ad is still open, which shows that the ad took
        // the chance.
        Assert.Equal(["first", "second"], done);
    }

    [Fact]
    public void Ignoring_the_interval_shows_even_inside_it()
    {
        using var world = new AdsWorld();
        var first = world.LoadPrimaryInterstitial();
        world.Ads.ShowAdUnit(() => { }, "step");
        first.NotifyClosed();
        world.RunSeconds(1);
        world.LoadPrimaryInterstitial();

        world.Ads.ShowAdUnit(() => { }, "step", ignoreAdsInterval: true);

        Assert.Equal(2, world.Primary.Shown.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_primary_ad_the_second_network_shows_and_only_its_own_interval_starts(bool closes)
    {
        using var world = new AdsWorld();
        // The primary network's request is left unanswered, so ShowAdUnit has to turn to the
        // second network.
        var fallback = world.Secondary.Pending(AdFormat.Interstitial).Fill();
        var done = 0;
        var hasAd = 0;

        world.Ads.ShowAdUnit(() => done++, "step", () => hasAd++);
        Assert.Same(fallback, Assert.Single(world.Secondary.Shown));
        Assert.True(AppOpenAdManager.ResumeFromAds);
        Assert.True(world.Second.isAdsShowing);
        Assert.Equal(0, done);

        if (closes) fallback.NotifyClosed();
        else fallback.NotifyDisplayFailed(AdError.DisplayFailed);
        // A repeated close, after either ending, must not run the action again: done stays at 1
        // below.
        fallback.NotifyClosed();

        Assert.Equal(1, done);
        // The third argument is not called for the second network's ad, while a primary ad calls
        // it once as it is shown.
        Assert.Equal(0, hasAd);
        Assert.False(world.Second.doneAdsInterval);
        // The primary interval stays open, so this ad does not delay the next primary one.
        Assert.True(world.Ads.doneAdsInterval);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.False(world.Second.isAdsShowing);
        world.RunSeconds(25.5);
        Assert.True(world.Second.doneAdsInterval);
        // Pending asserts that exactly one unanswered request exists, so the call is itself the
        // check that the next ad was asked for.
        world.Secondary.Pending(AdFormat.Interstitial);
    }

    [Fact]
    public void With_neither_network_loaded_the_action_runs_at_once_and_the_second_network_says_why()
    {
        using var world = new AdsWorld();
        var done = 0;

        world.Ads.ShowAdUnit(() => done++, "step");

        Assert.Equal(1, done);
        // No ad to show is the network's answer, not a fault of the game: a warning, not an error.
        Assert.True(world.LoggedWarning("Interstitial ad is not ready yet."));
        Assert.False(AppOpenAdManager.ResumeFromAds);
        // An open gate reports the chance even when no ad can be shown; a closed gate does not
        // report it.
        Assert.Equal(["af_inters_logicgame"], world.AttributionEvents());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shown_interstitial_completes_once_whether_it_closes_or_fails_and_leaves_nothing_set(bool closes)
    {
        using var world = new AdsWorld();
        var ad = world.LoadPrimaryInterstitial();
        var done = 0;
        var hasAd = 0;

        world.Ads.ShowAdUnit(() => done++, "home", () => hasAd++);
        Assert.Equal(1, hasAd);
        Assert.True(AppOpenAdManager.ResumeFromAds);
        if (closes) ad.NotifyClosed();
        else ad.NotifyDisplayFailed(AdError.DisplayFailed);
        ad.NotifyClosed();

        Assert.Equal(1, done);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.False(world.Ads.doneAdsInterval);
        // The held action is cleared along with the flags, so a later ad cannot run it a second
        // time.
        Assert.Null(AdsManager.actionFullAds);
        world.RunSeconds(0.6);
        Assert.Single(world.Primary.Requests, r => r.Format == AdFormat.Interstitial && !r.Answered);
    }

    [Fact]
    public void An_action_that_throws_at_the_close_leaves_the_ad_services_in_order()
    {
        using var world = new AdsWorld();
        var ad = world.LoadPrimaryInterstitial();
        world.Ads.ShowAdUnit(() => throw new InvalidOperationException("the caller's own fault"), "home");

        // The exception reaches whoever raised the close. The checks below hold only if the flag,
        // the stored action, the next load and the interval are all dealt with despite the throw.
        Assert.Throws<InvalidOperationException>(ad.NotifyClosed);

        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.Null(AdsManager.actionFullAds);
        world.RunSeconds(0.6);
        world.Primary.Pending(AdFormat.Interstitial);
        world.RunSeconds(25);
        Assert.True(world.Ads.doneAdsInterval);
    }

    [Fact]
    public void A_shown_interstitial_reports_its_life_for_analytics_and_attribution()
    {
        using var world = new AdsWorld();
        // These three seconds pass while the request waits, and come back as the suffix
        // TimeLoad_3.
        world.RunSeconds(3);
        var ad = world.LoadPrimaryInterstitial();

        world.Ads.ShowAdUnit(() => { }, "next");
        ad.NotifyOpened();
        ad.NotifyClicked();
        ad.NotifyPaid(new AdRevenue("House", "unit-1", AdFormat.Interstitial, "next", 0.0125, "USD"));
        ad.NotifyClosed();

        Assert.Equal(
        [
            "InterstitialAdLoadedEvent", "InterstitialAdLoadedEvent_TimeLoad_3",
            "InterstitialAdClickEvent", "InterstitialAdClickEvent_next",
            "InterstitialAdClosedEvent", "InterstitialAdClosedEvent_next",
        ], world.AdEvents("inter_ad"));
        // The loaded event follows the chance event although the ad was filled before ShowAdUnit,
        // so it is reported at the show and not when the load is answered.
        Assert.Equal(["af_inters_logicgame", "af_inters_successfullyloaded", "af_inters_displayed", "ad_revenue"], world.AttributionEvents());
        var impressions = world.Analytics.SentEvents.Where(e => e.Name.StartsWith("ad_impression")).ToList();
        // One paid notice gives two impression events, and both must carry the same parameters in
        // the same order.
        Assert.Equal(["ad_impression", "ad_impression_abi"], impressions.Select(e => e.Name));
        foreach (var impression in impressions)
            Assert.Equal(
                ["ad_platform=Primary", "ad_source=House", "ad_unit_name=unit-1", "ad_format=INTER", "value=0.0125", "currency=USD"],
                impression.Parameters.Select(p => $"{p.Key}={Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)}"));
    }

    [Fact]
    public void The_interval_reopens_after_a_scene_change_kills_every_tween_and_routine()
    {
        using var world = new AdsWorld(interval: 25);
        var ad = world.LoadPrimaryInterstitial();
        world.Ads.ShowAdUnit(() => { }, "home");
        ad.NotifyClosed();

        // The interval has just started, so its reopening must not depend on a coroutine that this
        // call cancels.
        GameManager.CancelAllCoroutines();
        world.RunSeconds(26);

        Assert.True(world.Ads.doneAdsInterval);
        world.LoadPrimaryInterstitial();
        world.Ads.ShowAdUnit(() => { }, "home");
        Assert.Equal(2, world.Primary.Shown.Count);
    }
}
