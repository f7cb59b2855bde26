namespace MonsterMend.Engine.Audio;

/// <summary>Accepts everything and plays nothing: the device of headless runs and of machines with no sound card.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int lastVoice;

    public bool IsReady => false;
    public bool Muted { get; set; }

    public int Play(AudioClip clip, float volume, bool loop) => ++lastVoice;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
    public void Dispose() { }
}
