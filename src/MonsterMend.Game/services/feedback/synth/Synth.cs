using System.Runtime.CompilerServices;
using MonsterMend.Engine.Audio;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// Renders layered tones into one mono buffer at 44.1 kHz. A looping synth wraps everything that rings past the
/// end (notes and echoes) round to the start, so its last sample meets its first.
/// </summary>
internal sealed class Synth
{
    public const int Rate = AudioClip.DefaultSampleRate;

    // Pitch, vibrato and filter cutoffs change every few samples rather than every sample: inaudible and much cheaper.
    private const int ControlBlock = 16;
    private const float FadeInSeconds = 0.005f;
    private const float FadeOutSeconds = 0.008f;
    private const float TwoPi = MathF.PI * 2f;

    private readonly float[] buffer;
    private readonly bool loop;
    private float[] scratch = new float[Rate];
    private NoiseGenerator noise;

    public Synth(float seconds, int seed, bool loop = false)
    {
        if (seconds <= 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A sound needs a length");
        buffer = new float[(int)MathF.Round(seconds * Rate)];
        this.loop = loop;
        Reseed(seed);
    }

    public Synth(int sampleCount, int seed, bool loop)
    {
        if (sampleCount <= 0) throw new ArgumentOutOfRangeException(nameof(sampleCount), "A sound needs a length");
        buffer = new float[sampleCount];
        this.loop = loop;
        Reseed(seed);
    }

    public float Seconds => (float)buffer.Length / Rate;
    public int SampleCount => buffer.Length;

    /// <summary>Starts the random numbers over from <paramref name="seed"/>, as a new synth with that seed would.</summary>
    public void Reseed(int seed) => noise = new NoiseGenerator((uint)seed * 2654435761u + 1u);

    /// <summary>A seeded random number, for recipes that scatter things (rain drops, sparkles).</summary>
    public float Random(float min, float max) => noise.Range(min, max);

    public Synth Add(in Tone tone)
    {
        var start = (int)MathF.Round(tone.At * Rate);
        var count = (int)MathF.Round(tone.Length * Rate);
        if (!loop) count = Math.Min(count, buffer.Length - start);
        if (count <= 0 || start < 0) return this;
        if (scratch.Length < count) scratch = new float[count];
        var span = scratch.AsSpan(0, count);

        Oscillate(tone, span);
        if (tone.Filter.Kind != FilterKind.None) ApplyFilter(tone.Filter, span);
        Shape(tone, span);
        MixIn(span, start);
        return this;
    }

    /// <summary>Feedback echo: each repeat <paramref name="delay"/> seconds later, <paramref name="feedback"/> as loud and a little duller.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Synth Echo(float delay, float feedback, float damping = 0.35f)
    {
        var d = (int)MathF.Round(delay * Rate);
        if (d <= 0 || d >= buffer.Length) return this;
        var keep = 1f - Math.Clamp(damping, 0f, 0.95f);
        var lp = 0f;
        if (!loop)
        {
            for (var i = d; i < buffer.Length; i++)
            {
                lp += (buffer[i - d] - lp) * keep;
                buffer[i] += feedback * lp;
            }
            return this;
        }

        // Round a loop the echo of the end lands on the start; a few passes settle it to what a forever-playing loop holds.
        var dry = (float[])buffer.Clone();
        var n = buffer.Length;
        for (var pass = 0; pass < 3; pass++)
            for (var i = 0; i < n; i++)
            {
                var from = i - d;
                if (from < 0) from += n;
                lp += (buffer[from] - lp) * keep;
                buffer[i] = dry[i] + feedback * lp;
            }
        return this;
    }

    /// <summary>The finished effect: loudest sample at <paramref name="peakDb"/> dBFS, faded in and out so it never clicks.</summary>
    public AudioClip ToClip(string name, float peakDb = -3f)
    {
        // Fading first keeps the peak exact for sounds whose hit lands at the very start.
        if (!loop) Fade();
        Normalise(peakDb);
        return new AudioClip(name, buffer);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Oscillate(in Tone tone, Span<float> span)
    {
        var count = span.Length;
        if (tone.Wave == Wave.Noise)
        {
            for (var i = 0; i < count; i++) span[i] = noise.Next();
            return;
        }

        var logFrom = MathF.Log(Math.Max(1f, tone.FromHz));
        var logTo = MathF.Log(Math.Max(1f, tone.ToHz));
        var glide = logTo - logFrom;
        var phase = 0f;
        for (var block = 0; block < count; block += ControlBlock)
        {
            var p = (float)block / count;
            var shaped = tone.Curve == 1f ? p : MathF.Pow(p, tone.Curve);
            var hz = MathF.Exp(logFrom + glide * shaped);
            if (tone.VibratoDepth != 0f)
                hz *= 1f + tone.VibratoDepth * MathF.Sin(TwoPi * tone.VibratoHz * block / Rate);
            var inc = Math.Min(hz / Rate, 0.49f);
            var end = Math.Min(block + ControlBlock, count);
            phase = Run(tone.Wave, span[block..end], phase, inc);
        }
    }

    /// <summary>One stretch of samples at a fixed pitch; the wave is chosen once per stretch, not per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Run(Wave wave, Span<float> span, float phase, float inc)
    {
        switch (wave)
        {
            case Wave.Sine:
                for (var i = 0; i < span.Length; i++)
                {
                    span[i] = SineTable.At(phase);
                    phase = Advance(phase, inc);
                }
                break;
            case Wave.Square:
                for (var i = 0; i < span.Length; i++)
                {
                    span[i] = (phase < 0.5f ? 1f : -1f) + PolyBlep(phase, inc) - PolyBlep(Wrap(phase + 0.5f), inc);
                    phase = Advance(phase, inc);
                }
                break;
            case Wave.Saw:
                for (var i = 0; i < span.Length; i++)
                {
                    span[i] = 2f * phase - 1f - PolyBlep(phase, inc);
                    phase = Advance(phase, inc);
                }
                break;
            case Wave.Triangle:
                for (var i = 0; i < span.Length; i++)
                {
                    span[i] = 1f - 4f * MathF.Abs(Wrap(phase + 0.25f) - 0.5f);
                    phase = Advance(phase, inc);
                }
                break;
        }
        return phase;
    }

    private static float Advance(float phase, float inc)
    {
        phase += inc;
        return phase >= 1f ? phase - 1f : phase;
    }

    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    /// <summary>Rounds off the jump of a square or saw, which would otherwise fold back as harsh aliasing.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>A state-variable filter in trapezoidal form: stays stable while its cutoff sweeps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ApplyFilter(Filter filter, Span<float> span)
    {
        var count = span.Length;
        var logFrom = MathF.Log(Math.Clamp(filter.FromHz, 10f, Rate * 0.45f));
        var logTo = MathF.Log(Math.Clamp(filter.ToHz, 10f, Rate * 0.45f));
        var k = 1f / Math.Max(0.1f, filter.Q);
        float ic1 = 0f, ic2 = 0f;
        for (var block = 0; block < count; block += ControlBlock)
        {
            var hz = MathF.Exp(logFrom + (logTo - logFrom) * block / count);
            var g = MathF.Tan(MathF.PI * hz / Rate);
            var a1 = 1f / (1f + g * (g + k));
            var a2 = g * a1;
            var a3 = g * a2;
            var end = Math.Min(block + ControlBlock, count);
            for (var i = block; i < end; i++)
            {
                var v0 = span[i];
                var v3 = v0 - ic2;
                var v1 = a1 * ic1 + a2 * v3;
                var v2 = ic2 + a2 * ic1 + a3 * v3;
                ic1 = 2f * v1 - ic1;
                ic2 = 2f * v2 - ic2;
                span[i] = filter.Kind switch
                {
                    FilterKind.LowPass => v2,
                    FilterKind.HighPass => v0 - k * v1 - v2,
                    _ => v1,
                };
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Shape(in Tone tone, Span<float> span)
    {
        var count = span.Length;
        var env = tone.Env;
        var gain = tone.Gain;
        var attack = Math.Min(count, (int)Math.Max(1f, env.AttackSeconds * Rate));
        var release = Math.Min(count, (int)Math.Max(1f, env.ReleaseSeconds * Rate));
        var decayStep = env.Decay > 0 ? MathF.Exp(-1f / (env.Decay * Rate)) : 0f;
        var sustain = env.Sustain;

        var rise = gain / attack;
        for (var i = 0; i < attack; i++) span[i] *= i * rise;
        var fall = gain * (1f - sustain);
        var hold = gain * sustain;
        for (var i = attack; i < count; i++)
        {
            span[i] *= hold + fall;
            fall *= decayStep;
        }
        // The release is applied over whatever came before, so every tone ends at exactly zero.
        for (var i = Math.Max(0, count - release); i < count; i++)
        {
            var x = (float)(count - i) / release;
            span[i] *= x * x * (3f - 2f * x);
        }
        if (tone.TremoloDepth == 0f) return;
        var step = TwoPi * tone.TremoloHz / Rate;
        for (var i = 0; i < count; i++)
            span[i] *= 1f - tone.TremoloDepth * (0.5f - 0.5f * MathF.Cos(step * i));
    }
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixIn(ReadOnlySpan<float> span, int start)
    {
        var n = buffer.Length;
        var index = start % n;
        for (var i = 0; i < span.Length; i++)
        {
            buffer[index] += span[i];
            if (++index == n) index = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Normalise(float peakDb)
    {
        var peak = 0f;
        foreach (var s in buffer) peak = Math.Max(peak, MathF.Abs(s));
        if (peak <= 0f) return;
        var gain = MathF.Pow(10f, peakDb / 20f) / peak;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fade()
    {
        var fadeIn = Math.Min(buffer.Length / 2, (int)(FadeInSeconds * Rate));
        var fadeOut = Math.Min(buffer.Length / 2, (int)(FadeOutSeconds * Rate));
        for (var i = 0; i < fadeIn; i++) buffer[i] *= RaisedCosine((float)i / fadeIn);
        for (var i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= RaisedCosine((float)i / fadeOut);
    }

    private static float RaisedCosine(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
}
