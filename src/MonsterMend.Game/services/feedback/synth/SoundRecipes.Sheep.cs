namespace MonsterMend.Game.Services.Feedback;

internal static partial class SoundRecipes
{
    /// <summary>A desk fan: a motor hum and air chopped by the blades, for as long as the fan blows on the level (about 3 s).</summary>
    private static Synth SheepFan(AudioType type) =>
        New(type, 2.9f)
            .Buzz(0f, 2.9f, 100f, 118f, 0.25f, 0f, 600f)
            .Hiss(0f, 2.9f, Filter.Band(700f, 1000f, q: 0.8f), 0.8f, 0.3f, 0.5f, flutterHz: 16f, flutterDepth: 0.55f);

    /// <summary>Zooming in: a rising tone inside a rising rush of air.</summary>
    private static Synth SheepZoom(AudioType type) =>
        New(type, 0.5f)
            .Add(new Tone(Wave.Triangle, 0f, 0.48f, 300f, 1300f) { Gain = 0.45f, Curve = 1.3f, Env = Envelope.Swell(0.15f, 0.12f), VibratoHz = 9f, VibratoDepth = 0.02f })
            .Whoosh(0f, 0.48f, 600f, 3500f, 0.6f);

    /// <summary>A crash cymbal: a bright splash of noise and clangy partials with a long shimmer.</summary>
    private static Synth SheepCymbalHit(AudioType type) =>
        New(type, 1.4f)
            .Burst(0f, 1.4f, Filter.High(4500f, 6000f), 0.9f, 0.35f, 0.3f)
            .Burst(0f, 0.5f, Filter.Band(3000f, q: 0.8f), 0.4f, 0.08f, 0.1f)
            .Metal(0f, 520f, 1.1f, 0.25f)
            .Click(0f, 0.8f, 6000f);

    /// <summary>A crayon on paper: three scratchy strokes.</summary>
    private static Synth SheepDrawing(AudioType type)
    {
        var s = New(type, 1f);
        for (var i = 0; i < 3; i++)
            s.Hiss(i * 0.32f, 0.28f, Filter.Band(2600f, 3400f, q: 2.2f), 0.8f, 0.05f, 0.08f, flutterHz: 45f, flutterDepth: 0.5f);
        return s;
    }

    /// <summary>A cloud sliding in: a soft, low breath of air.</summary>
    private static Synth SheepCloudMoveIn(AudioType type) =>
        New(type, 0.45f)
            .Whoosh(0f, 0.44f, 250f, 750f, 1f)
            .Hiss(0f, 0.44f, Filter.Low(400f), 0.5f, 0.15f, 0.2f);

    /// <summary>Rain: a wash of soft hiss and many little drops, as long as the shower on the level (about 5 s).</summary>
    private static Synth SheepRain(AudioType type)
    {
        var s = New(type, 5f).Hiss(0f, 5f, Filter.Low(2500f), 0.35f, 0.3f, 0.6f);
        for (var i = 0; i < 130; i++)
        {
            var at = s.Random(0f, 4.8f);
            var hz = s.Random(1800f, 4000f);
            s.Blip(at, 0.03f, hz, hz * 0.6f, s.Random(0.1f, 0.3f));
        }
        return s;
    }

    /// <summary>Thunder: a sharp crack, then a long low rumble.</summary>
    private static Synth SheepThunder(AudioType type) =>
        New(type, 1.8f)
            .Burst(0f, 0.12f, Filter.High(1500f), 0.5f, 0.03f)
            .Add(new Tone(Wave.Noise, 0.02f, 1.75f, 0f) { Gain = 8f, Filter = Filter.Low(260f, 90f), Env = new Envelope(0.05f, 0.6f, 0f, 0.3f), TremoloHz = 5f, TremoloDepth = 0.4f })
            .Thump(0.02f, 45f, 0.8f, 0.6f);
}
