/*
 * Checks where particles go: the path under gravity, the two simulation spaces, the effect of a
 * turned and scaled emitter, the cone, and seeded randomness. Most tests emit a burst, step the
 * system with Advance and compare GetParticlePosition with a value worked out by hand. The first
 * step only gives birth, so a test takes one step and then 30 more to reach an age of 0.5 s. Spray
 * runs whole frames instead and returns the positions for comparing runs.
 */
using System.Numerics;
using MonsterMend.Engine.Particles;
using static MonsterMend.Engine.Tests.VectorAssert;

namespace MonsterMend.Engine.Tests.Particles;

public class ParticleMotionTests
{
    private const float Step = ParticleWorld.Step;

    /// <summary>
    /// Wide enough for rounding over 30 steps, but far too narrow for a coarse integration: plain
    /// Euler steps with a gravity of 900 would be off by 3.75 units.
    /// </summary>
    private const float Tolerance = 0.01f;

    /// <summary>
    /// Displacement is speed × t + gravity × t² / 2. In the first row that is 60 × 0.5 = 30 across
    /// and 120 × 0.25 / 2 = 15 down.
    /// </summary>
    public static TheoryData<float, float, Vector2, Vector2> Throws => new()
    {
        // direction°, speed, gravity → displacement after 0.5 s
        { 0f, 60f, new(0, -120), new(30, -15) },
        { 90f, 400f, new(0, -900), new(0, 200 - 112.5f) },
        { 180f, 100f, new(50, 0), new(-50 + 6.25f, 0) },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void Fixed_steps_follow_constant_acceleration_exactly(float direction, float speed, Vector2 gravity, Vector2 displacement)
    {
        var at = new Vector2(100, 200);
        var w = new ParticleWorld(at);
        var fx = w.System;
        fx.SimulationSpace = SimulationSpace.World;
        fx.Direction = direction;
        fx.StartSpeed = speed;
        fx.Gravity = gravity;
        fx.Bursts.Add(new ParticleBurst(0f, 1));
        fx.Play();

        fx.Advance(Step);
        // After the step of its birth the particle has not moved, which fixes the start of the 0.5
        // s measured below.
        Near(at, fx.GetParticlePosition(0), Tolerance);
        for (var i = 0; i < 30; i++) fx.Advance(Step);

        Near(at + displacement, fx.GetParticlePosition(0), Tolerance);
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 100f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void Local_particles_follow_the_emitter_and_world_particles_stay(SimulationSpace space, float followed)
    {
        var at = new Vector2(540, 960);
        var w = new ParticleWorld(at);
        w.System.SimulationSpace = space;
        w.System.StartSpeed = 0f;
        w.System.Bursts.Add(new ParticleBurst(0f, 1));
        w.System.Play();
        w.System.Advance(Step);

        // The emitter moves after the birth, so the particle's position tells whether it is tied
        // to the emitter or to the canvas.
        w.Emitter.Transform.Position = new Vector3(at + new Vector2(100, 0), 0);
        w.System.Advance(Step);

        Near(at + new Vector2(followed, 0), w.System.GetParticlePosition(0), Tolerance);
    }

    [Theory]
    // Local: speed counts in the emitter's doubled units; World: in canvas units. Gravity pulls down the canvas in both.
    [InlineData(SimulationSpace.Local, 120f)]
    [InlineData(SimulationSpace.World, 60f)]
    public void A_turned_emitter_turns_its_cone_but_not_gravity(SimulationSpace space, float canvasSpeed)
    {
        var at = new Vector2(540, 960);
        var w = new ParticleWorld(at);
        // The quarter turn makes direction 0 point up the canvas, against gravity. In 0.5 s the
        // local particle rises 120 × 0.5 - 12.5 = 47.5 units and the world one 60 × 0.5 - 12.5 =
        // 17.5.
        w.Emitter.Transform.LocalRotationZ = 90f;
        w.Emitter.Transform.LocalScale = new Vector3(2, 2, 1);
        var fx = w.System;
        fx.SimulationSpace = space;
        fx.Direction = 0f;
        fx.StartSpeed = 60f;
        fx.Gravity = new Vector2(0, -100);
        fx.Bursts.Add(new ParticleBurst(0f, 1));
        fx.Play();

        fx.Advance(Step);
        for (var i = 0; i < 30; i++) fx.Advance(Step);

        Near(at + new Vector2(0, canvasSpeed * 0.5f - 12.5f), fx.GetParticlePosition(0), Tolerance);
    }

    /// <summary>
    /// Varies direction, speed and birth place, so that a difference in the random numbers shows in
    /// the positions. Without ownSeed the system's own seed is left unset and the engine's random
    /// decides.
    /// </summary>
    private static Vector2[] Spray(int engineSeed, int? ownSeed = null)
    {
        var w = new ParticleWorld(seed: engineSeed);
        var fx = w.System;
        if (ownSeed is { } seed) fx.Seed = seed;
        fx.Spread = 360f;
        fx.StartSpeed = new FloatRange(50f, 300f);
        fx.EmitRadius = 40f;
        fx.Gravity = new Vector2(0, -500);
        fx.RateOverTime = 40f;
        fx.Bursts.Add(new ParticleBurst(0f, 10));
        fx.Play();
        w.Frames(40);
        return Enumerable.Range(0, fx.ParticleCount).Select(fx.GetParticlePosition).ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var first = Spray(engineSeed: 3);

        // More than the burst of 10 must be alive, so the comparison also covers particles emitted
        // by rate and can't pass on empty arrays.
        Assert.True(first.Length > 10);
        Assert.Equal(first, Spray(engineSeed: 3));
        Assert.NotEqual(first, Spray(engineSeed: 4));
    }

    [Fact]
    public void An_explicit_seed_overrides_the_engine_random()
    {
        // The engine seeds differ, so equal results can come only from the system's own seed.
        Assert.Equal(Spray(engineSeed: 1, ownSeed: 99), Spray(engineSeed: 2, ownSeed: 99));
    }

    [Fact]
    public void The_cone_keeps_every_particle_within_its_spread()
    {
        var w = new ParticleWorld();
        var fx = w.System;
        fx.Direction = 90f;
        fx.Spread = 60f;
        fx.Bursts.Add(new ParticleBurst(0f, 100));
        fx.Play();
        fx.Advance(Step);
        // Particles are born at the origin, where they have no angle; the second step moves them
        // outward so it can be measured.
        fx.Advance(Step);

        var origin = new Vector2(540, 960);
        var angles = Enumerable.Range(0, fx.ParticleCount)
            .Select(i => fx.GetParticlePosition(i) - origin)
            .Select(d => MathF.Atan2(d.Y, d.X) * 180f / MathF.PI)
            .ToArray();
        // Spread is the full width of the cone, so 60° around 90° allows 60° to 120°, with a
        // little room for rounding.
        Assert.All(angles, a => Assert.InRange(a, 60f - 0.01f, 120f + 0.01f));
        // Particles that all flew the same way would pass the range check, so at least 45 of the
        // 60 degrees must be used.
        Assert.True(angles.Max() - angles.Min() > 45f, "particles should spread across the cone");
    }
}
