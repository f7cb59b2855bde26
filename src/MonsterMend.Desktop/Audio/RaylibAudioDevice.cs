using MonsterMend.Engine.Audio;
using Raylib_cs;

namespace MonsterMend.Desktop.Audio;

/// <summary>
/// Plays clips through raylib. One-shots are pooled sounds (aliases let one clip overlap itself).
/// Loops are music streams read from the clip's in-memory WAV: raylib wraps the decoder inside one buffer
/// fill, so the loop point is seamless, where restarting an ended sound would leave a frame-long gap.
/// Create it through <see cref="AudioDeviceFactory"/>, which opens the raylib audio device first.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, RaylibVoice> voices = new();
    private readonly List<RaylibClip> clips = new();
    private readonly List<int> finished = new();
    private int lastVoice;
    private bool muted;
    private bool disposed;

    internal RaylibAudioDevice() { }

    public bool IsReady => !disposed;

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            if (!disposed) Raylib.SetMasterVolume(value ? 0f : 1f);
        }
    }

    public void Prepare(AudioClip clip, bool loop)
    {
        if (disposed) return;
        var data = ClipData(clip);
        if (loop) data.PrepareStream();
        else data.PrepareSound();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (disposed) return 0;
        var data = ClipData(clip);
        if (data.IsEmpty) return 0;
        var id = ++lastVoice;
        volume = Math.Clamp(volume, 0f, 1f);
        if (loop)
        {
            var music = Raylib.LoadMusicStreamFromMemory(".wav", data.Wav);
            if (!Raylib.IsMusicValid(music)) throw new InvalidOperationException($"raylib could not stream clip \"{clip.Name}\"");
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            Raylib.UpdateMusicStream(music);
            voices.Add(id, new RaylibVoice { Clip = data, Slot = -1, Music = music });
            return id;
        }
        var slot = data.Acquire(id, out var cutVoice);
        if (cutVoice != 0) voices.Remove(cutVoice);
        var sound = data.SoundAt(slot);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        voices.Add(id, new RaylibVoice { Clip = data, Slot = slot });
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        if (v.IsLoop)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Clip.SoundAt(v.Slot));
            v.Clip.Release(v.Slot, voice);
        }
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        if (v.IsLoop) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Clip.SoundAt(v.Slot));
        v.Paused = true;
        voices[voice] = v;
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        if (v.IsLoop) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Clip.SoundAt(v.Slot));
        v.Paused = false;
        voices[voice] = v;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsLoop) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Clip.SoundAt(v.Slot), volume);
    }

    /// <summary>Refills the loops' stream buffers and frees the sounds that have played out.</summary>
    public void Update()
    {
        if (disposed) return;
        foreach (var (id, v) in voices)
        {
            if (v.IsLoop) Raylib.UpdateMusicStream(v.Music);
            else if (!v.Paused && !Raylib.IsSoundPlaying(v.Clip.SoundAt(v.Slot))) finished.Add(id);
        }
        foreach (var id in finished)
        {
            voices.Remove(id, out var v);
            v.Clip.Release(v.Slot, id);
        }
        finished.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values)
        {
            if (!v.IsLoop) continue;
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        voices.Clear();
        foreach (var data in clips)
        {
            data.Unload();
            if (ReferenceEquals(data.Clip.DeviceData, data)) data.Clip.DeviceData = null;
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private RaylibClip ClipData(AudioClip clip)
    {
        if (clip.DeviceData is RaylibClip existing && existing.Owner == this) return existing;
        var data = new RaylibClip(this, clip);
        clips.Add(data);
        clip.DeviceData = data;
        return data;
    }
}
