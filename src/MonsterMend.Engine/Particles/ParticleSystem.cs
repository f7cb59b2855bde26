using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Particles;

/// <summary>
/// A small CPU particle system drawn in the UI at its object's place in the drawing order. It emits bursts and a
/// steady rate during each pass of <see cref="Duration"/> seconds, and advances after LateUpdate with the scaled delta.
/// Particles live in preallocated arrays, so a running system allocates nothing per frame.
/// Angles are degrees counter-clockwise from +x (90 is up); distances are canvas units in world space and the emitter's
/// own units in local space.
/// </summary>
public sealed class ParticleSystem : Component, IFrameAnimated, ICustomDrawable
{
    private static readonly Rect FullUv = new(0, 0, 1, 1);

    private Particle[] particles = [];
    private int count;
    private Random random;
    private int seed;
    private float time;
    private int rateEmitted;
    private bool playing;
    private bool emitting;

    /// <summary>Seeded from the engine's random, so a seeded run repeats exactly.</summary>
    public ParticleSystem()
    {
        seed = GameEngine.CurrentOrNull?.Random.Next() ?? 0;
        random = new Random(seed);
    }

    /// <summary>Setting it restarts the system's own random sequence.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new Random(value);
        }
    }

    /// <summary>Seconds in one pass of emission.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    /// <summary>Plays whenever the system is enabled. Off by default: most effects answer an action.</summary>
    public bool PlayOnAwake { get; set; }
    /// <summary>Particles beyond this many are not born. Read by <see cref="Refresh"/> and <see cref="Play"/>.</summary>
    public int MaxParticles { get; set; } = 100;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = 1f;
    /// <summary>Units per second at birth.</summary>
    public FloatRange StartSpeed { get; set; } = 100f;
    /// <summary>Centre of the emission cone, in degrees; turns with the emitter.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Full angle of the emission cone, in degrees: 0 is a straight line, 360 all around.</summary>
    public float Spread { get; set; }
    /// <summary>Particles are born anywhere within this distance of the pivot.</summary>
    public float EmitRadius { get; set; }
    /// <summary>Canvas units per second squared, y up: (0, −900) falls.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Width of a particle at birth; its height follows the sprite's proportions.</summary>
    public FloatRange StartSize { get; set; } = 32f;
    /// <summary>Multiplies the start size over life (0 at birth, 1 at death); null keeps it.</summary>
    public EaseCurve? SizeOverLife { get; set; }
    /// <summary>Degrees at birth.</summary>
    public FloatRange StartRotation { get; set; }
    /// <summary>Degrees per second.</summary>
    public FloatRange Spin { get; set; }

    public Color StartColor { get; set; } = Color.White;
    /// <summary>Multiplies the start colour over life (0 at birth, 1 at death); null keeps it.</summary>
    public ColorGradient? ColorOverLife { get; set; }
    /// <summary>Null draws plain quads.</summary>
    public Sprite? Sprite { get; set; }
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>Played and not stopped, and still emitting or showing particles.</summary>
    public bool IsPlaying => playing && IsAlive;
    public bool IsEmitting => emitting;
    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => emitting || count > 0;
    public int ParticleCount => count;
    /// <summary>Seconds into the current pass of emission.</summary>
    public float Time => time;

    /// <summary>
    /// Re-reads the settings and starts over: live particles go and emission rewinds. A system that was emitting goes on
    /// from the start of its pass; any other waits for <see cref="Play"/>.
    /// </summary>
    public void Refresh()
    {
        var wasEmitting = emitting;
        Prepare();
        count = 0;
        Rewind();
        emitting = wasEmitting;
        playing = wasEmitting;
    }

    /// <summary>Starts a pass of emission from its beginning, unless one is running. Live particles stay.</summary>
    public void Play()
    {
        if (emitting) return;
        Prepare();
        Rewind();
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        playing = false;
        emitting = false;
    }

    /// <summary>Removes every live particle at once; emission goes on if it was running.</summary>
    public void Clear() => count = 0;

    /// <summary>Where particle <paramref name="index"/> (0 ≤ index &lt; <see cref="ParticleCount"/>) is on the canvas.</summary>
    public Vector2 GetParticlePosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"{this} has {count} particles");
        var p = particles[index].Position;
        return SimulationSpace == SimulationSpace.Local ? Vector2.Transform(p, Transform.WorldMatrix) : p;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    // The buffer is made as the effect starts with its scene, not at its first play in the middle of a level.
    protected override void Start()
    {
        if (MaxParticles >= 0 && particles.Length != MaxParticles) particles = new Particle[MaxParticles];
    }

    public void Advance(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        Simulate(deltaTime);
        if (emitting) Emit(deltaTime);
    }

    public void Draw(IDrawList drawList, float alpha)
    {
        if (count == 0 || !IsActiveAndEnabled) return;
        var aspect = Sprite is { Size.X: > 0 } sprite ? sprite.Size.Y / sprite.Size.X : 1f;
        var local = SimulationSpace == SimulationSpace.Local;
        var matrix = local ? Transform.WorldMatrix : Matrix3x2.Identity;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var life = p.Age / p.Lifetime;
            var width = p.Size * (SizeOverLife?.Evaluate(life) ?? 1f);
            var color = ColorOverLife is null ? StartColor : StartColor * ColorOverLife.Evaluate(life);
            color = color.WithAlpha(color.A * alpha);

            var (sin, cos) = MathF.SinCos(p.Rotation * MathF.PI / 180f);
            var across = new Vector2(cos, sin) * (width / 2f);
            var up = new Vector2(-sin, cos) * (width * aspect / 2f);
            corners[0] = p.Position - across - up;
            corners[1] = p.Position - across + up;
            corners[2] = p.Position + across + up;
            corners[3] = p.Position + across - up;
            if (local)
                for (var c = 0; c < 4; c++) corners[c] = Vector2.Transform(corners[c], matrix);
            drawList.DrawQuad(Sprite, FullUv, corners, color);
        }
    }

    private void Prepare()
    {
        if (MaxParticles < 0) throw new InvalidOperationException($"{this} has a negative MaxParticles ({MaxParticles})");
        if (Looping && !(Duration > 0f)) throw new InvalidOperationException($"{this} loops, so it needs a duration above 0 (it has {Duration})");
        if (particles.Length == MaxParticles) return;
        var resized = new Particle[MaxParticles];
        count = Math.Min(count, MaxParticles);
        Array.Copy(particles, resized, count);
        particles = resized;
    }

    private void Rewind()
    {
        time = 0f;
        rateEmitted = 0;
    }

    private void Simulate(float dt)
    {
        var gravity = GravityInSimulationSpace();
        var fall = 0.5f * dt * dt * gravity;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Position += p.Velocity * dt + fall;
            p.Velocity += gravity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private Vector2 GravityInSimulationSpace()
    {
        if (Gravity == Vector2.Zero || SimulationSpace == SimulationSpace.World) return Gravity;
        // Gravity pulls down the canvas even when the emitter is turned or scaled.
        return Matrix3x2.Invert(Transform.WorldMatrix, out var inverse) ? Vector2.TransformNormal(Gravity, inverse) : Vector2.Zero;
    }

    private void Emit(float dt)
    {
        var start = time;
        var end = time + dt;
        if (Looping)
        {
            while (end >= Duration)
            {
                EmitBetween(start, Duration, includeEnd: false);
                rateEmitted = 0;
                start = 0f;
                end -= Duration;
            }
            EmitBetween(start, end, includeEnd: false);
            time = end;
        }
        else if (end >= Duration)
        {
            EmitBetween(start, Duration, includeEnd: true);
            time = Duration;
            emitting = false;
        }
        else
        {
            EmitBetween(start, end, includeEnd: false);
            time = end;
        }
    }

    /// <summary>Emits for the stretch [from, to) of a pass, or [from, to] for the last stretch of a single pass.</summary>
    private void EmitBetween(float from, float to, bool includeEnd)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time >= from && (burst.Time < to || (includeEnd && burst.Time == to))) Spawn(burst.Count);
        }
        if (RateOverTime <= 0f) return;
        // Counted from the start of the pass, so every whole pass emits exactly rate × duration, whatever the steps.
        var due = (int)(RateOverTime * to);
        Spawn(due - rateEmitted);
        rateEmitted = due;
    }

    private void Spawn(int n)
    {
        // Most frames of a steady rate are due nothing: skip the transform walk then.
        if (n <= 0 || count >= particles.Length) return;
        var world = SimulationSpace == SimulationSpace.World;
        var origin = world ? Transform.WorldMatrix.Translation : Vector2.Zero;
        var turn = world ? Transform.WorldRotationZ : 0f;
        for (var k = 0; k < n && count < particles.Length; k++)
        {
            var lifetime = Lifetime.Pick(random);
            var speed = StartSpeed.Pick(random);
            var angle = (Direction + turn + Spread * (random.NextSingle() - 0.5f)) * MathF.PI / 180f;
            var offset = Vector2.Zero;
            if (EmitRadius > 0f)
            {
                var r = EmitRadius * MathF.Sqrt(random.NextSingle());
                var (s, c) = MathF.SinCos(random.NextSingle() * 2f * MathF.PI);
                offset = new Vector2(c * r, s * r);
            }
            var size = StartSize.Pick(random);
            var rotation = StartRotation.Pick(random);
            var spin = Spin.Pick(random);
            if (!(lifetime > 0f)) continue;

            var (sin, cos) = MathF.SinCos(angle);
            particles[count++] = new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(cos, sin) * speed,
                Lifetime = lifetime,
                Size = size,
                Rotation = rotation + turn,
                Spin = spin,
            };
        }
    }
}
