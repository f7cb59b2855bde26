using MonsterMend.Engine.Audio;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// The background music: sixteen bars in C major at 112 BPM (a beat is exactly 23 625 samples), rendered as a loop so
/// the last sample runs straight into the first. Mixed 12 dB under the effects.
/// </summary>
internal static class MusicTrack
{
    public const int Bpm = 112;
    public const int Bars = 16;
    public const int BeatsPerBar = 4;
    public const float PeakDb = -15f;

    private const float Beat = 60f / Bpm;

    private readonly record struct Chord(int Bass, int Low, int Mid, int High);

    private static readonly Chord C = new(48, 60, 64, 67);
    private static readonly Chord G = new(43, 59, 62, 67);
    private static readonly Chord Am = new(45, 57, 60, 64);
    private static readonly Chord F = new(41, 57, 60, 65);
    private static readonly Chord Em = new(40, 59, 64, 67);
    private static readonly Chord Dm = new(38, 57, 62, 65);

    private static readonly Chord[] Progression = [C, G, Am, F, C, F, G, G, F, G, Em, Am, Dm, G, C, G];

    /// <summary>The tune, bar by bar: (beat in bar, length in beats, MIDI note).</summary>
    private static readonly (float Beat, float Length, int Note)[][] Melody =
    [
        [(0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 76), (2, 1, 72), (3, 0.5f, 74), (3.5f, 0.5f, 76)],
        [(0, 1.5f, 74), (1.5f, 0.5f, 71), (2, 1.5f, 67)],
        [(0, 1, 72), (1, 0.5f, 76), (1.5f, 1, 81), (2.5f, 0.5f, 79), (3, 1, 76)],
        [(0, 1, 77), (1, 0.5f, 76), (1.5f, 0.5f, 74), (2, 2, 72)],
        [(0, 0.5f, 76), (0.5f, 0.5f, 76), (1, 1, 79), (2, 1, 84), (3, 0.5f, 83), (3.5f, 0.5f, 81)],
        [(0, 1, 81), (1, 1, 77), (2, 0.5f, 81), (2.5f, 0.5f, 79), (3, 1, 77)],
        [(0, 1, 79), (1, 0.5f, 74), (1.5f, 0.5f, 76), (2, 1, 77), (3, 1, 74)],
        [(0, 1, 71), (1, 1, 74), (2, 2, 79)],
        [(0, 1, 84), (1, 1, 81), (2, 1, 77), (3, 1, 81)],
        [(0, 1, 83), (1, 1, 79), (2, 1, 74), (3, 1, 79)],
        [(0, 1.5f, 79), (1.5f, 0.5f, 76), (2, 1, 71), (3, 1, 76)],
        [(0, 1, 81), (1, 0.5f, 79), (1.5f, 0.5f, 76), (2, 1, 72), (3, 1, 76)],
        [(0, 1, 77), (1, 1, 81), (2, 1, 86), (3, 0.5f, 84), (3.5f, 0.5f, 81)],
        [(0, 1.5f, 83), (1.5f, 0.5f, 79), (2, 1, 74), (3, 1, 77)],
        [(0, 1, 76), (1, 1, 79), (2, 2, 84)],
        [(0, 1, 74), (1, 1, 71), (2, 1.5f, 67)],
    ];

    public static int SamplesPerBeat => AudioClip.DefaultSampleRate * 60 / Bpm;
    public static int SampleCount => SamplesPerBeat * BeatsPerBar * Bars;

    /// <summary>The four parts render side by side, each into its own loop, and are summed in a fixed order.</summary>
    public static AudioClip Render(string name)
    {
        Action<Synth, int>[] parts =
        [
            (s, bar) => { foreach (var (beat, length, note) in Melody[bar]) Lead(s, bar * BeatsPerBar + beat, length, note); },
            (s, bar) => Bass(s, bar * BeatsPerBar, Progression[bar]),
            (s, bar) => Chords(s, bar * BeatsPerBar, Progression[bar]),
            (s, bar) => Drums(s, bar * BeatsPerBar),
        ];
        // One buffer for every part, each part with its own seed: a buffer a part would be 6 MB more each, all alive at once.
        var mix = new Synth(SampleCount, seed: 1, loop: true);
        for (var p = 0; p < parts.Length; p++)
        {
            mix.Reseed(p + 1);
            for (var bar = 0; bar < Bars; bar++) parts[p](mix, bar);
        }
        return mix.Echo(Beat * 0.75f, 0.22f, 0.5f).ToClip(name, PeakDb);
    }

    private static float At(float beat) => beat * Beat;

    private static void Lead(Synth s, float beat, float length, int note)
    {
        var hz = SoundParts.Note(note);
        var seconds = length * Beat * 0.92f;
        s.Add(new Tone(Wave.Square, At(beat), seconds, hz) { Gain = 0.16f, Filter = Filter.Low(2400f), Env = Envelope.Pluck(0.25f, 0.45f, 0.05f), VibratoHz = 5f, VibratoDepth = 0.003f })
         .Add(new Tone(Wave.Triangle, At(beat), seconds, hz) { Gain = 0.3f, Env = Envelope.Pluck(0.3f, 0.5f, 0.05f) });
    }

    /// <summary>A bouncing bass: root, root, fifth, octave.</summary>
    private static void Bass(Synth s, int barStart, Chord chord)
    {
        ReadOnlySpan<(float Beat, float Length, int Offset)> bass = [(0, 0.9f, 0), (1.5f, 0.4f, 0), (2, 0.9f, 7), (3.5f, 0.4f, 12)];
        foreach (var (beat, length, offset) in bass)
            s.Add(new Tone(Wave.Triangle, At(barStart + beat), length * Beat, SoundParts.Note(chord.Bass + offset)) { Gain = 0.5f, Env = Envelope.Pluck(0.18f, 0.4f, 0.04f) });
    }

    /// <summary>Light chord plucks on the off-beats.</summary>
    private static void Chords(Synth s, int barStart, Chord chord)
    {
        for (var off = 0.5f; off < BeatsPerBar; off += 1f)
            foreach (var note in (ReadOnlySpan<int>)[chord.Low, chord.Mid, chord.High])
                s.Add(new Tone(Wave.Triangle, At(barStart + off), 0.3f * Beat, SoundParts.Note(note)) { Gain = 0.1f, Env = Envelope.Pluck(0.06f, 0.1f, 0.03f) });
    }

    /// <summary>A soft kick on one and three, a light clap on two and four, ticking hats on the off-beats.</summary>
    private static void Drums(Synth s, int barStart)
    {
        for (var beat = 0; beat < BeatsPerBar; beat++)
        {
            var at = At(barStart + beat);
            if (beat % 2 == 0)
                s.Add(new Tone(Wave.Sine, at, 0.22f, 140f, 50f) { Gain = 0.55f, Curve = 0.4f, Env = Envelope.Hit(0.07f, 0.03f) });
            else
                s.Burst(at, 0.12f, Filter.Band(1900f, q: 1.2f), 0.22f, 0.03f, 0.03f);
            s.Burst(At(barStart + beat + 0.5f), 0.04f, Filter.High(8000f), 0.07f, 0.012f, 0.01f);
        }
    }
}
