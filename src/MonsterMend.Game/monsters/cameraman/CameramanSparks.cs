/*
 * Builds the particle system parented to the drill's bit and hands it back configured;
 * CameramanStepDrill restarts such a system through its _drillFx field for each spray.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>The drill's sparks: a quick spray of hot yellow twinkles from the bit, falling as they fade.</summary>
public static class CameramanSparks
{
    public static ParticleSystem Build(RectTransform bit)
    {
        var system = new GameObject("Sparks", bit).AddComponent<ParticleSystem>();
        system.Sprite = GameEngine.Current.Sprites.Get(CameramanLevel.Sprites.Spark);
        system.Duration = 0.3f;
        system.MaxParticles = 40;
        system.Bursts.Add(new ParticleBurst(0f, 12));
        system.Lifetime = new FloatRange(0.25f, 0.5f);
        system.StartSpeed = new FloatRange(300f, 700f);
        system.Direction = 90f;
        system.Spread = 160f;
        // The pull outweighs the launch within a spark's life: one leaving straight up at 700
        // peaks after 700 / 1800, about 0.39 s, and then drops.
        system.Gravity = new System.Numerics.Vector2(0f, -1800f);
        system.StartSize = new FloatRange(18f, 34f);
        system.StartColor = Color.FromHex("#FFC93C");
        system.ColorOverLife = ColorGradient.Fade(Color.White, 1f, 0.5f);
        // Sparks already in flight keep their own path instead of being dragged along with the
        // moving drill.
        system.SimulationSpace = SimulationSpace.World;
        return system;
    }
}
