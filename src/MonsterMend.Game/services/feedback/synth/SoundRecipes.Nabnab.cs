namespace MonsterMend.Game.Services.Feedback;

internal static partial class SoundRecipes
{
    /// <summary>A confetti cannon: a pop, paper fluttering down and a sparkle.</summary>
    private static Synth NabnabConfetti(AudioType type) =>
        New(type, 1f)
            .Add(new Tone(Wave.Noise, 0f, 0.08f, 0f) { Gain = 1f, Filter = Filter.Low(3000f), Env = Envelope.Hit(0.02f) })
            .Thump(0f, 110f, 0.12f, 0.6f)
            .Add(new Tone(Wave.Noise, 0.05f, 0.9f, 0f) { Gain = 0.35f, Filter = Filter.Band(4000f, 2500f, q: 1.2f), Env = Envelope.Swell(0.1f, 0.4f), TremoloHz = 21f, TremoloDepth = 0.7f })
            .Twinkles(0.1f, 0.6f, 8, 0.3f);

    /// <summary>A file rasping on teeth: three gritty strokes.</summary>
    private static Synth NabnabFileTeeth(AudioType type)
    {
        var s = New(type, 0.9f);
        for (var i = 0; i < 3; i++)
            s.Add(new Tone(Wave.Noise, i * 0.29f, 0.26f, 0f)
            {
                Gain = 0.9f,
                Filter = Filter.Band(2000f, 3200f, q: 1.8f),
                Env = Envelope.Swell(0.05f, 0.06f),
                TremoloHz = 70f,
                TremoloDepth = 0.85f,
            });
        return s;
    }

    /// <summary>A hydraulic press: a low motor straining upwards, then a hiss of released pressure.</summary>
    private static Synth NabnabPressureMachine(AudioType type) =>
        New(type, 1.5f)
            .Buzz(0f, 1.05f, 55f, 95f, 0.9f, 8f, 700f)
            .Thump(1f, 70f, 0.25f, 0.6f)
            .Hiss(1.02f, 0.46f, Filter.High(2500f, 5000f), 0.7f, 0.01f, 0.3f);

    /// <summary>A rubber stamp: a firm thunk and a paper slap.</summary>
    private static Synth NabnabStamp(AudioType type) =>
        New(type, 0.35f)
            .Thump(0f, 90f, 0.25f, 1f)
            .Add(new Tone(Wave.Noise, 0f, 0.07f, 0f) { Gain = 0.8f, Filter = Filter.Band(1600f, q: 0.8f), Env = Envelope.Hit(0.018f) })
            .Click(0f, 0.4f, 2500f);

    /// <summary>A paint brush: a soft swish.</summary>
    private static Synth NabnabBrush(AudioType type) =>
        New(type, 0.6f)
            .Whoosh(0f, 0.58f, 1200f, 2600f, 0.9f)
            .Hiss(0.05f, 0.5f, Filter.High(5000f), 0.12f, 0.1f, 0.2f);
}
