using MonsterMend.Engine.Audio;

namespace MonsterMend.Desktop.Audio;

/// <summary>
/// Mixes every voice into one mono 16-bit stream, reading each clip's own samples: a clip is held once however
/// many times it plays. <see cref="Mix"/> runs on the audio thread, everything else on the game's, so the voices
/// are guarded by a lock, and mixing never allocates (a collection could stall the sound card).
/// </summary>
internal sealed class SoftwareMixer
{
    /// <summary>Enough for a burst of the same effect; past it the oldest play of the clip is cut off.</summary>
    public const int MaxPlaysOfAClip = 6;

    private const int FractionBits = 16;
    private const int ChunkFrames = 1024;

    private readonly Lock gate = new();
    private readonly float[] sum = new float[ChunkFrames];
    private MixerVoice[] voices = new MixerVoice[16];
    private int count;
    private int lastVoice;
    private volatile bool muted;

    public SoftwareMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Silences the output; every voice plays on, so it comes back where it would have been.</summary>
    public bool Muted
    {
        get => muted;
        set => muted = value;
    }

    /// <summary>Voices held, counting one-shots that ended since the last <see cref="Update"/>.</summary>
    public int VoiceCount
    {
        get
        {
            lock (gate) return count;
        }
    }

    /// <summary>Starts a voice at <paramref name="volume"/> (0–1); returns its id, or 0 for a clip with no samples.</summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.SampleCount == 0) return 0;
        var voice = new MixerVoice
        {
            Clip = clip,
            // A clip of another rate keeps its pitch and length; it steps through its samples faster or slower.
            Step = ((long)clip.SampleRate << FractionBits) / SampleRate,
            Volume = ClampVolume(volume),
            Loop = loop,
        };
        lock (gate)
        {
            if (!loop) CutOldestPlayIfFull(clip);
            if (count == voices.Length) Array.Resize(ref voices, count * 2);
            voice.Id = ++lastVoice;
            voices[count++] = voice;
            return voice.Id;
        }
    }

    public void Stop(int voice)
    {
        lock (gate)
        {
            var index = IndexOf(voice);
            if (index >= 0) RemoveAt(index);
        }
    }

    public void Pause(int voice) => Change(voice, static (ref MixerVoice v, float _) => v.Paused = true, 0f);

    public void Resume(int voice) => Change(voice, static (ref MixerVoice v, float _) => v.Paused = false, 0f);

    public void SetVolume(int voice, float volume) => Change(voice, static (ref MixerVoice v, float value) => v.Volume = value, ClampVolume(volume));

    /// <summary>Drops the one-shots that have played out.</summary>
    public void Update()
    {
        lock (gate)
        {
            for (var i = count - 1; i >= 0; i--)
                if (voices[i].Ended) RemoveAt(i);
        }
    }

    /// <summary>Fills <paramref name="output"/> with the sum of the voices, saturating where they add up past full scale.</summary>
    public void Mix(Span<short> output)
    {
        lock (gate)
        {
            for (var start = 0; start < output.Length; start += ChunkFrames)
            {
                var chunk = sum.AsSpan(0, Math.Min(ChunkFrames, output.Length - start));
                chunk.Clear();
                for (var i = 0; i < count; i++)
                    if (voices[i].Sounds) MixVoice(ref voices[i], chunk);
                var target = output.Slice(start, chunk.Length);
                if (muted) target.Clear();
                else for (var i = 0; i < chunk.Length; i++) target[i] = (short)Math.Clamp(MathF.Round(chunk[i]), short.MinValue, short.MaxValue);
            }
        }
    }

    private static void MixVoice(ref MixerVoice voice, Span<float> chunk)
    {
        var samples = voice.Clip.Samples;
        var end = (long)samples.Length << FractionBits;
        var volume = voice.Volume;
        var position = voice.Position;
        for (var i = 0; i < chunk.Length; i++)
        {
            chunk[i] += samples[(int)(position >> FractionBits)] * volume;
            position += voice.Step;
            if (position < end) continue;
            if (!voice.Loop)
            {
                voice.Ended = true;
                break;
            }
            // Wrapping inside the same buffer is what makes the loop point seamless.
            position %= end;
        }
        voice.Position = position;
    }

    private delegate void VoiceChange(ref MixerVoice voice, float value);

    private void Change(int voice, VoiceChange change, float value)
    {
        lock (gate)
        {
            var index = IndexOf(voice);
            if (index >= 0) change(ref voices[index], value);
        }
    }

    // Voice ids only grow, so the smallest one is the oldest play.
    private void CutOldestPlayIfFull(AudioClip clip)
    {
        var plays = 0;
        var oldest = -1;
        for (var i = 0; i < count; i++)
        {
            ref var v = ref voices[i];
            if (v.Loop || v.Ended || !ReferenceEquals(v.Clip, clip)) continue;
            plays++;
            if (oldest < 0 || v.Id < voices[oldest].Id) oldest = i;
        }
        if (plays >= MaxPlaysOfAClip) RemoveAt(oldest);
    }

    private int IndexOf(int voice)
    {
        for (var i = 0; i < count; i++)
            if (voices[i].Id == voice) return i;
        return -1;
    }

    private void RemoveAt(int index)
    {
        voices[index] = voices[--count];
        voices[count] = default;
    }

    private static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
