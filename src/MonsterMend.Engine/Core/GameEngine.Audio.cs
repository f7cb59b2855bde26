using MonsterMend.Engine.Audio;

namespace MonsterMend.Engine.Core;

public sealed partial class GameEngine
{
    private AudioDeviceGuard? audioGuard;

    internal AudioDeviceGuard AudioGuard => audioGuard ??= new AudioDeviceGuard(Log);

    /// <summary>The sound backend: silent until the host sets the real one, before the first frame.</summary>
    public IAudioDevice Audio
    {
        get => AudioGuard.Device;
        set => AudioGuard.Device = value;
    }

    /// <summary>Silences all sound without touching any source's timing.</summary>
    public bool AudioMuted
    {
        get => AudioGuard.Device.Muted;
        set => AudioGuard.SetMuted(value);
    }

    /// <summary>The device's per-frame work (stream refills, recycling finished voices); once a frame, after LateUpdate.</summary>
    public void UpdateAudio() => AudioGuard.Update();
}
