/*
 * Checks how ServicesBootstrap polls a dependency check and starts remote configuration on the
 * first available answer. Build puts both components under one root and replaces the check with a
 * delegate that the test controls. The tests then let game time pass and read Passes, which counts
 * the checks made, along with the initialized flags and the log.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.Tests.RemoteConfig;

/// <summary>Remote configuration starts once the analytics platform answers "available".</summary>
public class ServicesBootstrapTests
{
    private static (ServicesBootstrap Bootstrap, RemoteConfigControl Config) Build(
        GameWorld world, Func<Task<DependencyStatus>> check, float maxTime = 60f)
    {
        var root = new GameObject("App");
        var config = new GameObject(nameof(RemoteConfigControl), root.Transform).AddComponent<RemoteConfigControl>();
        var bootstrap = new GameObject(nameof(ServicesBootstrap), root.Transform).AddComponent<ServicesBootstrap>();
        bootstrap.checkDependencies = check;
        bootstrap.maxTime = maxTime;
        // The root joins the scene last, so the bootstrap already has its check and its time limit
        // when it comes to life there.
        world.Engine.Scenes.ActiveScene.AddRoot(root);
        return (bootstrap, config);
    }

    [Fact]
    public void An_available_platform_starts_remote_configuration()
    {
        using var world = new GameWorld();
        var (bootstrap, config) = Build(world, () => Task.FromResult(DependencyStatus.Available));

        world.RunSeconds(3);

        Assert.True(bootstrap.isInitialized);
        Assert.True(config.IsInitialized);
        // Three seconds have passed, yet there was one check: an available answer ends the
        // polling.
        Assert.Equal(1, bootstrap.Passes);
        Assert.Contains(world.Entries, e => e.Message == "RemoteConfig configured and ready!");
    }

    [Fact]
    public void Unavailable_answers_are_logged_and_checked_again_each_second()
    {
        using var world = new GameWorld();
        // Exactly as many answers as checks expected; a fourth check would make Dequeue throw.
        var answers = new Queue<DependencyStatus>(
            [DependencyStatus.UnavailableMissing, DependencyStatus.UnavailableOther, DependencyStatus.Available]);
        var (bootstrap, config) = Build(world, () => Task.FromResult(answers.Dequeue()));

        // With a second between checks, the third and good answer is still to come at 1.5 seconds
        // but has been given by 3.5.
        world.RunSeconds(1.5);
        Assert.False(config.IsInitialized);
        world.RunSeconds(2);

        Assert.True(config.IsInitialized);
        Assert.Equal(3, bootstrap.Passes);
        Assert.Equal(2, world.Errors.Count());
        Assert.Contains(world.Errors, e => e.Message.Contains(nameof(DependencyStatus.UnavailableMissing)));
    }

    [Fact]
    public void It_gives_up_silently_after_maxTime_passes()
    {
        using var world = new GameWorld();
        var (bootstrap, config) = Build(world, () => Task.FromResult(DependencyStatus.UnavailableDisabled), maxTime: 4);

        world.RunSeconds(10);

        // A limit of 4 with one check each second gives four passes, and the remaining seconds add
        // none.
        Assert.Equal(4, bootstrap.Passes);
        Assert.False(bootstrap.isInitialized);
        Assert.False(config.IsInitialized);
    }
}
