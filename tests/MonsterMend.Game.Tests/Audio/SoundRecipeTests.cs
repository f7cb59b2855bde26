/*
 * Measures the synthesised clips as numbers, covering naming and order, peak level, length, edges,
 * the music's bar count and loop joint, and repeatability. The tests read one table built by the
 * shared fixture, so synthesis is not repeated for each case. Samples are turned into floats
 * first, and small helpers reduce them to a peak or a largest step, which the tests compare with
 * limits given in decibels or as plain amplitudes.
 */
using MonsterMend.Engine.Audio;
using MonsterMend.Game.Services.Feedback;
using Xunit.Abstractions;

namespace MonsterMend.Game.Tests.Audio;

public sealed class SoundRecipeTests(SynthesisedSounds sounds, ITestOutputHelper output) : IClassFixture<SynthesisedSounds>
{
    /// <summary>
    /// Minus 2.5 dB as an amplitude, about 0.75; the lower bound used with it, minus 4 dB, is about
    /// 0.63.
    /// </summary>
    private static readonly float ClipCeiling = MathF.Pow(10f, -2.5f / 20f);

    public static TheoryData<AudioType> Effects => new(Enum.GetValues<AudioType>().Where(t => t != AudioType.BG_MUSIC));

    [Fact]
    public void EveryTypeHasExactlyOneClipNamedAfterIt()
    {
        output.WriteLine($"Synthesised {sounds.Rows.Length} clips in {sounds.Milliseconds:0} ms, {sounds.Rows.Sum(r => r.AudioClip.Length):0.0} s of sound");
        // Compares whole sequences, so a missing, doubled or misplaced row fails, not just a wrong
        // count.
        Assert.Equal(Enum.GetValues<AudioType>(), sounds.Rows.Select(r => r.AudioType));
        Assert.All(sounds.Rows, r => Assert.Equal(r.AudioType.ToString(), r.AudioClip.Name));
        Assert.All(sounds.Rows, r => Assert.Equal(AudioClip.DefaultSampleRate, r.AudioClip.SampleRate));
    }

    /// <summary>The longest effects: those that last as long as the animation they go with.</summary>
    private static readonly Dictionary<AudioType, float> LongEffects = new() { [AudioType.Sheep_Fan] = 3f, [AudioType.Sheep_Rain] = 5.5f };

    [Theory]
    [MemberData(nameof(Effects))]
    public void AnEffectIsLoudButNotClippedShortAndStartsAndEndsInSilence(AudioType type)
    {
        var clip = sounds[type].AudioClip;
        var samples = clip.ToFloats();
        var peak = Peak(samples);

        // An effect may last 2 s unless LongEffects names it, so Sheep_Rain is allowed 5.5 s.
        Assert.InRange(clip.Length, 0.1f, LongEffects.GetValueOrDefault(type, 2f));
        Assert.InRange(peak, MathF.Pow(10f, -4f / 20f), ClipCeiling);
        Assert.True(MathF.Abs(samples[0]) < 1e-3f && MathF.Abs(samples[^1]) < 1e-3f, $"{type} starts at {samples[0]} and ends at {samples[^1]}");
        // The fades are gentle: no jump near either edge that a speaker would click on.
        var edge = AudioClip.DefaultSampleRate / 1000;
        Assert.True(MaxStep(samples[..edge]) < 0.1f, $"{type} jumps at its start");
        Assert.True(MaxStep(samples[^edge..]) < 0.1f, $"{type} jumps at its end");
    }

    [Fact]
    public void TheMusicIsAnExactNumberOfBarsAndTwelveDecibelsUnderTheEffects()
    {
        var music = sounds[AudioType.BG_MUSIC].AudioClip;
        // Seconds to beats to bars: 20 s at 120 beats a minute is 40 beats, or 10 bars of four.
        var bars = music.Length * MusicTrack.Bpm / 60f / MusicTrack.BeatsPerBar;

        Assert.Equal(MusicTrack.SamplesPerBeat * MusicTrack.BeatsPerBar * MusicTrack.Bars, music.SampleCount);
        Assert.InRange(bars, 8f, 16f);
        Assert.InRange(MusicTrack.Bpm, 100, 120);
        // The linear peaks are averaged before the change to decibels. A gap of 11 to 13 dB means
        // the effects peak roughly 3.5 to 4.5 times higher than the music.
        var effectsPeakDb = Db(sounds.Rows.Where(r => r.AudioType != AudioType.BG_MUSIC).Average(r => Peak(r.AudioClip.ToFloats())));
        Assert.InRange(effectsPeakDb - Db(Peak(music.ToFloats())), 11f, 13f);
    }

    [Fact]
    public void TheMusicLoopsWithoutASeam()
    {
        var samples = sounds[AudioType.BG_MUSIC].AudioClip.ToFloats();
        // In a loop the last sample is followed by the first, so this is the step heard at the
        // joint.
        var joint = MathF.Abs(samples[0] - samples[^1]);
        var typical = MaxStep(samples);

        Assert.True(joint <= typical, $"the loop point jumps by {joint}, more than any step inside the track ({typical})");
        // The loop is not silent at the joint (which would make the test above trivially true) ...
        Assert.True(Peak(samples[..2000]) > 1e-3f && Peak(samples[^2000..]) > 1e-3f);
        // ... and ringing notes and echoes carry round: the start holds what the end left sounding.
        Assert.True(MathF.Abs(samples[0]) > 1e-5f);
    }

    [Fact]
    public void SoundsComeOutTheSameOnEveryStart()
    {
        AudioType[] noisy = [AudioType.Sheep_Rain, AudioType.Cameraman_Fire, AudioType.BG_MUSIC];
        foreach (var type in noisy)
            Assert.True(SoundRecipes.Make(type).Samples.SequenceEqual(sounds[type].AudioClip.Samples), $"{type} differs between runs");
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    private static float MaxStep(ReadOnlySpan<float> samples)
    {
        // Stays 0 for a span of fewer than two samples, which has no step to measure.
        var max = 0f;
        for (var i = 1; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i] - samples[i - 1]));
        return max;
    }

    /// <summary>
    /// An amplitude of 1 gives 0 dB and 0.5 about minus 6 dB; silence gives negative infinity.
    /// </summary>
    private static float Db(float amplitude) => 20f * MathF.Log10(amplitude);
}
