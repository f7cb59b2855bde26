/*
 * Checks the ad services when no ad network is present: the game's callbacks run inside the show
 * call itself, so play never waits for an ad. Each test puts a service into the active scene
 * through Live, calls it, and looks at counters straight away and again after game time has
 * passed, which would reveal a late second call. The last tests cover the stored first-play gate
 * and the initial remote configuration values.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.Tests.Services;

/// <summary>With no ad network every show call completes at once, exactly once.</summary>
public class AdServicesTests
{
    /// <summary>
    /// The component is in the scene on return, but no frame has run yet, so a test sees it before
    /// its first update.
    /// </summary>
    private static T Live<T>(GameWorld world) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        var service = go.AddComponent<T>();
        world.Engine.Scenes.ActiveScene.AddRoot(go);
        return service;
    }

    [Theory]
    [InlineData("step")]
    [InlineData("home")]
    [InlineData("next")]
    [InlineData("opensetting")]
    public void An_interstitial_chance_runs_the_action_once_and_at_once(string placement)
    {
        using var world = new GameWorld();
        var ads = Live<AdsManager>(world);
        var done = 0;
        var hasAd = 0;

        ads.ShowAdUnit(() => done++, placement, () => hasAd++, ignoreAdsInterval: false);
        Assert.Equal(1, done);
        world.RunSeconds(30);

        Assert.Equal(1, done);
        // The other callback stays unused, since there was no ad to show.
        Assert.Equal(0, hasAd);
    }

    [Theory]
    [InlineData("unlock_item")]
    [InlineData("unlock")]
    public void A_rewarded_unlock_succeeds_at_once_and_each_press_asks_again(string placement)
    {
        using var world = new GameWorld();
        var ads = Live<AdsManager>(world);
        var rewards = 0;

        ads.ShowRewardVideo(() => rewards++, placement);
        Assert.Equal(1, rewards);
        world.RunSeconds(1);
        Assert.Equal(1, rewards);

        // The first reward is not remembered: a second press runs its own callback, bringing the
        // count to 2.
        ads.ShowRewardVideo(() => rewards++, placement);
        Assert.Equal(2, rewards);
    }

    [Fact]
    public void The_app_open_offer_calls_done_once_and_at_once()
    {
        using var world = new GameWorld();
        var appOpen = Live<AppOpenAdManager>(world);
        var done = 0;

        appOpen.ShowAdIfAvailable(() => done++);
        Assert.Equal(1, done);
        world.RunSeconds(10);

        Assert.Equal(1, done);
        Assert.True(appOpen.isStart);
    }

    [Fact]
    public void Banner_calls_return_and_leave_no_trace()
    {
        using var world = new GameWorld();
        var secondary = Live<SecondaryAdsManager>(world);
        // Both scenes are counted, so a banner object left in either of them would change the sum.
        var roots = world.Engine.Scenes.ActiveScene.RootCount + world.Engine.Scenes.PersistentScene.RootCount;

        secondary.LoadBannerAds();
        secondary.ReloadBannerAds();
        secondary.ReloadBannerAds();
        world.RunFrames(3);

        Assert.Equal(roots, world.Engine.Scenes.ActiveScene.RootCount + world.Engine.Scenes.PersistentScene.RootCount);
        Assert.Empty(world.Errors);
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void The_first_play_gate_opens_once_and_is_never_rewritten()
    {
        using var world = new GameWorld();
        var ads = Live<AdsManager>(world);
        Assert.False(ads.IsDone());

        ads.SetDone();
        Assert.True(ads.IsDone());
        Assert.Equal(1, Prefs.GetInt(AdsManager.DoneAdsKey));

        // SetDone itself writes 1, so a 7 that survives the next call proves that it leaves an
        // existing value alone.
        Prefs.SetInt(AdsManager.DoneAdsKey, 7);
        ads.SetDone();
        Assert.Equal(7, Prefs.GetInt(AdsManager.DoneAdsKey));
    }

    [Fact]
    public void Remote_configuration_starts_from_its_built_in_values()
    {
        using var world = new GameWorld();
        var config = Live<RemoteConfigControl>(world);

        Assert.Same(config, RemoteConfigControl.instance);
        Assert.Equal(1, config.appOpenAds);
        Assert.Equal(6, config.time_load_startapp);
        Assert.Equal(25, config.ads_interval_android);
        // This and the next value are 0 only until the configuration starts. Once
        // StartRemoteConfig has run with nothing cached, both are 1.
        Assert.Equal(0, config.native_ads_on_off);
        Assert.Equal(0, config.collap_ads_on_off);
    }
}
