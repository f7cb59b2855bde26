namespace MonsterMend.Game.Services.Feedback;

internal static partial class SoundRecipes
{
    /// <summary>A balloon filling: a rubbery tone stretching upwards over rushing air.</summary>
    private static Synth MrTomatoBalloon(AudioType type) =>
        New(type, 1.2f)
            .Add(new Tone(Wave.Saw, 0f, 1.15f, 140f, 380f) { Gain = 0.4f, Filter = Filter.Low(900f, 1800f, q: 2.5f), Env = Envelope.Swell(0.15f, 0.15f), VibratoHz = 7f, VibratoDepth = 0.03f })
            .Hiss(0f, 1.15f, Filter.Band(1200f, 2500f, q: 0.8f), 0.5f, 0.1f, 0.15f);

    /// <summary>Biting a hot chilli: a crunch, then a sizzle.</summary>
    private static Synth MrTomatoEatChilli(AudioType type) =>
        Chomps(New(type, 0.8f), 1, 0f)
            .Hiss(0.12f, 0.66f, Filter.High(4500f), 0.5f, 0.08f, 0.25f)
            .Hiss(0.12f, 0.66f, Filter.Band(6000f, q: 1.5f), 0.25f, 0.1f, 0.3f, flutterHz: 33f, flutterDepth: 0.9f);

    /// <summary>A puff of smoke: a low poof and a fading hiss of steam.</summary>
    private static Synth MrTomatoSmoke(AudioType type) =>
        New(type, 0.9f)
            .Burst(0f, 0.35f, Filter.Low(700f, 250f), 1.2f, 0.12f, 0.1f)
            .Hiss(0.05f, 0.85f, Filter.High(3000f), 0.35f, 0.05f, 0.5f);

    /// <summary>A hook tugging: a ratchet ticking.</summary>
    private static Synth MrTomatoHook(AudioType type)
    {
        var s = New(type, 0.5f);
        for (var i = 0; i < 6; i++)
            s.Click(0.01f + i * 0.075f, 0.8f, 2600f)
             .Metal(0.01f + i * 0.075f, 1800f, 0.06f, 0.15f);
        return s;
    }

    /// <summary>An electric trimmer: a steady buzzing hum.</summary>
    private static Synth MrTomatoTrimmer(AudioType type) =>
        New(type, 0.8f)
            .Add(new Tone(Wave.Square, 0f, 0.8f, 118f, 124f) { Gain = 0.45f, Filter = Filter.Low(1600f, q: 1.5f), Env = Envelope.Swell(0.04f, 0.08f), TremoloHz = 60f, TremoloDepth = 0.3f })
            .Hiss(0f, 0.8f, Filter.Band(5000f, q: 1f), 0.12f, 0.04f, 0.08f);

    /// <summary>
    /// A watering can pouring: bubbly water and drops. The can pours longer than one play, so the level plays it back
    /// to back: the pour swells in and out quickly, and the two plays run into each other with no gap.
    /// </summary>
    private static Synth MrTomatoWatering(AudioType type)
    {
        var s = New(type, 1.3f)
            .Hiss(0f, 1.3f, Filter.Band(1100f, 800f, q: 1.2f), 0.6f, 0.04f, 0.08f, flutterHz: 11f, flutterDepth: 0.4f);
        for (var i = 0; i < 18; i++)
        {
            var hz = s.Random(700f, 1600f);
            s.Blip(s.Random(0.05f, 1.15f), 0.05f, hz, hz * 1.4f, s.Random(0.1f, 0.3f));
        }
        return s;
    }
}
