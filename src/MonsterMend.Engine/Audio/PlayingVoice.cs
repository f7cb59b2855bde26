namespace MonsterMend.Engine.Audio;

/// <summary>
/// One sound a source has started, timed on real (unscaled) time so that a slowed or frozen game clock
/// does not hold sounds back. Elapsed time is kept as "seconds before the last thaw" plus "since then".
/// </summary>
internal struct PlayingVoice
{
    // Frame steps add up in floats; without a little slack a clip could outlive its length by a frame.
    private const double EndTolerance = 1e-5;

    private double elapsedWhileFrozen;
    private double runningSince;
    private bool running;

    public PlayingVoice(int id, AudioClip clip, bool loop, float volumeScale, double now)
    {
        Id = id;
        Length = clip.Length;
        Loop = loop;
        VolumeScale = volumeScale;
        runningSince = now;
        running = true;
    }

    /// <summary>The device's voice id; 0 when the device could not start it (it is timed all the same).</summary>
    public int Id { get; }
    public double Length { get; }
    public bool Loop { get; }
    public float VolumeScale { get; }

    public readonly double Elapsed(double now) => running ? elapsedWhileFrozen + (now - runningSince) : elapsedWhileFrozen;

    public readonly bool HasEnded(double now) => !Loop && Elapsed(now) >= Length - EndTolerance;

    public void Freeze(double now)
    {
        if (!running) return;
        elapsedWhileFrozen = Elapsed(now);
        running = false;
    }

    public void Thaw(double now)
    {
        if (running) return;
        runningSince = now;
        running = true;
    }
}
