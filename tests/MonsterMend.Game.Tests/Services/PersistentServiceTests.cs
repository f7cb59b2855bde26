/*
 * Checks that a persistent service keeps one shared instance within its engine: the first copy
 * moves to the persistent scene, later copies are destroyed, and the instance reads null once the
 * service is destroyed or another engine takes over. The theory receives a service name, which Add
 * turns into a component and Instance into that type's static instance. Each test owns its world
 * through a using, so the engine is disposed even when an assertion fails.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.Tests.Services;

public class PersistentServiceTests
{
    public static TheoryData<string> Services => new()
    {
        nameof(AdsManager), nameof(SecondaryAdsManager), nameof(AppOpenAdManager), nameof(AnalyticsManager), nameof(RemoteConfigControl),
    };

    /// <summary>
    /// A type argument cannot come from a string, so each name in Services needs a branch here and
    /// in Instance; a name without one throws.
    /// </summary>
    private static Component Add(GameObject go, string service) => service switch
    {
        nameof(AdsManager) => go.AddComponent<AdsManager>(),
        nameof(SecondaryAdsManager) => go.AddComponent<SecondaryAdsManager>(),
        nameof(AppOpenAdManager) => go.AddComponent<AppOpenAdManager>(),
        nameof(AnalyticsManager) => go.AddComponent<AnalyticsManager>(),
        nameof(RemoteConfigControl) => go.AddComponent<RemoteConfigControl>(),
        _ => throw new ArgumentException(service),
    };

    private static Component? Instance(string service) => service switch
    {
        nameof(AdsManager) => AdsManager.instance,
        nameof(SecondaryAdsManager) => SecondaryAdsManager.instance,
        nameof(AppOpenAdManager) => AppOpenAdManager.instance,
        nameof(AnalyticsManager) => AnalyticsManager.instance,
        nameof(RemoteConfigControl) => RemoteConfigControl.instance,
        _ => throw new ArgumentException(service),
    };

    [Theory]
    [MemberData(nameof(Services))]
    public void The_first_service_survives_scene_changes_and_later_copies_destroy_themselves(string service)
    {
        using var world = new GameWorld();
        // The Init factory appends here on each load, so the count proves that a second copy
        // really was built before it was destroyed.
        var created = new List<Component>();
        var scenes = world.Engine.Scenes;
        scenes.Register("Init", scene =>
        {
            var go = new GameObject(service);
            created.Add(Add(go, service));
            scene.AddRoot(go);
        });
        // Lobby adds no service, so an instance found there can only be the one carried over from
        // Init.
        scenes.Register("Lobby", _ => { });

        Assert.Null(Instance(service));
        scenes.LoadScene("Init");
        world.RunFrames(2);
        var first = Assert.Single(created);
        Assert.Same(first, Instance(service));
        Assert.Same(scenes.PersistentScene, first.GameObject.Scene);

        scenes.LoadScene("Init");
        world.RunFrames(2);
        Assert.Equal(2, created.Count);
        Assert.True(created[1].GameObject.IsDestroyed);
        Assert.Same(first, Instance(service));

        scenes.LoadScene("Lobby");
        world.RunFrames(2);
        Assert.Equal("Lobby", scenes.ActiveScene.Name);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Same(first, Instance(service));
        Assert.Equal(2, created.Count);
    }

    [Fact]
    public void A_destroyed_service_is_no_longer_the_instance()
    {
        using var world = new GameWorld();
        var go = new GameObject("Ads");
        var ads = go.AddComponent<AdsManager>();
        world.Engine.Scenes.ActiveScene.AddRoot(go);
        Assert.Same(ads, AdsManager.instance);

        GameObject.Destroy(go);
        // The frame lets the requested destruction take effect before the instance is read.
        world.RunFrames(1);

        Assert.Null(AdsManager.instance);
    }

    [Fact]
    public void Another_engine_on_the_same_thread_does_not_see_the_old_service()
    {
        using (var first = new GameWorld())
        {
            var go = new GameObject("Ads");
            go.AddComponent<AdsManager>();
            first.Engine.Scenes.ActiveScene.AddRoot(go);
            // The service is not destroyed by hand; only the end of this block, which disposes the
            // first world, comes before the second engine.
            Assert.NotNull(AdsManager.instance);
        }

        using var second = new GameWorld();
        Assert.Null(AdsManager.instance);
    }
}
