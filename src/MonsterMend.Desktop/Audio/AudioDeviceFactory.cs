using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Desktop.Audio;

/// <summary>
/// Opens the sound card through raylib (no window needed). A machine without one gets the silent device:
/// the game keeps all its timing, so it plays the same, only quietly.
/// </summary>
public static class AudioDeviceFactory
{
    /// <summary>Starts opening the sound card on a worker thread; <see cref="AudioOpening.Take"/> gives the device.</summary>
    /// <param name="mute">Muted, no sound card is opened at all: other programs keep it, and nothing can leak out.</param>
    public static AudioOpening Open(bool mute) => new(mute);

    /// <summary>Opens the sound card and waits for it.</summary>
    public static IAudioDevice Create(bool mute, Logger log)
    {
        using var opening = Open(mute);
        return opening.Take(log);
    }
}
