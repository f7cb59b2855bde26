using MonsterMend.Engine.Audio;
using Raylib_cs;

namespace MonsterMend.Desktop.Audio;

/// <summary>
/// What the raylib device made of one clip: its WAV image (for looping streams) and a small pool of sounds
/// for overlapping plays — the loaded sound plus aliases that share its samples.
/// </summary>
internal sealed class RaylibClip
{
    // Enough for a burst of the same effect; past it the oldest play of the clip is cut off.
    private const int MaxPlaysAtOnce = 6;

    private readonly List<Sound> sounds = new(MaxPlaysAtOnce);
    private readonly List<int> voiceOfSlot = new(MaxPlaysAtOnce);

    public RaylibClip(RaylibAudioDevice owner, AudioClip clip)
    {
        Owner = owner;
        Clip = clip;
        Wav = WavImage.Encode(clip);
        if (clip.SampleCount == 0) return;
        var wave = Raylib.LoadWaveFromMemory(".wav", Wav);
        if (!Raylib.IsWaveValid(wave)) throw new InvalidOperationException($"raylib could not read clip \"{clip.Name}\"");
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) throw new InvalidOperationException($"raylib could not load clip \"{clip.Name}\" as a sound");
        sounds.Add(sound);
        voiceOfSlot.Add(0);
    }

    public RaylibAudioDevice Owner { get; }
    public AudioClip Clip { get; }
    public byte[] Wav { get; }
    public bool IsEmpty => sounds.Count == 0;

    public Sound SoundAt(int slot) => sounds[slot];

    /// <summary>
    /// A sound for a new play: a free one, else a new alias, else the one of the oldest play,
    /// whose voice is returned in <paramref name="cutVoice"/> (0 if none was cut).
    /// </summary>
    public int Acquire(int voice, out int cutVoice)
    {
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
}
