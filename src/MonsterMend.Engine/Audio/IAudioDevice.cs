namespace MonsterMend.Engine.Audio;

/// <summary>
/// The sound backend. It only makes noise: play positions and whether a clip is still playing are the engine's,
/// so a game with no sound card behaves exactly like one with. Voice ids are positive and never reused;
/// calls with an unknown or finished voice are ignored.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when sounds go nowhere.</summary>
    bool IsReady { get; }

    /// <summary>Silences every voice without stopping any.</summary>
    bool Muted { get; set; }

    /// <summary>Starts a voice of <paramref name="clip"/>; returns its id, or 0 when nothing could start.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Once per frame: refills streams and recycles voices that have finished.</summary>
    void Update();
}
