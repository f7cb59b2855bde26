/*
 * Checks that ad callbacks raised on a worker thread reach the game's ad services on the main
 * thread. A test loads an ad, shows it, then raises the ad's notifications through the primary
 * network's Answer and runs frames, because the services act on them only when a frame runs.
 */
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;

namespace MonsterMend.Game.Tests.Ads;

/// <summary>A network answering from a worker thread: the services act on it only on the main thread, a frame later.</summary>
public class WorkerThreadCallbackTests
{
    [Fact]
    public void An_interstitial_and_a_reward_answered_off_the_main_thread_complete_on_it()
    {
        using var world = new AdsWorld(primaryOnWorker: true);
        var mainThread = Environment.CurrentManagedThreadId;
        var ad = world.LoadPrimaryInterstitial();
        world.World.RunFrames(1);

        var threads = new List<int>();
        world.Ads.ShowAdUnit(() => threads.Add(Environment.CurrentManagedThreadId), "step");
        world.Primary.Answer(ad.NotifyClosed);
        // The close has been raised but no frame has run, so the caller must not have been told
        // yet.
        Assert.Empty(threads);
        world.World.RunFrames(1);
        Assert.Equal([mainThread], threads);

        world.RunSeconds(0.5);
        var video = world.LoadRewarded();
        world.World.RunFrames(1);
        world.Ads.ShowRewardVideo(() => threads.Add(Environment.CurrentManagedThreadId), "unlock");
        world.Primary.Answer(video.NotifyRewardEarned);
        // Reward and close wait together, yet the caller is told once, giving two entries in all
        // with the interstitial's.
        world.Primary.Answer(video.NotifyClosed);
        world.RunSeconds(0.5);

        Assert.Equal([mainThread, mainThread], threads);
        Assert.False(world.Ads.isAdsShowing);
        Assert.False(AppOpenAdManager.ResumeFromAds);
    }

    [Fact]
    public void A_failure_and_a_close_queued_together_end_the_ad_once()
    {
        using var world = new AdsWorld(primaryOnWorker: true);
        var ad = world.LoadPrimaryInterstitial();
        world.World.RunFrames(1);
        var done = 0;
        world.Ads.ShowAdUnit(() => done++, "home");

        world.Primary.Answer(() => ad.NotifyDisplayFailed(AdError.DisplayFailed));
        // The failure is queued first and ends the ad. The close behind it must not run the
        // callback again or log another event.
        world.Primary.Answer(ad.NotifyClosed);
        world.RunSeconds(1);

        Assert.Equal(1, done);
        Assert.Equal(["InterstitialAdLoadedEvent", "InterstitialAdShowFailedEvent"], world.AdEvents("inter_ad").Where(e => !e.Contains("_TimeLoad_")));
        world.Primary.Pending(AdFormat.Interstitial);
    }
}
