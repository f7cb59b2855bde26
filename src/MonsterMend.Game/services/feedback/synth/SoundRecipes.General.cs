/*
 * Builds the short interface and result sounds by chaining layers onto a Synth that New opens,
 * then returns it for Make to finish. Melodic pitches are semitone offsets from C5, turned into
 * frequencies by N, so the jingles stay in one key. The length given to New is a hard limit: a
 * tone running past it is shortened, so it has to cover the last layer and its echo.
 */
namespace MonsterMend.Game.Services.Feedback;

/// <summary>Interface and result sounds shared by every level.</summary>
internal static partial class SoundRecipes
{
    // C major around C5 (MIDI 72): the result jingles sit in the music's key.
    private const int C5 = 72;

    /// <summary>
    /// The chained Click is an extension on Synth that adds a layer, not a call back into this
    /// method.
    /// </summary>
    private static Synth Click(AudioType type) =>
        New(type, 0.12f)
            .Click(0f, 0.5f, 4000f)
            .Blip(0.002f, 0.07f, 1500f, 1000f, 0.8f);

    /// <summary>
    /// A Curve below 1 makes the pitch rise fastest at the start: halfway through, 0.5^0.7 is about
    /// 0.62 of the glide, so the tone is near 680 Hz instead of 610 Hz.
    /// </summary>
    private static Synth ItemScale(AudioType type) =>
        New(type, 0.35f)
            .Add(new Tone(Wave.Triangle, 0f, 0.22f, 380f, 980f) { Gain = 0.8f, Curve = 0.7f, Env = Envelope.Pluck(0.12f, 0.3f, 0.06f) })
            .Chime(0.16f, N(C5 + 19), 0.18f, 0.3f);

    /// <summary>
    /// Two notes a fifth apart; the second starts at 0.07 s, before the first ends at 0.08 s, so no
    /// gap is heard.
    /// </summary>
    private static Synth SelectItem(AudioType type) =>
        New(type, 0.28f)
            .Add(new Tone(Wave.Square, 0f, 0.08f, N(C5 + 7)) { Gain = 0.35f, Filter = Filter.Low(2600f), Env = Envelope.Pluck(0.05f, 0.2f, 0.02f) })
            .Add(new Tone(Wave.Square, 0.07f, 0.18f, N(C5 + 14)) { Gain = 0.35f, Filter = Filter.Low(3200f), Env = Envelope.Pluck(0.08f, 0.1f, 0.05f) })
            .Blip(0.07f, 0.15f, N(C5 + 26), N(C5 + 26), 0.15f);

    /// <summary>A rising fanfare: a quick C-E-G-C climb into a held, shimmering chord.</summary>
    private static Synth Perfect(AudioType type)
    {
        var s = New(type, 1.6f);
        int[] climb = [C5, C5 + 4, C5 + 7, C5 + 12];
        // Notes start 0.1 s apart but last 0.14 s and 0.16 s, so each overlaps the next.
        for (var i = 0; i < climb.Length; i++)
            s.Add(new Tone(Wave.Square, i * 0.1f, 0.14f, N(climb[i])) { Gain = 0.25f, Filter = Filter.Low(3000f), Env = Envelope.Pluck(0.08f, 0.3f, 0.03f) })
             .Add(new Tone(Wave.Triangle, i * 0.1f, 0.16f, N(climb[i])) { Gain = 0.4f, Env = Envelope.Pluck(0.1f, 0.3f, 0.04f) });
        // The chord enters at 0.4 s under the tail of the last climb note and ends at 1.35 s.
        foreach (var note in (int[])[C5 + 12, C5 + 16, C5 + 19])
            s.Add(new Tone(Wave.Triangle, 0.4f, 0.95f, N(note))
            {
                Gain = 0.35f,
                Env = new Envelope(0.01f, 0.5f, 0.4f, 0.4f),
                VibratoHz = 5.5f,
                VibratoDepth = 0.006f,
            });
        // Echo goes last because it repeats only what is already mixed; the chord's first repeat
        // ends at 1.51 s, inside the 1.6 s buffer.
        return s.Twinkles(0.45f, 0.6f, 8, 0.25f, 2600f, 5200f).Echo(0.16f, 0.25f);
    }

    /// <summary>A friendly two-note chime, lighter than the fanfare.</summary>
    private static Synth Nice(AudioType type) =>
        New(type, 1f)
            .Chime(0f, N(C5 + 7), 0.45f, 0.6f)
            .Chime(0.14f, N(C5 + 12), 0.7f, 0.7f)
            .Add(new Tone(Wave.Triangle, 0.14f, 0.5f, N(C5 + 4)) { Gain = 0.25f, Env = Envelope.Pluck(0.2f, 0.2f, 0.2f) })
            .Echo(0.15f, 0.2f);

    private static Synth StepDone(AudioType type) =>
        New(type, 0.8f)
            .Arpeggio(0f, 0.08f, 0.4f, 0.55f, N(C5 + 4), N(C5 + 7), N(C5 + 12))
            .Twinkles(0.18f, 0.35f, 4, 0.2f)
            .Echo(0.12f, 0.18f);

    /// <summary>
    /// Uses no notes from N, so it has no key to clash with.
    /// </summary>
    private static Synth Sparkling(AudioType type) =>
        New(type, 0.9f)
            .Hiss(0f, 0.6f, Filter.High(6000f), 0.06f, 0.05f, 0.4f)
            .Twinkles(0f, 0.55f, 12, 0.4f, 2500f, 6000f)
            .Echo(0.09f, 0.3f);

    /// <summary>A smooth glide upwards while the picture fills in.</summary>
    private static Synth FillCharacterImage(AudioType type) =>
        New(type, 1f)
            .Add(new Tone(Wave.Triangle, 0f, 0.9f, 260f, 1040f) { Gain = 0.6f, Env = Envelope.Swell(0.08f, 0.25f), VibratoHz = 7f, VibratoDepth = 0.01f })
            .Add(new Tone(Wave.Sine, 0f, 0.9f, 520f, 2080f) { Gain = 0.2f, Env = Envelope.Swell(0.1f, 0.25f) })
            .Chime(0.8f, N(C5 + 24), 0.2f, 0.25f);

    /// <summary>A camera shutter: click, clack and a tiny wind-on whirr.</summary>
    private static Synth TakePicture(AudioType type) =>
        New(type, 0.45f)
            .Click(0f, 0.9f, 3000f)
            .Burst(0f, 0.03f, Filter.Band(1800f), 0.6f, 0.008f)
            .Click(0.075f, 1f, 2200f)
            .Thump(0.075f, 160f, 0.06f, 0.4f)
            .Buzz(0.14f, 0.25f, 180f, 240f, 0.18f, 30f, 2500f);
}
