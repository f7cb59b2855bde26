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
        var samples = new[] { 0.5f, -0.5f };
        var clip = new AudioClip("c", samples);

        samples[0] = 1f;

        Assert.Equal(0.5f, clip.Samples[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void A_sample_rate_must_be_positive(int rate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[1], rate));
}
