using MonsterMend.Engine.Audio;

namespace MonsterMend.Game.Tests.Audio;

/// <summary>An audio device that plays nothing and notes the name of every clip started, with the frame it started on, and every stop.</summary>
internal sealed class RecordingAudioDevice(Func<int>? frame = null) : IAudioDevice
{
    public readonly List<string> Played = new();
    public readonly List<(string Clip, int Frame)> Starts = new();
    public int Stops { get; private set; }
    private int next;
    public bool IsReady => true;
    public bool Muted { get; set; }
    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        Starts.Add((clip.Name, frame?.Invoke() ?? 0));
        return ++next;
    }
    public void Stop(int voice) => Stops++;
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
    public void Dispose() { }
}
