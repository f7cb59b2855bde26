/*
 * Checks that a rewarded video pays out once, after it was both earned and closed, and not when it
 * is cut short, fails or was not loaded. The tests load a video through AdsWorld, call
 * ShowRewardVideo, raise the ad's events in the order a player would cause them, and let time run
 * before counting rewards. The stored reward action and the resume flag are static, so the tests
 * also check that they are cleared.
 */
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Game.Tests.Ads;

public class RewardedVideoTests
{
    [Fact]
    public void A_video_watched_to_the_end_completes_once_a_fifth_of_a_second_after_it_has_closed()
    {
        using var world = new AdsWorld();
        var video = world.LoadRewarded();
        var rewards = 0;

        world.Ads.ShowRewardVideo(() => rewards++, "unlock_item");
        Assert.True(world.Ads.isAdsShowing);
        Assert.True(AppOpenAdManager.ResumeFromAds);
        video.NotifyOpened();
        video.NotifyRewardEarned();
        // The ad's last card stays up until the player closes it: what the reward starts would play behind it.
        world.RunSeconds(5);
        Assert.Equal(0, rewards);
        video.NotifyClosed();
        // The payout is due 0.2 seconds after the close: at 0.1 it has not come, and the next wait
        // brings the total to 0.25.
        world.RunSeconds(0.1);
        Assert.Equal(0, rewards);

        world.RunSeconds(0.15);
        Assert.Equal(1, rewards);
        // A long wait after the payout shows that no leftover timer grants it again.
        world.RunSeconds(30);
        Assert.Equal(1, rewards);
        Assert.False(world.Ads.isAdsShowing);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.Equal(
        [
            "RewardedVideoAdLoadSuccessEvent", "RewardedVideoAdDisplayedEvent", "RewardedVideoAdRewardedEvent",
            "RewardedVideoAdRewardedEvent_unlock_item", "RewardedVideoAdDismissedEvent",
        ], world.AdEvents("reward_ad"));
    }

    [Fact]
    public void A_granted_reward_restarts_the_interstitial_interval()
    {
        using var world = new AdsWorld(interval: 25);
        var video = world.LoadRewarded();
        world.Ads.ShowRewardVideo(() => { }, "unlock");

        video.NotifyRewardEarned();

        // The video is still open here, so the interval starts with the earned reward and not with
        // the close.
        Assert.False(world.Ads.doneAdsInterval);
        world.RunSeconds(25.5);
        Assert.True(world.Ads.doneAdsInterval);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_closed_early_or_failing_to_show_never_rewards_not_even_at_a_later_interstitial(bool closedEarly)
    {
        using var world = new AdsWorld();
        var video = world.LoadRewarded();
        var rewards = 0;

        world.Ads.ShowRewardVideo(() => rewards++, "unlock_item");
        if (closedEarly)
        {
            video.NotifyOpened();
            video.NotifyClosed();
        }
        else video.NotifyDisplayFailed(AdError.DisplayFailed);
        // Showing and closing an interstitial next gives a reward action left behind the chance to
        // run; the count must stay at 0.
        var interstitial = world.LoadPrimaryInterstitial();
        world.Ads.ShowAdUnit(() => { }, "step");
        interstitial.NotifyClosed();
        world.RunSeconds(5);

        Assert.Equal(0, rewards);
        Assert.Null(AdsManager.actionRewarded);
        Assert.False(world.Ads.isAdsShowing);
        Assert.False(AppOpenAdManager.ResumeFromAds);
    }

    /// <summary>
    /// With a local network the player sees one message; with no connection a second one about the
    /// internet follows it. The analytics event differs in the same way.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, new[] { AdsManager.AdsNotReadyMessage }, "RewardedVideoAdNotReady_InternetReady")]
    [InlineData(NetworkReachability.NotReachable, new[] { AdsManager.AdsNotReadyMessage, AdsManager.NoInternetMessage }, "RewardedVideoAdNotReady_InternetNotReady")]
    public void A_video_not_loaded_says_so_and_never_completes(NetworkReachability reachability, string[] toasts, string adEvent)
    {
        using var world = new AdsWorld();
        world.Reachability.Reachability = reachability;
        var rewards = 0;

        world.Ads.ShowRewardVideo(() => rewards++, "unlock");
        world.RunSeconds(1);

        Assert.Equal(0, rewards);
        Assert.Equal(toasts, world.Toasts.Shown);
        // Reads the last event, because load events may have been recorded before it.
        Assert.Equal(adEvent, world.AdEvents("reward_ad")[^1]);
        Assert.False(world.Ads.isAdsShowing);
        // The chance is reported to attribution even though no video could be shown.
        Assert.Equal(["af_rewarded_logicgame"], world.AttributionEvents());
    }

    [Fact]
    public void The_next_video_loads_while_the_current_one_plays_and_replaces_it_only_once_loaded()
    {
        using var world = new AdsWorld();
        var first = world.LoadRewarded();
        world.Ads.ShowRewardVideo(() => { }, "unlock");
        first.NotifyOpened();
        // The next request goes out while the first video is still open, so the second can be
        // filled before the first has been rewarded or closed.
        world.RunSeconds(0.6);

        var second = world.LoadRewarded();
        first.NotifyRewardEarned();
        first.NotifyClosed();
        world.RunSeconds(1);

        // A waiting request here would mean that closing the first video had asked for another,
        // although the second is already loaded.
        Assert.DoesNotContain(world.Primary.Requests, r => r.Format == AdFormat.Rewarded && !r.Answered);
        world.Ads.ShowRewardVideo(() => { }, "unlock");
        Assert.Same(second, world.Primary.Shown[^1]);
    }
}
