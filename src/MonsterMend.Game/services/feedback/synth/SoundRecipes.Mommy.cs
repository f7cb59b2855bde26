namespace MonsterMend.Game.Services.Feedback;

internal static partial class SoundRecipes
{
    /// <summary>Eating a candy: two crunches and a happy blip.</summary>
    private static Synth MommyEatCandy(AudioType type) =>
        Chomps(New(type, 0.7f), 2, 0.22f)
            .Blip(0.48f, 0.18f, 700f, 1100f, 0.4f, Wave.Triangle);

    /// <summary>Blowing up a balloon: a breath and a rubbery rising whine.</summary>
    private static Synth MommyBlowBalloon(AudioType type) =>
        New(type, 1.2f)
            .Hiss(0f, 1.1f, Filter.Band(900f, 1500f, q: 0.7f), 0.8f, 0.15f, 0.2f)
            .Add(new Tone(Wave.Saw, 0.1f, 1.05f, 180f, 420f) { Gain = 0.3f, Filter = Filter.Low(1200f, 2000f, q: 2f), Env = Envelope.Swell(0.25f, 0.15f), VibratoHz = 6f, VibratoDepth = 0.02f });

    /// <summary>A balloon bursting: a sharp bang, a low thud and flapping rubber.</summary>
    private static Synth MommyBalloonExplode(AudioType type) =>
        New(type, 0.6f)
            .Burst(0f, 0.25f, Filter.None, 1.4f, 0.04f, 0.05f)
            .Thump(0f, 55f, 0.35f, 0.9f)
            .Burst(0.04f, 0.4f, Filter.Band(700f, q: 1f), 0.3f, 0.12f, 0.1f, flutterHz: 24f, flutterDepth: 0.8f);

    /// <summary>Pliers: a squeak of the joint and a metal snap.</summary>
    private static Synth MommyPliers(AudioType type) =>
        New(type, 0.5f)
            .Add(new Tone(Wave.Saw, 0f, 0.25f, 95f, 125f) { Gain = 0.5f, Filter = Filter.Band(1400f, q: 4f), Env = Envelope.Swell(0.05f, 0.05f), TremoloHz = 35f, TremoloDepth = 0.8f })
            .Metal(0.27f, 1400f, 0.2f, 0.5f)
            .Click(0.27f, 0.7f, 3500f);

    /// <summary>Blowing a raspberry: a fluttering "pfft".</summary>
    private static Synth MommyBlowLip(AudioType type) =>
        New(type, 0.3f)
            .Hiss(0f, 0.28f, Filter.Low(1200f, 600f), 0.9f, 0.02f, 0.1f, flutterHz: 32f, flutterDepth: 0.9f)
            .Add(new Tone(Wave.Saw, 0f, 0.28f, 95f, 80f) { Gain = 0.35f, Filter = Filter.Low(700f), Env = Envelope.Swell(0.02f, 0.1f), TremoloHz = 32f, TremoloDepth = 0.9f });

    /// <summary>A party horn: a buzzy toot that unrolls upwards, then a wobbly hold.</summary>
    private static Synth MommyPartyBlower(AudioType type) =>
        New(type, 1f)
            .Add(new Tone(Wave.Saw, 0f, 0.95f, 330f, 440f) { Gain = 0.5f, Curve = 0.3f, Filter = Filter.Band(1500f, q: 0.9f), Env = Envelope.Swell(0.03f, 0.15f), VibratoHz = 6f, VibratoDepth = 0.015f })
            .Add(new Tone(Wave.Square, 0f, 0.95f, 331f, 441f) { Gain = 0.2f, Curve = 0.3f, Filter = Filter.Low(2500f), Env = Envelope.Swell(0.03f, 0.15f) })
            .Hiss(0f, 0.3f, Filter.Band(1200f), 0.15f, 0.02f, 0.15f);
}
