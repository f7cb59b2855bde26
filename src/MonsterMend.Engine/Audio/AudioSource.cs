using System.Runtime.InteropServices;
using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.Audio;

/// <summary>
/// Plays a main clip (with volume, loop and mute) and any number of overlapping one-shots. Whether a sound is
/// still playing is decided here on real time, never asked of the device, so the game runs the same with the
/// silent device as with a sound card. Disabling the source stops it; an application pause freezes it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<PlayingVoice> oneShots = new(4);
    private PlayingVoice main;
    private bool hasMain;
    private bool paused;
    private bool applicationPaused;
    private AudioClip? clip;
    private float volume = 1f;
    private bool mute;

    /// <summary>The main clip. Changing it stops the main clip (not the one-shots).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            StopMain();
            clip = value;
        }
    }

    /// <summary>0–1; also scales the one-shots already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Read when <see cref="Play"/> starts the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source; its sounds keep their timing.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>True while the main clip plays (a looping one until stopped); false once it ends or while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!hasMain || paused) return false;
            if (main.HasEnded(Now)) hasMain = false;
            return hasMain;
        }
    }

    private GameEngine? Engine => GameObject?.Engine;
    private double Now => Engine?.Clock.UnscaledTime ?? 0d;

    /// <summary>Starts the main clip from the beginning. A disabled or inactive source plays nothing.</summary>
    public void Play()
    {
        StopMain();
        paused = false;
        if (clip is null || !IsActiveAndEnabled || Engine is not { } engine) return;
        var id = engine.AudioGuard.Play(clip, EffectiveVolume(1f), Loop);
        main = new PlayingVoice(id, clip, Loop, 1f, Now);
        hasMain = true;
        if (applicationPaused) FreezeVoice(ref main);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> over whatever this source plays; <see cref="Clip"/> is left alone.</summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShotClip);
        if (!IsActiveAndEnabled || Engine is not { } engine) return;
        PruneOneShots();
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var id = engine.AudioGuard.Play(oneShotClip, EffectiveVolume(scale), loop: false);
        var voice = new PlayingVoice(id, oneShotClip, loop: false, scale, Now);
        if (applicationPaused) FreezeVoice(ref voice);
        oneShots.Add(voice);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        paused = false;
        if (Engine is { } engine)
            foreach (var voice in oneShots) engine.AudioGuard.Stop(voice.Id);
        oneShots.Clear();
    }

    /// <summary>Holds the main clip where it is until <see cref="UnPause"/>; one-shots run on.</summary>
    public void Pause()
    {
        if (paused || !IsPlaying) return;
        paused = true;
        if (!applicationPaused) FreezeVoice(ref main);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (hasMain && !applicationPaused) ThawVoice(ref main);
    }

    protected override void Update()
    {
        if (hasMain && main.HasEnded(Now)) hasMain = false;
        PruneOneShots();
    }

    protected override void OnDisable()
    {
        Stop();
        // A disabled source misses the resume broadcast, so it must not stay frozen.
        applicationPaused = false;
    }

    protected override void OnDestroy() => Stop();

    protected override void OnApplicationPause(bool pausing)
    {
        if (applicationPaused == pausing) return;
        applicationPaused = pausing;
        var voices = CollectionsMarshal.AsSpan(oneShots);
        if (pausing)
        {
            if (hasMain && !paused) FreezeVoice(ref main);
            for (var i = 0; i < voices.Length; i++) FreezeVoice(ref voices[i]);
        }
        else
        {
            if (hasMain && !paused) ThawVoice(ref main);
            for (var i = 0; i < voices.Length; i++) ThawVoice(ref voices[i]);
        }
    }

    private float EffectiveVolume(float scale) => mute ? 0f : Math.Clamp(volume * scale, 0f, 1f);

    private void ApplyVolumes()
    {
        if (Engine is not { } engine) return;
        if (hasMain) engine.AudioGuard.SetVolume(main.Id, EffectiveVolume(main.VolumeScale));
        foreach (var voice in oneShots) engine.AudioGuard.SetVolume(voice.Id, EffectiveVolume(voice.VolumeScale));
    }

    private void StopMain()
    {
        if (!hasMain) return;
        hasMain = false;
        Engine?.AudioGuard.Stop(main.Id);
    }

    private void PruneOneShots()
    {
        var now = Now;
        for (var i = oneShots.Count - 1; i >= 0; i--)
            if (oneShots[i].HasEnded(now)) oneShots.RemoveAt(i);
    }

    private void FreezeVoice(ref PlayingVoice voice)
    {
        voice.Freeze(Now);
        Engine?.AudioGuard.Pause(voice.Id);
    }

    private void ThawVoice(ref PlayingVoice voice)
    {
        voice.Thaw(Now);
        Engine?.AudioGuard.Resume(voice.Id);
    }
}
