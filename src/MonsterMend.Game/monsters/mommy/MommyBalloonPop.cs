/*
 * Assembles the balloon's one-shot burst as a new child of the given parent, sets every value in
 * code and returns the system, leaving the caller to keep it and trigger it.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>The bang of her balloon: scraps of blue rubber flung out all round, tumbling down as they fade.</summary>
public static class MommyBalloonPop
{
    public const string Scrap = "monsters/mommy/parts/balloon_scrap";

    public static ParticleSystem Build(RectTransform parent, string name, Vector2 position)
    {
        var system = new GameObject(name, parent).AddComponent<ParticleSystem>();
        system.Transform.AnchoredPosition = position;
        system.Sprite = GameEngine.Current.Sprites.Get(Scrap);
        system.Duration = 1f;
        system.MaxParticles = 24;
        // All 16 scraps leave at time zero, which fits under the cap of 24 set above.
        system.Bursts.Add(new ParticleBurst(0f, 16));
        system.Lifetime = new FloatRange(0.6f, 1f);
        system.StartSpeed = new FloatRange(500f, 1000f);
        system.Spread = 360f;
        system.EmitRadius = 60f;
        // Pulls against the launch speed: a scrap shot straight up at 1000 peaks after about 0.71
        // s, one at 500 after about 0.36 s.
        system.Gravity = new Vector2(0f, -1400f);
        system.StartSize = new FloatRange(40f, 70f);
        system.StartRotation = new FloatRange(0f, 360f);
        system.Spin = new FloatRange(-720f, 720f);
        // Keys are fractions of each scrap's own life, so one living 1 s starts fading at 0.7 s
        // and one living 0.6 s at 0.42 s.
        system.ColorOverLife = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.White),
            new GradientKey(1f, Color.White.WithAlpha(0f)));
        return system;
    }
}
