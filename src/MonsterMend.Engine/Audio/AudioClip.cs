namespace MonsterMend.Engine.Audio;

/// <summary>
/// A sound as mono 16-bit PCM with its length. The game paces itself by clip lengths, so a clip is complete
/// without any sound card. The samples are kept once, in the form a device plays them, so no backend needs a copy.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly short[] samples;

    /// <summary>Quantises <paramref name="samples"/> (−1..1) into the clip's own copy, so the clip never changes under a device playing it.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip \"{name}\" needs a positive sample rate, not {sampleRate}");
        Name = name;
        SampleRate = sampleRate;
        this.samples = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) this.samples[i] = Pcm16.FromFloat(samples[i]);
        Length = (float)((double)this.samples.Length / sampleRate);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => samples.Length;

    /// <summary>The samples as 16-bit PCM; <see cref="Pcm16.ToFloat"/> reads one back as −1..1.</summary>
    public ReadOnlySpan<short> Samples => samples;

    /// <summary>Seconds of sound.</summary>
    public float Length { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
