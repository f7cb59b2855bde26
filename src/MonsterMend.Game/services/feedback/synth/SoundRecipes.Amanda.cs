namespace MonsterMend.Game.Services.Feedback;

internal static partial class SoundRecipes
{
    /// <summary>A jaw swinging open like an old door: a slow creak that rises, then a soft bump.</summary>
    private static Synth AmandaDoor(AudioType type) =>
        New(type, 1.2f)
            .Add(new Tone(Wave.Saw, 0f, 0.95f, 70f, 110f)
            {
                Gain = 0.9f,
                Filter = Filter.Band(900f, 1400f, q: 3f),
                Env = Envelope.Swell(0.1f, 0.2f),
                TremoloHz = 22f,
                TremoloDepth = 0.9f,
                VibratoHz = 1.3f,
                VibratoDepth = 0.08f,
            })
            .Thump(0.95f, 80f, 0.25f, 0.5f)
            .Click(0.95f, 0.2f, 1200f);

    /// <summary>The chisel cutting air.</summary>
    private static Synth AmandaWhoosh(AudioType type) =>
        New(type, 0.4f).Whoosh(0f, 0.38f, 500f, 2600f, 1f);

    /// <summary>A hammer blow: a low thump with a click on top and a short knock.</summary>
    private static Synth AmandaHammer(AudioType type) =>
        New(type, 0.45f)
            .Thump(0f, 60f, 0.4f, 1f)
            .Click(0f, 0.8f, 2500f)
            .Burst(0f, 0.08f, Filter.Low(900f), 0.5f, 0.02f)
            .Metal(0.003f, 420f, 0.2f, 0.12f);

    /// <summary>A can falling: a whistle dropping in pitch, then a clunk on the floor.</summary>
    private static Synth AmandaCocaFalling(AudioType type) =>
        New(type, 1.2f)
            .Add(new Tone(Wave.Sine, 0f, 0.72f, 1500f, 320f) { Gain = 0.35f, Curve = 1.6f, Env = Envelope.Swell(0.05f, 0.1f) })
            .Whoosh(0.3f, 0.45f, 400f, 1200f, 0.4f)
            .Thump(0.74f, 90f, 0.3f, 0.8f)
            .Metal(0.74f, 900f, 0.45f, 0.35f)
            .Metal(0.93f, 1050f, 0.25f, 0.15f);

    /// <summary>A spray can: a little rattle, then a long filtered hiss.</summary>
    private static Synth AmandaSprayPaint(AudioType type) =>
        New(type, 1f)
            .Hiss(0.02f, 0.95f, Filter.Band(5500f, 4200f, q: 0.9f), 0.9f, 0.03f, 0.15f)
            .Hiss(0.02f, 0.95f, Filter.High(7500f), 0.3f, 0.03f, 0.15f)
            .Click(0f, 0.3f, 2000f);

    /// <summary>A hammer whirling round: whooshes coming faster and higher.</summary>
    private static Synth AmandaSpinningHammer(AudioType type)
    {
        var s = New(type, 1.4f);
        var t = 0f;
        var gap = 0.36f;
        for (var i = 0; i < 6 && t < 1.2f; i++)
        {
            s.Whoosh(t, gap * 0.95f, 350f + i * 120f, 1500f + i * 300f, 0.7f + i * 0.05f);
            t += gap;
            gap *= 0.8f;
        }
        return s;
    }

    /// <summary>A can shaken hard: rattling knocks over a rising fizz.</summary>
    private static Synth AmandaCocaShaking(AudioType type)
    {
        var s = New(type, 1f);
        for (var i = 0; i < 8; i++)
        {
            var at = i * 0.115f;
            s.Burst(at, 0.06f, Filter.Band(2200f, q: 2f), 0.7f, 0.015f)
             .Metal(at, 1200f + (i % 2) * 180f, 0.08f, 0.12f);
        }
        return s.Hiss(0.1f, 0.88f, Filter.High(5000f), 0.25f, 0.5f, 0.1f);
    }
}
