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

    /// <summary>
    /// Uploads a clip ahead of its first play, so that play does not stall a frame, in the form it will be played in:
    /// a loop and a one-shot need different uploads, and a long loop uploaded both ways would hold its samples twice.
    /// </summary>
    void Prepare(AudioClip clip, bool loop);

    /// <summary>Starts a voice of <paramref name="clip"/>; returns its id, or 0 when nothing could start.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Once per frame: refills streams and recycles voices that have finished.</summary>
    void Update();
}
