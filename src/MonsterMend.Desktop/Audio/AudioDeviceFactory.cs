using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Logging;
using Raylib_cs;

namespace MonsterMend.Desktop.Audio;

/// <summary>
/// Opens the sound card through raylib (no window needed). A machine without one gets the silent device:
/// the game keeps all its timing, so it plays the same, only quietly.
/// </summary>
public static class AudioDeviceFactory
{
    /// <summary>Muted, no sound card is opened at all: other programs keep it, and nothing can leak out.</summary>
    public static IAudioDevice Create(bool mute, Logger log)
    {
        if (mute)
        {
            log.Info("Audio", "Muted: no audio device opened");
            return new SilentAudioDevice { Muted = true };
        }
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Warning("Audio", "No audio device could be opened: the game runs silent");
                return new SilentAudioDevice();
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning("Audio", "The raylib audio library could not be loaded: the game runs silent", ex);
            return new SilentAudioDevice();
        }
        try
        {
            return new RaylibAudioDevice();
        }
        catch (InvalidOperationException ex)
        {
            Raylib.CloseAudioDevice();
            log.Warning("Audio", "The audio device opened but gave no stream to play into: the game runs silent", ex);
            return new SilentAudioDevice();
        }
    }
}
