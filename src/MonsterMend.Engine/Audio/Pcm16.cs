namespace MonsterMend.Engine.Audio;

/// <summary>The 16-bit sample format clips are kept in, and the way to and from floats (−1..1).</summary>
public static class Pcm16
{
    /// <summary>Clamps, so that a synthesised overshoot clips instead of wrapping around; NaN becomes silence.</summary>
    public static short FromFloat(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    public static float ToFloat(short sample) => sample / (float)short.MaxValue;
}
