using MonsterMend.Engine.Audio;

namespace MonsterMend.Desktop.Audio;

/// <summary>One play in the mixer: where it is in its clip (in 1/65536 samples), how fast it steps and how loud it is.</summary>
internal struct MixerVoice
{
    public int Id;
    public AudioClip Clip;
    public long Position;
    public long Step;
    public float Volume;
    public bool Loop;
    public bool Paused;
    /// <summary>A one-shot that played to its end; the mixer skips it until <see cref="SoftwareMixer.Update"/> drops it.</summary>
    public bool Ended;

    public readonly bool Sounds => !Paused && !Ended;
}
