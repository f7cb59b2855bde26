namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// The pieces most effects are built from: a transient (click, snip), a body (thump, blip, hiss, buzz) and a tail
/// (ring, chime, echo). Gains are relative; every finished clip is normalised.
/// </summary>
internal static class SoundParts
{
    /// <summary>A short, bright tick: the front edge of a hit.</summary>
    public static Synth Click(this Synth s, float at, float gain = 0.6f, float hz = 3500f) =>
        s.Add(new Tone(Wave.Noise, at, 0.02f, 0f) { Gain = gain, Env = Envelope.Hit(0.004f, 0.005f), Filter = Filter.Band(hz, q: 1.2f) });

    /// <summary>A low body hit: a sine falling fast onto <paramref name="hz"/>.</summary>
    public static Synth Thump(this Synth s, float at, float hz = 65f, float length = 0.3f, float gain = 1f) =>
        s.Add(new Tone(Wave.Sine, at, length, hz * 2.6f, hz) { Gain = gain, Curve = 0.35f, Env = Envelope.Hit(length * 0.3f, 0.03f) });

    /// <summary>A pitched blip with a pluck: drips, ticks and pops.</summary>
    public static Synth Blip(this Synth s, float at, float length, float fromHz, float toHz, float gain = 0.8f, Wave wave = Wave.Sine) =>
        s.Add(new Tone(wave, at, length, fromHz, toHz) { Gain = gain, Env = Envelope.Pluck(length * 0.45f, 0f, Math.Min(0.03f, length * 0.3f)) });

    /// <summary>Filtered noise with soft edges: spray, wind, rain, fizz; a flutter chops it into rustles and rasps.</summary>
    public static Synth Hiss(this Synth s, float at, float length, Filter filter, float gain = 0.5f, float attack = 0.02f, float release = 0.08f,
        float flutterHz = 0f, float flutterDepth = 0f) =>
        s.Add(new Tone(Wave.Noise, at, length, 0f)
        {
            Gain = gain,
            Filter = filter,
            Env = Envelope.Swell(attack, release),
            TremoloHz = flutterHz,
            TremoloDepth = flutterDepth,
        });

    /// <summary>Filtered noise struck and dying away: slaps, knocks, bangs and crunches.</summary>
    public static Synth Burst(this Synth s, float at, float length, Filter filter, float gain, float decay, float release = 0.01f,
        float flutterHz = 0f, float flutterDepth = 0f) =>
        s.Add(new Tone(Wave.Noise, at, length, 0f)
        {
            Gain = gain,
            Filter = filter,
            Env = Envelope.Hit(decay, release),
            TremoloHz = flutterHz,
            TremoloDepth = flutterDepth,
        });

    /// <summary>Air moving past: band-passed noise sweeping in pitch, swelling and fading.</summary>
    public static Synth Whoosh(this Synth s, float at, float length, float fromHz, float toHz, float gain = 0.8f) =>
        s.Add(new Tone(Wave.Noise, at, length, 0f)
        {
            Gain = gain,
            Filter = Filter.Band(fromHz, toHz, q: 1.8f),
            Env = Envelope.Swell(length * 0.45f, length * 0.5f),
        });

    /// <summary>One closing of scissor blades: a bright metallic snip.</summary>
    public static Synth Snip(this Synth s, float at, float gain = 1f)
    {
        s.Add(new Tone(Wave.Noise, at, 0.045f, 0f) { Gain = gain, Env = Envelope.Hit(0.012f, 0.01f), Filter = Filter.High(4200f, 6500f, q: 1.1f) });
        s.Add(new Tone(Wave.Sine, at, 0.05f, 5400f, 4700f) { Gain = gain * 0.25f, Env = Envelope.Hit(0.012f, 0.012f) });
        return s.Click(at + 0.002f, gain * 0.4f, 7000f);
    }

    /// <summary>A bell-like note: a sine with soft harmonics and a long fall.</summary>
    public static Synth Chime(this Synth s, float at, float hz, float length = 0.6f, float gain = 0.6f)
    {
        s.Add(new Tone(Wave.Sine, at, length, hz) { Gain = gain, Env = Envelope.Hit(length * 0.35f, 0.05f) });
        s.Add(new Tone(Wave.Sine, at, length * 0.7f, hz * 2f) { Gain = gain * 0.3f, Env = Envelope.Hit(length * 0.2f, 0.04f) });
        return s.Add(new Tone(Wave.Sine, at, length * 0.4f, hz * 3.01f) { Gain = gain * 0.12f, Env = Envelope.Hit(length * 0.1f, 0.03f) });
    }

    /// <summary>Struck metal: partials that are not whole multiples, which is what makes it clang rather than sing.</summary>
    public static Synth Metal(this Synth s, float at, float hz, float length = 0.7f, float gain = 0.6f)
    {
        ReadOnlySpan<float> ratios = [1f, 2.32f, 4.25f, 6.63f, 9.38f];
        ReadOnlySpan<float> levels = [1f, 0.7f, 0.5f, 0.35f, 0.2f];
        for (var i = 0; i < ratios.Length; i++)
            s.Add(new Tone(Wave.Sine, at, length / (1f + i * 0.4f), hz * ratios[i])
            {
                Gain = gain * levels[i],
                Env = Envelope.Hit(length * 0.25f / (1f + i * 0.5f), 0.03f),
            });
        return s.Click(at, gain * 0.5f, 5000f);
    }

    /// <summary>A motor or vibrating blade: a buzzy wave, low-passed, fluttering.</summary>
    public static Synth Buzz(this Synth s, float at, float length, float fromHz, float toHz, float gain = 0.6f, float flutterHz = 0f, float brightness = 1800f) =>
        s.Add(new Tone(Wave.Saw, at, length, fromHz, toHz)
        {
            Gain = gain,
            Filter = Filter.Low(brightness, q: 1.2f),
            Env = Envelope.Swell(0.03f, 0.08f),
            TremoloHz = flutterHz,
            TremoloDepth = flutterHz > 0 ? 0.6f : 0f,
        });

    /// <summary>A rising arpeggio of chimes, <paramref name="step"/> seconds apart.</summary>
    public static Synth Arpeggio(this Synth s, float at, float step, float noteLength, float gain, params ReadOnlySpan<float> notesHz)
    {
        for (var i = 0; i < notesHz.Length; i++) s.Chime(at + i * step, notesHz[i], noteLength, gain);
        return s;
    }

    /// <summary>Tiny high glints scattered over a stretch of time.</summary>
    public static Synth Twinkles(this Synth s, float at, float length, int count, float gain = 0.35f, float lowHz = 2200f, float highHz = 4800f)
    {
        for (var i = 0; i < count; i++)
        {
            var t = at + s.Random(0f, length);
            s.Chime(t, s.Random(lowHz, highHz), 0.18f, gain * s.Random(0.5f, 1f));
        }
        return s;
    }

    /// <summary>The pitch in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
