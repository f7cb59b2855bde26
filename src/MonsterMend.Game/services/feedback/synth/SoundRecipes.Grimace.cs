namespace MonsterMend.Game.Services.Feedback;

internal static partial class SoundRecipes
{
    /// <summary>Tape torn off the roll: a ripping burst ending in a snip.</summary>
    private static Synth GrimaceTapeCut(AudioType type) =>
        New(type, 0.25f)
            .Hiss(0f, 0.12f, Filter.Band(1500f, 3500f, q: 1.5f), 0.6f, 0.03f, 0.02f, flutterHz: 70f, flutterDepth: 0.8f)
            .Snip(0.12f, 0.9f);

    /// <summary>Tape pressed on: a sticky zip and a soft pat.</summary>
    private static Synth GrimaceTapeAttach(AudioType type) =>
        New(type, 0.4f)
            .Hiss(0f, 0.25f, Filter.Band(800f, 2800f, q: 1.4f), 0.7f, 0.15f, 0.04f, flutterHz: 55f, flutterDepth: 0.7f)
            .Thump(0.25f, 110f, 0.12f, 0.6f)
            .Burst(0.25f, 0.05f, Filter.Low(1500f), 0.5f, 0.015f);

    /// <summary>A gem appearing: glassy notes climbing, with a shimmer.</summary>
    private static Synth GrimaceGemstone(AudioType type) =>
        New(type, 0.9f)
            .Arpeggio(0f, 0.07f, 0.4f, 0.5f, N(88), N(92), N(95), N(100))
            .Hiss(0f, 0.5f, Filter.High(7000f), 0.08f, 0.1f, 0.3f)
            .Echo(0.11f, 0.3f);

    /// <summary>A bubbly pop: a blip leaping upwards.</summary>
    private static Synth GrimacePop(AudioType type) =>
        New(type, 0.2f)
            .Add(new Tone(Wave.Sine, 0f, 0.09f, 260f, 1100f) { Gain = 1f, Curve = 0.6f, Env = Envelope.Pluck(0.04f, 0f, 0.03f) })
            .Click(0f, 0.4f, 2500f);

    /// <summary>A comb dragged through hair: teeth ticking over a soft brush.</summary>
    private static Synth GrimaceCombed(AudioType type)
    {
        var s = New(type, 0.6f).Hiss(0f, 0.55f, Filter.Band(3000f, q: 0.8f), 0.2f, 0.05f, 0.1f);
        for (var i = 0; i < 14; i++)
            s.Click(0.02f + i * 0.037f, 0.45f, 3500f + (i % 3) * 500f);
        return s;
    }

    /// <summary>Munching: three crunchy bites.</summary>
    private static Synth GrimaceEating(AudioType type) => Chomps(New(type, 1f), 3, 0.3f);

    /// <summary>Slurping through a straw: bubbly gurgles over a sucking hiss.</summary>
    private static Synth GrimaceSlurping(AudioType type)
    {
        var s = New(type, 1.2f)
            .Hiss(0f, 1.15f, Filter.Band(900f, 1600f, q: 3f), 0.5f, 0.1f, 0.2f, flutterHz: 9f, flutterDepth: 0.7f);
        for (var i = 0; i < 9; i++)
        {
            var at = 0.05f + i * 0.12f + s.Random(-0.02f, 0.02f);
            var hz = s.Random(350f, 650f);
            s.Blip(at, 0.06f, hz, hz * 1.8f, 0.35f);
        }
        return s;
    }

    /// <summary>The chest catching the light: scattered glints.</summary>
    private static Synth GrimaceChestSparkle(AudioType type) =>
        New(type, 0.8f)
            .Twinkles(0f, 0.5f, 10, 0.45f, 2000f, 5000f)
            .Chime(0f, N(96), 0.5f, 0.3f)
            .Echo(0.1f, 0.25f);

    /// <summary>The gem settles into place: a click and a bright ding.</summary>
    private static Synth GrimaceGemstoneDone(AudioType type) =>
        New(type, 0.75f)
            .Click(0f, 0.7f, 3000f)
            .Thump(0f, 140f, 0.1f, 0.4f)
            .Chime(0.01f, N(96), 0.7f, 0.8f)
            .Chime(0.01f, N(103), 0.5f, 0.25f);

    /// <summary>Scrubbing an eyebrow clean: two quick back-and-forth rubs.</summary>
    private static Synth GrimaceEyebrowCleaning(AudioType type) =>
        New(type, 0.5f)
            .Whoosh(0f, 0.22f, 1500f, 3000f, 0.8f)
            .Whoosh(0.24f, 0.24f, 3000f, 1400f, 0.8f)
            .Hiss(0f, 0.48f, Filter.High(6000f), 0.08f, 0.05f, 0.1f);

    /// <summary>A marker drawing a brow: a squeaky glide over felt-tip noise.</summary>
    private static Synth GrimaceDrawEyebrow(AudioType type) =>
        New(type, 0.6f)
            .Add(new Tone(Wave.Sine, 0f, 0.55f, 1900f, 2300f) { Gain = 0.3f, Env = Envelope.Swell(0.05f, 0.1f), VibratoHz = 11f, VibratoDepth = 0.03f })
            .Hiss(0f, 0.55f, Filter.Band(2500f, q: 1.5f), 0.6f, 0.04f, 0.1f, flutterHz: 25f, flutterDepth: 0.4f);

    /// <summary>A burger popping in: a springy boing and a pop.</summary>
    private static Synth GrimaceSpawnBurger(AudioType type) =>
        New(type, 0.5f)
            .Blip(0f, 0.07f, 300f, 900f, 0.6f)
            .Add(new Tone(Wave.Triangle, 0.04f, 0.42f, 220f, 440f) { Gain = 0.7f, Env = Envelope.Pluck(0.15f, 0.2f, 0.1f), VibratoHz = 14f, VibratoDepth = 0.12f });

    /// <summary>A magic change: a sweep upwards, shimmering notes and a sparkle on arrival.</summary>
    private static Synth GrimaceTransform(AudioType type) =>
        New(type, 1.4f)
            .Whoosh(0f, 0.7f, 300f, 4000f, 0.7f)
            .Add(new Tone(Wave.Triangle, 0f, 0.7f, 200f, 800f) { Gain = 0.4f, Env = Envelope.Swell(0.3f, 0.15f), VibratoHz = 12f, VibratoDepth = 0.03f })
            .Arpeggio(0.55f, 0.06f, 0.5f, 0.4f, N(72), N(76), N(79), N(84), N(88))
            .Twinkles(0.8f, 0.4f, 6, 0.2f)
            .Echo(0.13f, 0.25f);

    /// <summary>Crunchy bites: a low jaw thud under a burst of crackle, <paramref name="gap"/> seconds apart.</summary>
    private static Synth Chomps(Synth s, int count, float gap)
    {
        for (var i = 0; i < count; i++)
        {
            var at = 0.01f + i * gap;
            s.Thump(at, 95f, 0.12f, 0.5f)
             .Burst(at, 0.14f, Filter.Band(1800f, 900f, q: 0.9f), 0.9f, 0.04f, flutterHz: 90f, flutterDepth: 0.8f);
        }
        return s;
    }
}
