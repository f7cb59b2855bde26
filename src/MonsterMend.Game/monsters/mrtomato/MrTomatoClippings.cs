/*
 * Builds a looping particle system on a new child of the given trimmer head, so the emitter
 * travels with it, and returns it to the caller.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>Bits of brown fuzz flying off the trimmer's head and falling, for as long as it trims.</summary>
public static class MrTomatoClippings
{
    private const string Sprite = "ui/gameplay/confetti";
    private static readonly Color Fuzz = Color.FromHex("#6D4C41");

    public static ParticleSystem Build(RectTransform trimmerHead)
    {
        var system = new GameObject("Clippings", trimmerHead).AddComponent<ParticleSystem>();
        system.Sprite = GameEngine.Current.Sprites.Get(Sprite);
        system.Looping = true;
        // With lifetimes of 0.4 to 0.7 seconds, this keeps roughly 16 to 28 bits in the air.
        system.RateOverTime = 40f;
        system.Lifetime = new FloatRange(0.4f, 0.7f);
        system.StartSpeed = new FloatRange(250f, 500f);
        system.Direction = 90f;
        system.Spread = 120f;
        // Over even the shortest life this takes 720 off the upward speed, more than the fastest
        // start of 500, so bits end up falling.
        system.Gravity = new Vector2(0f, -1800f);
        system.StartSize = new FloatRange(10f, 18f);
        system.StartRotation = new FloatRange(0f, 360f);
        system.Spin = new FloatRange(-360f, 360f);
        system.StartColor = Fuzz;
        // Bits already thrown keep their own paths instead of being dragged along with the moving
        // head.
        system.SimulationSpace = SimulationSpace.World;
        return system;
    }
}
