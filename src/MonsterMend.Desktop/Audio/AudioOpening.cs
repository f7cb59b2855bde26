using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Logging;
using Raylib_cs;

namespace MonsterMend.Desktop.Audio;

/// <summary>
/// The sound card being opened on a worker thread, which can take tens of milliseconds (a sound server to reach, its
/// libraries to load), while the main thread opens the window. <see cref="Take"/> waits for it and says how it went
/// in the log, at the point of the start that needs the device. Disposed untaken, it closes the card again.
/// </summary>
public sealed class AudioOpening : IDisposable
{
    /// <summary>Null when muted: no card is opened at all.</summary>
    private readonly Task<Exception?>? opening;
    private bool settled;

    internal AudioOpening(bool mute)
    {
        if (!mute) opening = Task.Run(Open);
    }

    /// <summary>The device, once open; the silent one, with a warning, when the card could not be had. Call once.</summary>
    public IAudioDevice Take(Logger log)
    {
        if (settled) throw new InvalidOperationException("The audio device was taken already");
        settled = true;
        if (opening is null)
        {
            log.Info("Audio", "Muted: no audio device opened");
            return new SilentAudioDevice { Muted = true };
        }
        if (opening.GetAwaiter().GetResult() is { } failure)
        {
            log.Warning("Audio", "The raylib audio library could not be loaded: the game runs silent", failure);
            return new SilentAudioDevice();
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("Audio", "No audio device could be opened: the game runs silent");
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

    public void Dispose()
    {
        if (settled) return;
        settled = true;
        if (opening is not null && opening.GetAwaiter().GetResult() is null && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private static Exception? Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return ex;
        }
    }
}
