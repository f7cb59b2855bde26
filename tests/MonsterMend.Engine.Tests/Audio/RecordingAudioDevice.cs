/*
 * Stands in for a sound device in the audio tests and keeps the calls it gets, in order, in Calls.
 * Its methods and the Muted setter build a DeviceCall and pass it to Record, which either stores
 * it or throws.
 */
using MonsterMend.Engine.Audio;

namespace MonsterMend.Engine.Tests.Audio;

/// <summary>Writes down every call; with <see cref="Throws"/> set it fails each one, like a lost sound card.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>
    /// Raised before use, so the first voice is 1; calls that concern no voice are recorded with 0.
    /// </summary>
    private int lastVoice;
    private bool muted;

    public List<DeviceCall> Calls { get; } = new();
    public bool Throws { get; set; }
    public bool IsReady => true;

    public bool Muted
    {
        get => muted;
        set
        {
            // Recorded before the field is set, so a failing device keeps its old mute state.
            Record(new DeviceCall(value ? "mute" : "unmute", 0));
            muted = value;
        }
    }

    /// <summary>
    /// Lazy: each enumeration reads Calls afresh, so copy the result to hold on to an earlier
    /// state.
    /// </summary>
    public IEnumerable<DeviceCall> Of(string kind) => Calls.Where(c => c.Kind == kind);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = ++lastVoice;
        Record(new DeviceCall("play", voice, volume, loop, clip.Name));
        return voice;
    }

    public void Stop(int voice) => Record(new DeviceCall("stop", voice));
    public void Pause(int voice) => Record(new DeviceCall("pause", voice));
    public void Resume(int voice) => Record(new DeviceCall("resume", voice));
    public void SetVolume(int voice, float volume) => Record(new DeviceCall("volume", voice, volume));
    public void Update() => Record(new DeviceCall("update", 0));
    public void Dispose() { }

    private void Record(DeviceCall call)
    {
        // Throws before adding, so a failed call leaves no trace in Calls.
        if (Throws) throw new InvalidOperationException($"device gone ({call.Kind})");
        Calls.Add(call);
    }
}
