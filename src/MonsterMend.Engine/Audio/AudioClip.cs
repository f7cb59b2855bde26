namespace MonsterMend.Engine.Audio;

/// <summary>
/// A sound as mono float PCM (−1..1) with its length. The game paces itself by clip lengths, so a clip
/// is complete without any sound card; a backend keeps what it uploads in <see cref="DeviceData"/>.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;

    /// <summary>Copies <paramref name="samples"/>, so the clip never changes under a device that uploaded it.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip \"{name}\" needs a positive sample rate, not {sampleRate}");
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples.ToArray();
        Length = (float)((double)this.samples.Length / sampleRate);
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => samples.Length;
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Seconds of sound.</summary>
    public float Length { get; }

    /// <summary>What the audio backend made of this clip (its uploaded sound); null until a device prepares it.</summary>
    public object? DeviceData { get; set; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
