/*
 * Forwards playback calls to one replaceable IAudioDevice and catches whatever it throws.
 * AudioSource starts a sound with Play, keeps the returned id in its PlayingVoice and hands that
 * id back to stop, pause, resume or change volume. Each catch ends in Fail, whose single flag is
 * shared by the operations, so a failure in one also keeps later failures in the others out of the
 * log.
 */
using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Audio;

/// <summary>
/// Every call the engine makes to the device goes through here: a failing device is logged once and then
/// ignored, because a broken sound card must never break the game. Timing does not depend on the device.
/// </summary>
internal sealed class AudioDeviceGuard(Logger log)
{
    private IAudioDevice device = new SilentAudioDevice();
    private bool failureLogged;

    public IAudioDevice Device
    {
        get => device;
        set
        {
            // A null throws before anything is assigned, so the old device and its failure flag
            // stay as they were; a new device gets its own single log entry.
            device = value ?? throw new ArgumentNullException(nameof(value));
            failureLogged = false;
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        try { return device.Play(clip, volume, loop); }
        catch (Exception ex)
        {
            Fail(nameof(Play), ex);
            // AudioSource still times the clip by its length under id 0, and later calls with that
            // id return early.
            return 0;
        }
    }

    public void Stop(int voice)
    {
        if (voice == 0) return;
        try { device.Stop(voice); }
        catch (Exception ex) { Fail(nameof(Stop), ex); }
    }

    public void Pause(int voice)
    {
        if (voice == 0) return;
        try { device.Pause(voice); }
        catch (Exception ex) { Fail(nameof(Pause), ex); }
    }

    public void Resume(int voice)
    {
        if (voice == 0) return;
        try { device.Resume(voice); }
        catch (Exception ex) { Fail(nameof(Resume), ex); }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice == 0) return;
        try { device.SetVolume(voice, volume); }
        catch (Exception ex) { Fail(nameof(SetVolume), ex); }
    }

    public void SetMuted(bool muted)
    {
        try { device.Muted = muted; }
        catch (Exception ex) { Fail("Muted", ex); }
    }

    public void Update()
    {
        try { device.Update(); }
        catch (Exception ex) { Fail(nameof(Update), ex); }
    }

    private void Fail(string operation, Exception ex)
    {
        if (failureLogged) return;
        failureLogged = true;
        log.Error("Audio", $"The audio device failed in {operation}; sounds may be missing and further audio errors are not logged", ex);
    }
}
