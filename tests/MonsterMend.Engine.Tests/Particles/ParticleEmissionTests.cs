/*
 * Checks when a ParticleSystem emits, how long its particles live, and what Play, Stop, Clear and
 * Refresh do to a running pass. The tests set up the emitter of a ParticleWorld, run whole frames
 * of 1/60 s and compare particle counts and state flags. Particles are born at the end of a frame,
 * so their age lags one frame behind the frames run. The world's lifetime of 10 s keeps them from
 * expiring unless a test shortens it.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;

namespace MonsterMend.Engine.Tests.Particles;

public class ParticleEmissionTests
{
    /// <summary>
    /// Frames 29 and 31 lie on either side of the burst at 0.5 s. With looping, 61 frames give a
    /// whole pass of 8 plus the 5 of the next, 13 in all. After 155 frames two passes gave 16, and
    /// the third has fired both bursts: 24. A limit of 6 lets just one particle of the second burst
    /// in.
    /// </summary>
    public static TheoryData<float, bool, int, int, int> BurstCases => new()
    {
        // duration, looping, max particles, frames → particles (bursts of 5 at 0 s and 3 at 0.5 s)
        { 1f, false, 100, 1, 5 },
        { 1f, false, 100, 29, 5 },
        { 1f, false, 100, 31, 8 },
        { 1f, false, 100, 150, 8 },
        { 1f, true, 100, 61, 13 },
        { 1f, true, 100, 155, 24 },
        { 1f, true, 6, 61, 6 },
    };

    [Theory]
    [MemberData(nameof(BurstCases))]
    public void Bursts_fire_once_per_pass_up_to_the_particle_limit(float duration, bool looping, int max, int frames, int expected)
    {
        var w = new ParticleWorld();
        var fx = w.System;
        fx.Duration = duration;
        fx.Looping = looping;
        fx.MaxParticles = max;
        fx.Bursts.Add(new ParticleBurst(0f, 5));
        fx.Bursts.Add(new ParticleBurst(0.5f, 3));
        fx.Play();

        w.Frames(frames);

        Assert.Equal(expected, fx.ParticleCount);
    }

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 92)] // three whole passes and 2 of the fourth
    public void Rate_emits_rate_times_duration_in_each_whole_pass(bool looping, int expected)
    {
        var w = new ParticleWorld();
        var fx = w.System;
        fx.RateOverTime = 30f;
        fx.Looping = looping;
        fx.Play();

        // This is 3 s and 5 frames. Each pass of 1 s emits 30, and the 5 frames are worth 5 × 0.5
        // = 2.5, of which 2 are whole: 92 when looping, 30 for a single pass.
        w.Frames(185);

        Assert.Equal(expected, fx.ParticleCount);
    }

    [Fact]
    public void A_burst_at_the_very_end_of_a_single_pass_still_fires()
    {
        var w = new ParticleWorld();
        w.System.Bursts.Add(new ParticleBurst(1f, 4));
        w.System.Play();

        // The run goes 10 frames past the 1 s mark, so a burst skipped at the end of the pass
        // would show up as a count of 0.
        w.Frames(70);

        Assert.Equal(4, w.System.ParticleCount);
        Assert.False(w.System.IsEmitting);
    }

    [Fact]
    public void Particles_expire_at_the_end_of_their_lifetime_and_the_finished_system_stops_playing()
    {
        var w = new ParticleWorld();
        var fx = w.System;
        // Slightly above 0.5 s, so that rounding can't decide the result: after 30 steps of ageing
        // the particles are alive, after 31 (0.517 s) they are gone.
        fx.Lifetime = 0.51f;
        // Emission ends early, yet IsPlaying stays true for as long as particles live.
        fx.Duration = 0.1f;
        fx.Bursts.Add(new ParticleBurst(0f, 4));
        fx.Play();

        w.Frames(31); // born at the end of frame 1, 0.5 s old now
        Assert.Equal(4, fx.ParticleCount);
        Assert.True(fx.IsPlaying);

        w.Frames(1);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Lifetimes_are_picked_within_their_range()
    {
        var w = new ParticleWorld();
        var fx = w.System;
        fx.Lifetime = new FloatRange(0.2f, 0.4f);
        fx.Bursts.Add(new ParticleBurst(0f, 50));
        fx.Play();

        w.Frames(12); // 0.183 s after birth: nobody is due yet
        Assert.Equal(50, fx.ParticleCount);
        // Now 17 steps old, or 0.283 s, which is inside the range of 0.2 to 0.4 s: some must have
        // expired and some not.
        w.Frames(6);
        Assert.InRange(fx.ParticleCount, 1, 49);
        w.Frames(12); // 0.483 s: all gone
        Assert.Equal(0, fx.ParticleCount);
    }

    /// <summary>
    /// Gives a looping system in its steady state: 60 particles a second living 0.5 s each keep
    /// about 30 alive, and 60 frames are enough to reach that level.
    /// </summary>
    private static ParticleWorld Fountain()
    {
        var w = new ParticleWorld();
        var fx = w.System;
        fx.Looping = true;
        fx.RateOverTime = 60f;
        fx.Lifetime = 0.5f;
        fx.Play();
        w.Frames(60);
        return w;
    }

    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_finish()
    {
        var w = Fountain();
        var fx = w.System;
        var before = fx.ParticleCount;
        Assert.InRange(before, 25, 31);

        // Stop clears IsPlaying at once even though particles are left, unlike a pass that runs
        // out by itself.
        fx.Stop();
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsAlive);

        w.Frames(10);
        Assert.InRange(fx.ParticleCount, 1, before - 1);
        // Together with the 10 frames before, this makes 35, more than the 30 frames a particle
        // lives.
        w.Frames(25);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void Clear_removes_live_particles_at_once_and_emission_goes_on()
    {
        var w = Fountain();
        var fx = w.System;

        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsEmitting);

        // Ten frames at 60 a second give 10 particles, with one either way for rounding; none is
        // old enough to expire.
        w.Frames(10);
        Assert.InRange(fx.ParticleCount, 9, 11);
    }

    [Fact]
    public void Refresh_starts_over_and_a_playing_system_keeps_playing()
    {
        var w = new ParticleWorld();
        var fx = w.System;
        fx.Looping = true;
        fx.Duration = 2f;
        fx.Bursts.Add(new ParticleBurst(0f, 3));
        fx.Play();
        w.Frames(30);

        fx.Refresh();
        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal(0f, fx.Time);
        Assert.True(fx.IsEmitting);

        // The pass starts again at time 0, so its opening burst fires a second time. The count is
        // 3 and not 6 because the old particles are gone.
        w.Frames(1);
        Assert.Equal(3, fx.ParticleCount);
    }

    [Fact]
    public void Refresh_does_not_start_a_stopped_system_and_then_play_runs_the_pass_again()
    {
        var w = new ParticleWorld();
        var fx = w.System;
        fx.Duration = 0.5f;
        fx.Bursts.Add(new ParticleBurst(0f, 3));
        fx.Play();
        // The pass lasts 30 frames, so emission is over by now while its three particles are still
        // alive.
        w.Frames(40);
        Assert.False(fx.IsEmitting);

        fx.Refresh();
        w.Frames(5);
        Assert.Equal(0, fx.ParticleCount);

        fx.Play();
        w.Frames(1);
        Assert.Equal(3, fx.ParticleCount);
    }

    [Fact]
    public void Play_while_emitting_does_not_restart_the_pass()
    {
        var w = new ParticleWorld();
        var fx = w.System;
        fx.Bursts.Add(new ParticleBurst(0f, 3));
        fx.Play();
        w.Frames(10);

        // A restart would fire the opening burst again, giving 6 particles, and would leave Time
        // near 0.17 s instead of 0.33 s.
        fx.Play();
        w.Frames(10);

        Assert.Equal(3, fx.ParticleCount);
        Assert.True(fx.Time > 0.3f);
    }

    [Fact]
    public void Play_on_awake_plays_when_the_object_comes_alive()
    {
        var w = new ParticleWorld();
        var go = new GameObject("Glow");
        var fx = go.AddComponent<ParticleSystem>();
        fx.PlayOnAwake = true;
        fx.Bursts.Add(new ParticleBurst(0f, 2));

        // The object joins the canvas only after it is set up, so flag and burst are in place when
        // it comes alive; no call to Play is needed.
        go.Transform.SetParent(w.World.Canvas.Transform);
        w.Frames(1);

        Assert.True(fx.IsPlaying);
        Assert.Equal(2, fx.ParticleCount);
    }

    [Fact]
    public void A_system_does_not_advance_while_its_object_is_hidden()
    {
        var w = Fountain();
        var fx = w.System;
        var count = fx.ParticleCount;
        var time = fx.Time;

        // Twenty frames would age many of these short-lived particles to their end, so an
        // unchanged count and time show that the system stood still.
        w.Emitter.SetActive(false);
        w.Frames(20);

        Assert.Equal(count, fx.ParticleCount);
        Assert.Equal(time, fx.Time);
    }

    [Fact]
    public void A_looping_system_without_duration_is_refused_with_its_path()
    {
        var w = new ParticleWorld();
        w.System.Looping = true;
        w.System.Duration = 0f;

        // The settings are checked by Play, not when they are assigned, so the loop and its zero
        // duration can be set in either order.
        var error = Assert.Throws<InvalidOperationException>(w.System.Play);

        Assert.Contains("Canvas/Sparkles", error.Message);
    }
}
