using Raylib_cs;

namespace MonsterMend.Desktop.Audio;

/// <summary>One play on the raylib device: a pooled sound of a clip, or (for a loop) a music stream of its own.</summary>
internal struct RaylibVoice
{
    public RaylibClip Clip;
    /// <summary>The clip's sound slot; -1 for a looping stream.</summary>
    public int Slot;
    public Music Music;
    public bool Paused;

    public readonly bool IsLoop => Slot < 0;
}
