namespace MonsterMend.Game.Services.Feedback;

internal static partial class SoundRecipes
{
    /// <summary>A confetti cannon: a pop, paper fluttering down and a sparkle.</summary>
    private static Synth NabnabConfetti(AudioType type) =>
        New(type, 1f)
            .Burst(0f, 0.08f, Filter.Low(3000f), 1f, 0.02f)
            .Thump(0f, 110f, 0.12f, 0.6f)
            .Hiss(0.05f, 0.9f, Filter.Band(4000f, 2500f, q: 1.2f), 0.35f, 0.1f, 0.4f, flutterHz: 21f, flutterDepth: 0.7f)
            .Twinkles(0.1f, 0.6f, 8, 0.3f);

    /// <summary>A file rasping on teeth: three gritty strokes.</summary>
    private static Synth NabnabFileTeeth(AudioType type)
    {
        var s = New(type, 0.9f);
        for (var i = 0; i < 3; i++)
            s.Hiss(i * 0.29f, 0.26f, Filter.Band(2000f, 3200f, q: 1.8f), 0.9f, 0.05f, 0.06f, flutterHz: 70f, flutterDepth: 0.85f);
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
            .Burst(0f, 0.07f, Filter.Band(1600f, q: 0.8f), 0.8f, 0.018f)
            .Click(0f, 0.4f, 2500f);

    /// <summary>A paint brush: a soft swish.</summary>
    private static Synth NabnabBrush(AudioType type) =>
        New(type, 0.6f)
            .Whoosh(0f, 0.58f, 1200f, 2600f, 0.9f)
            .Hiss(0.05f, 0.5f, Filter.High(5000f), 0.12f, 0.1f, 0.2f);
}
