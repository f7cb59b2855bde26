/*
 * Checks the lookup from AudioType to clip: it finds nothing before InitDic, lets the first row of
 * a type win, and asks a table given as a function for its rows only when a lookup needs them. The
 * last test pins the enum's numbers.
 */
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Audio;

public sealed class AudioAssetTests
{
    [Fact]
    public void TheFirstRowOfATypeWinsAndMissingTypesHaveNoClip()
    {
        var first = AudioWorld.Silence("first", 0.1f);
        var asset = new AudioAsset(
        [
            new AudioData(AudioType.Click, first),
            new AudioData(AudioType.Click, AudioWorld.Silence("second", 0.2f)),
        ]);
        Assert.Null(asset.GetClip(AudioType.Click));

        asset.InitDic();

        Assert.Same(first, asset.GetClip(AudioType.Click));
        Assert.Null(asset.GetClip(AudioType.Perfect));
    }

    [Fact]
    public void ATableMadeLaterIsAskedForItsRowsOnceAtTheFirstLookupAfterInitDic()
    {
        var click = AudioWorld.Silence("click", 0.1f);
        var asked = 0;
        var asset = new AudioAsset(() =>
        {
            asked++;
            return [new AudioData(AudioType.Click, click)];
        });

        Assert.Null(asset.GetClip(AudioType.Click));
        asset.InitDic();
        Assert.Equal(0, asked);

        Assert.Same(click, asset.GetClip(AudioType.Click));
        // A miss must not ask for the rows again either, as the count below shows.
        Assert.Null(asset.GetClip(AudioType.Perfect));
        Assert.Equal(1, asked);
    }

    [Fact]
    public void TheSoundNamesKeepTheirStoredValues()
    {
        var values = Enum.GetValues<AudioType>();
        // GetValues sorts by number, so this proves there are no gaps but would not notice two
        // names swapped; the single values below guard against that at a few points.
        Assert.Equal(Enumerable.Range(1, 72), values.Select(v => (int)v));
        Assert.Equal(1, (int)AudioType.BG_MUSIC);
        Assert.Equal(18, (int)AudioType.Nice);
        Assert.Equal(35, (int)AudioType.Sprakling);
        Assert.Equal(50, (int)AudioType.Huyggy_Water_Drop);
        Assert.Equal(72, (int)AudioType.Mommy_PartyBlower);
    }
}
