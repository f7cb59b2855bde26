namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// Loudness over a tone: a linear rise over <see cref="Attack"/>, an exponential fall with time constant
/// <see cref="Decay"/> towards <see cref="Sustain"/>, and a fade to silence over the last <see cref="Release"/> seconds.
/// Every tone ends at zero, so layers never click.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    private const float MinEdge = 0.003f;

    /// <summary>A struck sound: instant start, then dying away.</summary>
    public static Envelope Hit(float decay, float release = 0.01f) => new(0.001f, decay, 0f, release);

    /// <summary>A plucked note: a short start, a fall towards a quiet hold.</summary>
    public static Envelope Pluck(float decay, float sustain = 0.15f, float release = 0.04f) => new(0.004f, decay, sustain, release);

    /// <summary>A sound that swells in and out.</summary>
    public static Envelope Swell(float attack, float release) => new(attack, 1f, 1f, release);

    /// <summary>A held note with gentle edges.</summary>
    public static Envelope Hold(float edge = 0.01f) => new(edge, 1f, 1f, edge);

    public float AttackSeconds => Math.Max(MinEdge * 0.3f, Attack);
    public float ReleaseSeconds => Math.Max(MinEdge, Release);
}
