using MonsterMend.Engine.Audio;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Audio;

/// <summary>
/// Coarse checks that a sound is the kind of sound its name says, so that a recipe wired to the wrong type or
/// a broken oscillator or filter shows up. "Centre" is the energy-weighted mean frequency of a stretch.
/// </summary>
public sealed class SoundCharacterTests(SynthesisedSounds sounds) : IClassFixture<SynthesisedSounds>
{
    /// <summary>Sound, the stretch to listen to (seconds; 0 to 0 is the whole clip), and where its centre must lie.</summary>
    public static TheoryData<AudioType, float, float, float, float> Registers => new()
    {
        { AudioType.Amanda_Hammer, 0f, 0f, 0f, 600f },
        { AudioType.Cameraman_Punch, 0f, 0f, 0f, 700f },
        { AudioType.Nabnab_Stamp, 0f, 0f, 0f, 800f },
        { AudioType.Sheep_Thunder, 0.3f, 1.5f, 0f, 400f },
        { AudioType.Amanda_Spray_Paint, 0f, 0f, 3500f, 20000f },
        { AudioType.Sheep_Cymbal_Hit, 0f, 0f, 3500f, 20000f },
        { AudioType.Huggy_Scissor, 0f, 0f, 3500f, 20000f },
    };

    [Theory]
    [MemberData(nameof(Registers))]
    public void ASoundSitsInItsRegister(AudioType type, float from, float to, float lowHz, float highHz)
    {
        var samples = sounds[type].AudioClip.ToFloats();
        Assert.InRange(Centre(to > from ? Between(samples, from, to) : samples), lowHz, highHz);
    }

    [Theory]
    [InlineData(AudioType.Huyggy_Water_Drop, 0.00f, 0.03f, 0.05f, 0.08f, false)]
    [InlineData(AudioType.Amanda_Coca_Falling, 0.05f, 0.15f, 0.50f, 0.60f, false)]
    [InlineData(AudioType.Perfect, 0.00f, 0.08f, 0.30f, 0.38f, true)]
    [InlineData(AudioType.Cameraman_Skibidi_Up, 0.05f, 0.15f, 0.55f, 0.65f, true)]
    [InlineData(AudioType.FillCharacterImage, 0.10f, 0.20f, 0.60f, 0.70f, true)]
    public void APitchedSweepGoesTheWayItsNameSays(AudioType type, float earlyFrom, float earlyTo, float lateFrom, float lateTo, bool rises)
    {
        var samples = sounds[type].AudioClip.ToFloats();
        var early = Centre(Between(samples, earlyFrom, earlyTo));
        var late = Centre(Between(samples, lateFrom, lateTo));

        if (rises) Assert.True(late > early * 1.3f, $"{type} should rise: {early:0} Hz then {late:0} Hz");
        else Assert.True(early > late * 1.3f, $"{type} should fall: {early:0} Hz then {late:0} Hz");
    }

    [Theory]
    [InlineData(AudioType.Huggy_Scissor, 2)]
    [InlineData(AudioType.Jumbo_Spoon, 2)]
    [InlineData(AudioType.Grimace_Eating, 3)]
    [InlineData(AudioType.Nabnab_FileTeeth, 3)]
    [InlineData(AudioType.Amanda_Hammer, 1)]
    public void RepeatedActionsAreSeparateStrokes(AudioType type, int strokes)
    {
        Assert.Equal(strokes, Bursts(sounds[type].AudioClip.ToFloats()));
    }

    [Theory]
    [InlineData(AudioType.Mommy_BalloonExplode)]
    [InlineData(AudioType.Amanda_Hammer)]
    [InlineData(AudioType.Click)]
    public void AHitIsLoudestAtOnce(AudioType type)
    {
        var samples = sounds[type].AudioClip.ToFloats();
        var peakAt = 0;
        for (var i = 1; i < samples.Length; i++)
            if (MathF.Abs(samples[i]) > MathF.Abs(samples[peakAt])) peakAt = i;
        Assert.True(peakAt < AudioClip.DefaultSampleRate * 0.03f, $"{type} peaks {peakAt} samples in");
    }

    private static ReadOnlySpan<float> Between(ReadOnlySpan<float> samples, float from, float to) =>
        samples[(int)(from * AudioClip.DefaultSampleRate)..(int)(to * AudioClip.DefaultSampleRate)];

    /// <summary>For a sine of f Hz the ratio of slope energy to signal energy is (2πf/rate)², so this reads f back.</summary>
    private static float Centre(ReadOnlySpan<float> samples)
    {
        double signal = 0, slope = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            signal += samples[i] * samples[i];
            var d = samples[i] - samples[i - 1];
            slope += d * d;
        }
        return (float)(AudioClip.DefaultSampleRate / (2 * Math.PI) * Math.Sqrt(slope / signal));
    }

    /// <summary>Counts rises of the loudness (in steps of 1/60 s, longer than any flutter) above half the peak, each after a fall below a fifth of it.</summary>
    private static int Bursts(ReadOnlySpan<float> samples)
    {
        var window = AudioClip.DefaultSampleRate / 60;
        var levels = new List<float>();
        for (var start = 0; start + window <= samples.Length; start += window)
        {
            var peak = 0f;
            foreach (var s in samples.Slice(start, window)) peak = MathF.Max(peak, MathF.Abs(s));
            levels.Add(peak);
        }
        var top = levels.Max();
        var count = 0;
        var quiet = true;
        foreach (var level in levels)
        {
            if (quiet && level > top * 0.5f)
            {
                count++;
                quiet = false;
            }
            else if (level < top * 0.2f) quiet = true;
        }
        return count;
    }
}
