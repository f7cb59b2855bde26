namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// One layer of a sound: an oscillator starting <see cref="At"/> seconds in, lasting <see cref="Length"/>, its pitch
/// gliding from <see cref="FromHz"/> to <see cref="ToHz"/> (evenly in pitch; <see cref="Curve"/> above 1 holds the
/// start longer), then filtered, shaped by its envelope and mixed in at <see cref="Gain"/>.
/// </summary>
internal readonly record struct Tone(Wave Wave, float At, float Length, float FromHz, float ToHz)
{
    public Tone(Wave wave, float at, float length, float hz) : this(wave, at, length, hz, hz) { }

    public float Gain { get; init; } = 1f;
    public Envelope Env { get; init; } = Envelope.Hold();
    public Filter Filter { get; init; } = Filter.None;
    public float Curve { get; init; } = 1f;

    /// <summary>Pitch wobble: rate in Hz and depth as a fraction of the frequency.</summary>
    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }

    /// <summary>Loudness wobble: rate in Hz and depth 0–1.</summary>
    public float TremoloHz { get; init; }
    public float TremoloDepth { get; init; }
}
