using MonsterMend.Engine.Audio;

namespace MonsterMend.Game.Tests.Audio;

/// <summary>A clip's 16-bit samples read back as −1..1, for the measurements that compare levels in decibels.</summary>
internal static class ClipFloats
{
    public static float[] ToFloats(this AudioClip clip)
    {
        var samples = clip.Samples;
        var floats = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) floats[i] = Pcm16.ToFloat(samples[i]);
        return floats;
    }
}
