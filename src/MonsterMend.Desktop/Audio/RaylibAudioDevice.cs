using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using MonsterMend.Engine.Audio;
using Raylib_cs;

namespace MonsterMend.Desktop.Audio;

/// <summary>
/// Plays every voice through one raylib stream that the audio thread fills from a <see cref="SoftwareMixer"/>:
/// raylib holds no sound of its own (it would keep each clip as float stereo, four times its size), and being
/// filled on the audio thread, the sound runs on through a slow frame. Loops wrap inside a buffer, so they are seamless.
/// Create it through <see cref="AudioDeviceFactory"/>, which opens the raylib audio device first.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int SampleRate = AudioClip.DefaultSampleRate;

    // raylib's stream callback carries no context, and only one audio device is ever open.
    private static SoftwareMixer? streamMixer;

    private readonly SoftwareMixer mixer = new(SampleRate);
    private readonly AudioStream stream;
    private bool disposed;

    internal RaylibAudioDevice()
    {
        stream = Raylib.LoadAudioStream(SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream)) throw new InvalidOperationException("raylib could not open an audio stream");
        Volatile.Write(ref streamMixer, mixer);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    public bool IsReady => !disposed;

    public bool Muted
    {
        get => mixer.Muted;
        set => mixer.Muted = value;
    }

    public int Play(AudioClip clip, float volume, bool loop) => disposed ? 0 : mixer.Play(clip, volume, loop);

    public void Stop(int voice) => mixer.Stop(voice);
    public void Pause(int voice) => mixer.Pause(voice);
    public void Resume(int voice) => mixer.Resume(voice);
    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);

    /// <summary>Frees the voices that have played out.</summary>
    public void Update() => mixer.Update();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Unloading takes raylib's audio lock, so no fill is running once it returns.
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Volatile.Write(ref streamMixer, null);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, (int)frames);
        if (Volatile.Read(ref streamMixer) is { } playing) playing.Mix(output);
        else output.Clear();
    }
}
