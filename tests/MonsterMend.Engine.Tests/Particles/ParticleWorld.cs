/*
 * Sets up a TestWorld with a particle emitter for the tests to configure before calling Play.
 * Frames runs the whole engine, while a test that calls System.Advance steps the particles alone.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Particles;

namespace MonsterMend.Engine.Tests.Particles;

/// <summary>A live canvas with one emitter on it, driven in whole headless frames.</summary>
internal sealed class ParticleWorld
{
    public const float Step = FixedFrameClock.DefaultStep;

    public ParticleWorld(Vector2? emitterAt = null, int seed = 7)
    {
        World = new TestWorld();
        // Seeded before the system is added, so that its random choices repeat from run to run.
        World.Engine.Random = new Random(seed);
        Emitter = new GameObject("Sparkles", World.Canvas.Transform);
        Emitter.Transform.Position = new Vector3(emitterAt ?? new Vector2(540, 960), 0);
        System = Emitter.AddComponent<ParticleSystem>();
        System.Lifetime = 10f;
    }

    public TestWorld World { get; }
    public GameObject Emitter { get; }
    public ParticleSystem System { get; }

    public void Frames(int count) => World.Host.RunFrames(count);
}
