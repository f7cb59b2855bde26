using System.Runtime.InteropServices;
using MonsterMend.Engine.Audio;
using Raylib_cs;

namespace MonsterMend.Desktop.Audio;

/// <summary>
/// What the raylib device made of one clip, each part made when first needed: the WAV image a looping stream reads,
/// and a small pool of sounds for overlapping one-shots (the loaded sound plus aliases that share its samples).
/// A clip that is only looped, like the music, gets no sound: raylib holds a sound as float stereo, four times
/// the size of the image.
/// </summary>
internal sealed unsafe class RaylibClip
{
    // Enough for a burst of the same effect; past it the oldest play of the clip is cut off.
    private const int MaxPlaysAtOnce = 6;

    private readonly List<Sound> sounds = new(MaxPlaysAtOnce);
    private readonly List<int> voiceOfSlot = new(MaxPlaysAtOnce);
    private byte[]? wav;

    public RaylibClip(RaylibAudioDevice owner, AudioClip clip)
    {
        Owner = owner;
        Clip = clip;
    }

    public RaylibAudioDevice Owner { get; }
    public AudioClip Clip { get; }
    public bool IsEmpty => Clip.SampleCount == 0;

    /// <summary>The clip as a WAV file in memory, for a music stream, which keeps reading it while it plays.</summary>
    public byte[] Wav => wav ??= WavImage.Encode(Clip);

    public void PrepareStream() => wav ??= WavImage.Encode(Clip);

    /// <summary>Loads the first sound of the pool, if the clip has samples and it is not loaded yet.</summary>
    public void PrepareSound()
    {
        if (sounds.Count > 0 || IsEmpty) return;
        sounds.Add(LoadSound(Clip));
        voiceOfSlot.Add(0);
    }

    public Sound SoundAt(int slot) => sounds[slot];

    /// <summary>
    /// A sound for a new play: a free one, else a new alias, else the one of the oldest play,
    /// whose voice is returned in <paramref name="cutVoice"/> (0 if none was cut).
    /// </summary>
    public int Acquire(int voice, out int cutVoice)
    {
        PrepareSound();
        cutVoice = 0;
        var slot = voiceOfSlot.IndexOf(0);
        if (slot < 0 && sounds.Count < MaxPlaysAtOnce)
        {
            var alias = Raylib.LoadSoundAlias(sounds[0]);
            if (Raylib.IsSoundValid(alias))
            {
                sounds.Add(alias);
                voiceOfSlot.Add(0);
                slot = sounds.Count - 1;
            }
        }
        if (slot < 0)
        {
            slot = OldestSlot();
            cutVoice = voiceOfSlot[slot];
            Raylib.StopSound(sounds[slot]);
        }
        voiceOfSlot[slot] = voice;
        return slot;
    }

    public void Release(int slot, int voice)
    {
        if (voiceOfSlot[slot] == voice) voiceOfSlot[slot] = 0;
    }

    /// <summary>Aliases go before the sound whose samples they share.</summary>
    public void Unload()
    {
        for (var i = sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(sounds[i]);
        if (sounds.Count > 0) Raylib.UnloadSound(sounds[0]);
        sounds.Clear();
        voiceOfSlot.Clear();
    }

    // Voice ids only grow, so the smallest one is the oldest play.
    private int OldestSlot()
    {
        var oldest = 0;
        for (var i = 1; i < voiceOfSlot.Count; i++)
            if (voiceOfSlot[i] < voiceOfSlot[oldest]) oldest = i;
        return oldest;
    }

    /// <summary>Hands raylib the samples as 16-bit mono in a buffer of our own; it converts them into the sound's own copy.</summary>
    private static Sound LoadSound(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++) pcm[i] = WavImage.ToPcm16(samples[i]);
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound)) throw new InvalidOperationException($"raylib could not load clip \"{clip.Name}\" as a sound");
            return sound;
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }
}
