/*
 * Assembles a particle effect in code: one object at the given position holds a system of twinkles
 * plus one confetti system per colour, gathered in a UIParticleEffect so that a single call drives
 * them together. Both kinds start from the same helper, which sets the sprite, duration and
 * particle cap, and then add their own bursts and motion. StepResultScreen refreshes and plays the
 * result on each success.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>Builds the burst behind a step success: twinkles flying out all round, and confetti thrown up that falls.</summary>
public static class SuccessBurst
{
    private static readonly string[] ConfettiColours = ["#FF6B6B", "#4ECDC4", "#5DADE2", "#9B59B6"];

    public static UIParticleEffect Build(RectTransform parent, Vector2 position)
    {
        var go = new GameObject("SuccessFx", parent);
        go.Transform.AnchoredPosition = position;
        var effect = go.AddComponent<UIParticleEffect>();
        effect.Systems.Add(Sparkles(go.Transform));
        // StartColor holds one colour for a whole system, so each colour gets its own: 4 colours
        // of 12 pieces make 48.
        foreach (var colour in ConfettiColours) effect.Systems.Add(Confetti(go.Transform, Color.FromHex(colour)));
        return effect;
    }

    /// <summary>The twinkles alone: levels play them over a finishing touch.</summary>
    public static ParticleSystem Sparkles(RectTransform parent, string name = "Sparkles")
    {
        var system = System(parent, name, "ui/gameplay/sparkle");
        system.Bursts.Add(new ParticleBurst(0f, 18));
        // Both bursts together emit 26 particles, within the cap of 40 set in System; raise that
        // cap before adding many more.
        system.Bursts.Add(new ParticleBurst(0.25f, 8));
        system.Lifetime = new FloatRange(0.6f, 1.1f);
        system.StartSpeed = new FloatRange(350f, 900f);
        system.Spread = 360f;
        system.EmitRadius = 120f;
        system.StartSize = new FloatRange(36f, 72f);
        // A twinkle of size 72 appears at 28.8, reaches 72 a fifth into its life, then shrinks to
        // nothing.
        system.SizeOverLife = EaseCurve.Linear((0f, 0.4f), (0.2f, 1f), (1f, 0f));
        system.Spin = new FloatRange(-180f, 180f);
        system.ColorOverLife = ColorGradient.Fade(Color.White, 1f, 0.6f);
        return system;
    }

    private static ParticleSystem Confetti(RectTransform parent, Color colour)
    {
        var system = System(parent, "Confetti", "ui/gameplay/confetti");
        system.Bursts.Add(new ParticleBurst(0f, 12));
        system.Lifetime = new FloatRange(1.2f, 1.7f);
        system.StartSpeed = new FloatRange(700f, 1200f);
        system.Direction = 90f;
        system.Spread = 150f;
        system.EmitRadius = 60f;
        // A piece leaving straight up at 1200 stops rising after 0.75 s, well inside its shortest
        // life of 1.2 s, so its fall is seen.
        system.Gravity = new Vector2(0f, -1600f);
        system.StartSize = new FloatRange(22f, 32f);
        system.StartRotation = new FloatRange(0f, 360f);
        system.Spin = new FloatRange(-540f, 540f);
        system.StartColor = colour;
        system.ColorOverLife = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.75f, Color.White),
            new GradientKey(1f, Color.White.WithAlpha(0f)));
        return system;
    }

    private static ParticleSystem System(RectTransform parent, string name, string sprite)
    {
        var system = new GameObject(name, parent).AddComponent<ParticleSystem>();
        system.Sprite = GameEngine.Current.Sprites.Get(sprite);
        system.Duration = 1f;
        system.MaxParticles = 40;
        return system;
    }
}
