namespace MonsterMend.Game.Services.Feedback;

internal static partial class SoundRecipes
{
    /// <summary>A crowbar prying: metal creaking under strain, then a clank as it gives.</summary>
    private static Synth JumboCrowbar(AudioType type) =>
        New(type, 1f)
            .Add(new Tone(Wave.Saw, 0f, 0.65f, 85f, 130f)
            {
                Gain = 0.8f,
                Filter = Filter.Band(1100f, 1600f, q: 4f),
                Env = Envelope.Swell(0.1f, 0.1f),
                TremoloHz = 30f,
                TremoloDepth = 0.8f,
            })
            .Metal(0.66f, 650f, 0.32f, 0.6f)
            .Thump(0.66f, 100f, 0.2f, 0.5f);

    /// <summary>A bonk on the head: a hollow wooden knock.</summary>
    private static Synth JumboHeadHit(AudioType type) =>
        New(type, 0.5f)
            .Thump(0f, 80f, 0.3f, 0.8f)
            .Blip(0f, 0.3f, 260f, 240f, 0.7f)
            .Blip(0f, 0.15f, 610f, 590f, 0.25f)
            .Click(0f, 0.5f, 1800f);

    /// <summary>A towel swiped across: a short soft swish.</summary>
    private static Synth JumboSwipe(AudioType type) =>
        New(type, 0.35f)
            .Whoosh(0f, 0.33f, 700f, 1800f, 1f)
            .Hiss(0f, 0.3f, Filter.Low(900f), 0.3f, 0.08f, 0.15f);

    /// <summary>A spoon clinking twice.</summary>
    private static Synth JumboSpoon(AudioType type) =>
        New(type, 0.5f)
            .Metal(0f, 2300f, 0.3f, 0.6f)
            .Metal(0.16f, 2450f, 0.3f, 0.45f);
}
