namespace MonsterMend.Game.Services.Feedback;

internal static partial class SoundRecipes
{
    /// <summary>Clothes sliding on: a cloth rustle.</summary>
    private static Synth CameramanClothesIn(AudioType type) =>
        New(type, 0.45f)
            .Hiss(0f, 0.42f, Filter.Band(1200f, 2600f, q: 1.2f), 0.8f, 0.12f, 0.2f, flutterHz: 28f, flutterDepth: 0.6f)
            .Whoosh(0f, 0.4f, 400f, 1200f, 0.4f);

    /// <summary>Flames: a rush of air, a low roar and crackles, burning on for most of the monster's hot-foot dance.</summary>
    private static Synth CameramanFire(AudioType type)
    {
        var s = New(type, 2f)
            .Whoosh(0f, 0.5f, 200f, 1500f, 0.7f)
            .Hiss(0.1f, 1.9f, Filter.Low(500f), 1.1f, 0.2f, 0.6f);
        for (var i = 0; i < 30; i++)
            s.Click(s.Random(0.1f, 1.8f), s.Random(0.15f, 0.45f), s.Random(1500f, 4000f));
        return s;
    }

    /// <summary>A punch landing: a thump with a smack on top.</summary>
    private static Synth CameramanPunch(AudioType type) =>
        New(type, 0.3f)
            .Thump(0f, 85f, 0.28f, 1f)
            .Burst(0f, 0.09f, Filter.Low(1600f), 0.8f, 0.025f)
            .Click(0f, 0.5f, 2000f);

    /// <summary>Popping up: a comic slide whistle rising.</summary>
    private static Synth CameramanSlideUp(AudioType type) =>
        New(type, 0.8f)
            .Add(new Tone(Wave.Sine, 0f, 0.75f, 420f, 1650f) { Gain = 0.8f, Curve = 0.8f, Env = Envelope.Swell(0.04f, 0.15f), VibratoHz = 6f, VibratoDepth = 0.015f })
            .Hiss(0f, 0.75f, Filter.Band(1500f, 4000f, q: 2f), 0.1f, 0.05f, 0.15f);

    /// <summary>A toilet flush: a rushing, swirling gush that gurgles away.</summary>
    private static Synth CameramanToiletFlush(AudioType type)
    {
        var s = New(type, 1.5f)
            .Add(new Tone(Wave.Noise, 0f, 1.45f, 0f) { Gain = 1.2f, Filter = Filter.Band(400f, 1400f, q: 0.9f), Env = new Envelope(0.08f, 0.7f, 0.3f, 0.4f), TremoloHz = 6f, TremoloDepth = 0.35f })
            .Hiss(0f, 0.9f, Filter.High(3500f), 0.2f, 0.05f, 0.4f)
            .Click(0f, 0.6f, 1500f);
        for (var i = 0; i < 8; i++)
        {
            var hz = s.Random(250f, 500f);
            s.Blip(0.6f + i * 0.1f, 0.07f, hz, hz * 1.7f, 0.25f);
        }
        return s;
    }

    /// <summary>A power drill: a whining buzz that winds up, with grit.</summary>
    private static Synth CameramanDrilling(AudioType type) =>
        New(type, 1f)
            .Buzz(0f, 1f, 140f, 210f, 0.8f, 0f, 2200f)
            .Add(new Tone(Wave.Square, 0f, 1f, 280f, 420f) { Gain = 0.15f, Filter = Filter.Band(1800f, q: 2f), Env = Envelope.Swell(0.05f, 0.08f) })
            .Hiss(0f, 1f, Filter.Band(4000f, q: 1.2f), 0.2f, 0.05f, 0.08f);

    /// <summary>A part dropping onto the floor: a clunk and a wooden knock.</summary>
    private static Synth CameramanDropPart(AudioType type) =>
        New(type, 0.5f)
            .Thump(0f, 75f, 0.3f, 0.9f)
            .Blip(0f, 0.18f, 320f, 290f, 0.45f)
            .Burst(0f, 0.07f, Filter.Band(900f, q: 2f), 0.6f, 0.02f)
            .Thump(0.16f, 90f, 0.15f, 0.3f)
            .Click(0.16f, 0.2f, 1200f);
}
