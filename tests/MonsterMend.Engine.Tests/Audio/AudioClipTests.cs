/*
 * Checks how AudioClip turns float samples and a rate into a length and 16-bit data. The tests
 * build clips directly, with no engine or device, and read back Length, SampleCount and Samples.
 */
using MonsterMend.Engine.Audio;

namespace MonsterMend.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(44100, 44100, 1f)]
    [InlineData(22050, 44100, 0.5f)]
    [InlineData(0, 44100, 0f)]
    [InlineData(8000, 16000, 0.5f)]
    public void Length_is_samples_over_rate(int samples, int rate, float seconds)
    {
        var clip = new AudioClip("c", new float[samples], rate);
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(samples, clip.SampleCount);
    }

    [Fact]
    public void A_clip_keeps_its_own_copy_of_the_samples()
    {
        // At full scale 32767, 0.5 becomes 16383.5 and is stored as 16384; had the clip kept the
        // caller's array, the later write of 1 would show as 32767.
        var samples = new[] { 0.5f, -0.5f };
        var clip = new AudioClip("c", samples);

        samples[0] = 1f;

        Assert.Equal(16384, clip.Samples[0]);
    }

    /// <summary>An overshoot must clip at full scale: wrapping round would turn a loud peak into a loud click.</summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.7f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.25f, 8192)]
    [InlineData(-0.0001f, -3)]
    public void Samples_are_quantised_to_16_bits_with_clamping(float sample, short expected)
    {
        var clip = new AudioClip("c", [sample]);

        // Scaling rounds to nearest: 0.25 gives 8191.75, so 8192, and -0.0001 gives -3.28, so -3.
        Assert.Equal(expected, clip.Samples[0]);
        // The way back divides by the same 32767, so -1 maps to -32767 and the range stays
        // symmetric.
        Assert.Equal(expected / 32767f, Pcm16.ToFloat(clip.Samples[0]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void A_sample_rate_must_be_positive(int rate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[1], rate));
}
