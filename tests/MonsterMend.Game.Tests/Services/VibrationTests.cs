/*
 * Checks haptic pulses, which this device shows as a shake of the view: each test builds a
 * HapticsWorld, asks for pulses, advances time, and reads the device's counters or the engine's
 * view offset. VibrationManager.Vibrate takes a delay in seconds and, even with a delay of 0,
 * reaches the device only once a frame has run, whereas Vibration.VibrateIfOn counts at once. The
 * player's vibration setting silences both.
 */
using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Services;

public class VibrationTests
{
    [Fact]
    public void A_pulse_shakes_the_view_a_few_units_and_returns_it_exactly_to_zero()
    {
        using var w = new HapticsWorld();
        w.Haptics.Vibrate(300, 0);
        Assert.Equal(0, w.Device.Count);

        var offsets = new List<Vector2>();
        for (var frame = 0; frame < 30; frame++)
        {
            w.World.RunFrames(1);
            offsets.Add(w.World.Engine.ViewOffset);
        }

        Assert.Equal(1, w.Device.Count);
        Assert.Equal(300, w.Device.TotalMilliseconds);
        Assert.Contains(offsets.Take(10), o => o.Length() > 1f);
        // Each axis may move by up to Strength, so a diagonal offset can be √2 times as long.
        Assert.All(offsets, o => Assert.True(o.Length() <= ViewShakeVibrator.Strength * MathF.Sqrt(2)));
        var early = offsets.Take(6).Max(o => o.Length());
        // Peaks of two groups of frames are compared, the first 6 against the 14th to 18th,
        // because a single frame may happen to lie near zero.
        var late = offsets.Skip(13).Take(5).Max(o => o.Length());
        Assert.True(late < early, $"the shake should die away: {early} early, {late} late");
        Assert.Equal(Vector2.Zero, offsets[^1]);
        Assert.False(w.Device.IsShaking);
    }

    [Fact]
    public void A_scene_change_that_kills_every_tween_leaves_the_view_at_rest()
    {
        using var w = new HapticsWorld();
        Vibration.Vibrate(500);
        w.World.RunFrames(3);
        Assert.NotEqual(Vector2.Zero, w.World.Engine.ViewOffset);

        // No frame runs after this, so the kill itself must put the view back to zero.
        Tween.KillAll();

        Assert.Equal(Vector2.Zero, w.World.Engine.ViewOffset);
    }

    [Fact]
    public void Repeated_pulses_keep_the_view_shaking_and_are_each_counted()
    {
        using var w = new HapticsWorld();
        for (var frame = 0; frame < 20; frame++)
        {
            // A new pulse arrives before the last has died away; overlapping pulses still add up
            // in full, 20 × 100 = 2000 ms.
            w.Haptics.Vibrate(100, 0);
            w.World.RunFrames(1);
            Assert.True(w.Device.IsShaking);
        }
        w.World.RunSeconds(0.2);

        Assert.Equal(20, w.Device.Count);
        Assert.Equal(2000, w.Device.TotalMilliseconds);
        Assert.Equal(Vector2.Zero, w.World.Engine.ViewOffset);
    }

    [Fact]
    public void With_the_setting_off_neither_form_vibrates()
    {
        using var w = new HapticsWorld();
        w.Player.SetVibration(false);

        w.Haptics.Vibrate(100, 0);
        Vibration.VibrateIfOn();
        w.World.RunSeconds(0.5);

        Assert.Equal(0, w.Device.Count);
        Assert.Equal(Vector2.Zero, w.World.Engine.ViewOffset);
    }

    [Fact]
    public void The_delayed_form_reads_the_setting_when_its_delay_ends()
    {
        using var w = new HapticsWorld();
        w.Haptics.Vibrate(100, 0.5f);
        w.World.RunSeconds(0.25);
        w.Player.SetVibration(false);
        // 0.25 + 0.5 = 0.75 s is past the 0.5 s delay, so the pulse came due while the setting was
        // off.
        w.World.RunSeconds(0.5);
        Assert.Equal(0, w.Device.Count);

        w.Player.SetVibration(true);
        w.Haptics.Vibrate(100, 0.5f);
        w.World.RunSeconds(0.4);
        Assert.Equal(0, w.Device.Count);
        w.World.RunSeconds(0.2);
        Assert.Equal(1, w.Device.Count);
    }

    [Fact]
    public void The_delay_runs_on_real_time()
    {
        using var w = new HapticsWorld();
        // At scale 0 game time stands still, so a delay measured in it would never end.
        w.World.Engine.Clock.TimeScale = 0f;

        w.Haptics.Vibrate(100, 0.5f);
        w.World.RunSeconds(0.6);

        Assert.Equal(1, w.Device.Count);
    }

    [Fact]
    public void The_direct_form_vibrates_100_ms_at_once()
    {
        using var w = new HapticsWorld();

        Vibration.VibrateIfOn();

        Assert.Equal(1, w.Device.Count);
        Assert.Equal(100, w.Device.TotalMilliseconds);
    }

    [Fact]
    public void The_service_pulse_and_a_direct_pulse_asked_together_are_two_pulses()
    {
        using var w = new HapticsWorld();

        w.Haptics.Vibrate(100, 0);
        Vibration.VibrateIfOn();
        w.World.RunFrames(1);

        Assert.Equal(2, w.Device.Count);
        Assert.Equal(200, w.Device.TotalMilliseconds);
    }

    [Fact]
    public void Before_its_init_the_service_stays_silent()
    {
        using var w = new HapticsWorld();
        // OnInit is not called on this instance, while the world around it has live data and a
        // device, so the silence comes from the missing init.
        var fresh = new VibrationManager();

        fresh.Vibrate(100, 0);
        w.World.RunFrames(2);

        Assert.Equal(0, w.Device.Count);
    }
}
