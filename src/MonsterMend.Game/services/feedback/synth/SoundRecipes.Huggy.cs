namespace MonsterMend.Game.Services.Feedback;

internal static partial class SoundRecipes
{
    /// <summary>A candy rubbed on lips: a soft squeaky rub.</summary>
    private static Synth HuggyCandyMove(AudioType type) =>
        New(type, 0.4f)
            .Hiss(0f, 0.38f, Filter.Band(1600f, 2200f, q: 2f), 0.7f, 0.08f, 0.12f, flutterHz: 12f, flutterDepth: 0.5f)
            .Add(new Tone(Wave.Sine, 0.05f, 0.25f, 1300f, 1500f) { Gain = 0.2f, Env = Envelope.Swell(0.05f, 0.1f), VibratoHz = 15f, VibratoDepth = 0.04f });

    /// <summary>Eyes swapping: a quick bright "bling".</summary>
    private static Synth HuggyEyeChange(AudioType type) =>
        New(type, 0.55f)
            .Add(new Tone(Wave.Sine, 0f, 0.12f, 600f, 2400f) { Gain = 0.5f, Env = Envelope.Pluck(0.06f, 0.2f, 0.03f) })
            .Chime(0.08f, N(93), 0.4f, 0.6f)
            .Chime(0.08f, N(100), 0.3f, 0.25f)
            .Echo(0.09f, 0.2f);

    /// <summary>A knock to the head: a thump and a slap.</summary>
    private static Synth HuggyHit(AudioType type) =>
        New(type, 0.35f)
            .Thump(0f, 100f, 0.3f, 0.9f)
            .Burst(0f, 0.06f, Filter.Band(1400f, q: 0.9f), 0.9f, 0.015f)
            .Click(0f, 0.4f, 3000f);

    /// <summary>A clang of metal on metal.</summary>
    private static Synth HuggyMetalHit(AudioType type) =>
        New(type, 0.9f)
            .Metal(0f, 380f, 0.85f, 0.8f)
            .Thump(0f, 120f, 0.15f, 0.5f);

    /// <summary>A bucket of paint splashing over: a wet splat and a bloop.</summary>
    private static Synth HuggyPaint(AudioType type) =>
        New(type, 0.6f)
            .Burst(0f, 0.35f, Filter.Low(2200f, 500f, q: 1.5f), 1f, 0.09f, 0.1f)
            .Thump(0f, 90f, 0.2f, 0.6f)
            .Blip(0.12f, 0.1f, 350f, 180f, 0.4f)
            .Blip(0.26f, 0.08f, 500f, 260f, 0.25f);

    /// <summary>Scissors: two bright snips.</summary>
    private static Synth HuggyScissor(AudioType type) =>
        New(type, 0.3f)
            .Snip(0f)
            .Snip(0.13f, 0.85f);

    /// <summary>An eye drop: a short falling blip with a little plink.</summary>
    private static Synth HuggyWaterDrop(AudioType type) =>
        New(type, 0.3f)
            .Add(new Tone(Wave.Sine, 0f, 0.09f, 1700f, 550f) { Gain = 1f, Curve = 0.7f, Env = Envelope.Pluck(0.04f, 0f, 0.03f) })
            .Blip(0.07f, 0.16f, 1150f, 1050f, 0.18f)
            .Echo(0.07f, 0.15f);
}
