/*
 * Runs small helpers and checks them mostly by advancing a test world's time: the frame limiter,
 * the busy circle, pooled effects and the read-only dictionary view. The pool tests share Effect,
 * which builds an object whose AutoDespawn timer sends it back to the pool, so their assertions
 * sit just before and just after the end of a life. The dictionary tests need no world and compare
 * the view with the dictionary it wraps.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Services;

public class UtilitiesTests
{
    [Fact]
    public void The_frame_limiter_turns_vsync_off_and_sets_its_target_when_it_starts()
    {
        using var world = new GameWorld();
        var go = new GameObject("Fps");
        go.AddComponent<LimitFps>().TargetFrameRate = 30;
        world.Engine.Scenes.ActiveScene.AddRoot(go);
        // VSync starts on, so finding it off after the first frame shows that the component
        // changed it.
        Assert.True(world.Engine.VSync);

        world.RunFrames(1);

        Assert.False(world.Engine.VSync);
        Assert.Equal(30, world.Engine.TargetFrameRate);
        // This instance never joins a world, so it shows the default target of 60.
        Assert.Equal(60, new LimitFps().TargetFrameRate);
    }

    [Fact]
    public void The_busy_circle_turns_90_degrees_a_second_and_starts_over_when_enabled_again()
    {
        using var world = new GameWorld();
        var go = new GameObject("Busy");
        // The odd starting angle shows that the spin begins at 0: after one second the angle is
        // -90, not 33 - 90 = -57.
        go.Transform.LocalRotationZ = 33;
        go.AddComponent<SpiningCircle>();
        world.Engine.Scenes.ActiveScene.AddRoot(go);

        world.RunSeconds(1);
        Assert.Equal(-90, go.Transform.LocalRotationZ, 1f);
        world.RunSeconds(4);
        // The angle accumulates without wrapping at a full turn: 5 seconds at -90 give -450.
        Assert.Equal(-450, go.Transform.LocalRotationZ, 1f);

        go.SetActive(false);
        var stopped = go.Transform.LocalRotationZ;
        world.RunSeconds(1);
        Assert.Equal(stopped, go.Transform.LocalRotationZ);
        Assert.False(Tween.IsTweening(go.Transform));

        go.SetActive(true);
        world.RunSeconds(0.5);
        // Half a second from 0 gives -45; carrying on from the stopped angle would give about
        // -495.
        Assert.Equal(-45, go.Transform.LocalRotationZ, 1f);
    }

    private static GameObject Effect(float timeLife)
    {
        var go = new GameObject("Sparkle");
        go.AddComponent<AutoDespawn>().TimeLife = timeLife;
        return go;
    }

    [Fact]
    public void A_spawned_effect_goes_back_to_its_pool_after_its_life_and_is_reused()
    {
        using var world = new GameWorld();
        var canvas = new GameObject("Canvas");
        world.Engine.Scenes.ActiveScene.AddRoot(canvas);
        var built = 0;
        // The counter rises only when the pool has to build an object, so 1 after two spawns
        // proves reuse.
        var pool = new EffectPool(() => { built++; return Effect(0.5f); });

        var first = pool.Spawn(canvas.Transform);
        Assert.True(first.ActiveInHierarchy);
        world.RunSeconds(0.4);
        Assert.True(first.ActiveSelf);
        world.RunSeconds(0.2);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.FreeCount);

        var again = pool.Spawn(canvas.Transform);
        Assert.Same(first, again);
        Assert.Equal(1, built);
        Assert.Equal(0, pool.FreeCount);
        // The reused effect gets a full new life of 0.5 s: still active at 0.4 s, gone by 0.6 s.
        world.RunSeconds(0.4);
        Assert.True(again.ActiveSelf);
        world.RunSeconds(0.2);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void An_effect_taken_back_early_is_not_cut_short_by_its_old_timer_when_spawned_again()
    {
        using var world = new GameWorld();
        var canvas = new GameObject("Canvas");
        world.Engine.Scenes.ActiveScene.AddRoot(canvas);
        var pool = new EffectPool(() => Effect(0.5f));

        var effect = pool.Spawn(canvas.Transform);
        world.RunSeconds(0.3);
        pool.Despawn(effect);
        // A second despawn must not put the same object in the pool twice, or two later spawns
        // could share it.
        pool.Despawn(effect);
        Assert.Equal(1, pool.FreeCount);

        pool.Spawn(canvas.Transform);
        world.RunSeconds(0.4); // the first life would have ended here
        Assert.True(effect.ActiveSelf);
        world.RunSeconds(0.2);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void Pooled_effects_follow_game_time()
    {
        using var world = new GameWorld();
        var canvas = new GameObject("Canvas");
        world.Engine.Scenes.ActiveScene.AddRoot(canvas);
        var pool = new EffectPool(() => Effect(0.2f));
        world.Engine.Clock.TimeScale = 0.5f;

        var effect = pool.Spawn(canvas.Transform);
        // At half speed 0.3 s of running is 0.15 s of game time, short of the 0.2 s life; after
        // 0.5 s it is 0.25 s.
        world.RunSeconds(0.3);
        Assert.True(effect.ActiveSelf);
        world.RunSeconds(0.2);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void The_pool_skips_objects_destroyed_with_their_scene()
    {
        using var world = new GameWorld();
        var canvas = new GameObject("Canvas");
        world.Engine.Scenes.ActiveScene.AddRoot(canvas);
        var pool = new EffectPool(() => Effect(0.2f));
        var old = pool.Spawn(canvas.Transform);
        // Running past the 0.2 s life returns the effect first, so the pool is holding it as a
        // free object when the canvas is destroyed.
        world.RunSeconds(0.3);

        GameObject.Destroy(canvas);
        world.RunFrames(1);
        var fresh = new GameObject("Canvas 2");
        world.Engine.Scenes.ActiveScene.AddRoot(fresh);
        var spawned = pool.Spawn(fresh.Transform);

        Assert.NotSame(old, spawned);
        Assert.True(spawned.ActiveInHierarchy);
    }

    [Fact]
    public void A_read_only_view_passes_reads_through()
    {
        var inner = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var view = new ReadOnlyDictionary<string, int>(inner);
        // This entry is added after the view was built, so seeing it proves that the view reads
        // the live dictionary and not a copy.
        inner["c"] = 3;

        Assert.Equal(3, view.Count);
        Assert.Equal(2, view["b"]);
        Assert.True(view.ContainsKey("c"));
        Assert.True(view.TryGetValue("a", out var a) && a == 1);
        Assert.False(view.TryGetValue("z", out _));
        Assert.Equal(["a", "b", "c"], view.Keys.OrderBy(k => k));
        Assert.Equal([1, 2, 3], view.Values.OrderBy(v => v));
        Assert.Equal(inner.ToList(), view.ToList());
        var copy = new KeyValuePair<string, int>[4];
        view.CopyTo(copy, 1);
        Assert.Equal(inner.ToList(), copy.Skip(1));
        Assert.True(view.IsReadOnly);
        Assert.Throws<KeyNotFoundException>(() => view["z"]);
    }

    public static TheoryData<string> Changes => new() { "add", "add pair", "remove", "remove pair", "set", "clear" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_read_only_view_refuses_every_change(string change)
    {
        var inner = new Dictionary<string, int> { ["a"] = 1 };
        IDictionary<string, int> view = new ReadOnlyDictionary<string, int>(inner);
        // Each change is wrapped in a delegate so that it runs inside Assert.Throws; view.Clear
        // without parentheses is passed on, not called.
        Action act = change switch
        {
            "add" => () => view.Add("b", 2),
            "add pair" => () => view.Add(new KeyValuePair<string, int>("b", 2)),
            "remove" => () => view.Remove("a"),
            "remove pair" => () => view.Remove(new KeyValuePair<string, int>("a", 1)),
            "set" => () => view["a"] = 5,
            "clear" => view.Clear,
            _ => throw new ArgumentException(change),
        };

        var error = Assert.Throws<NotSupportedException>(act);

        Assert.Equal("This dictionary is read-only", error.Message);
        // Throwing is not enough: the wrapped dictionary must also be unchanged, so no write may
        // happen before the refusal.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, inner);
    }
}
