/*
 * Checks that PercentTexts joins prefix, number and percent sign without clamping, so 150 and -5
 * are shown as they are.
 */
using MonsterMend.Game.Toolkit.UI;

namespace MonsterMend.Game.Tests.App;

public class PercentTextsTests
{
    public static TheoryData<string, int, string> Texts => new()
    {
        { "", 0, "0%" },
        { "", 100, "100%" },
        { "Loading… ", 42, "Loading… 42%" },
        { "", 150, "150%" },
        { "", -5, "-5%" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_percentage_reads_as_its_label_always_showed_it(string prefix, int percent, string expected)
    {
        var texts = new PercentTexts(prefix);

        Assert.Equal(expected, texts.Of(percent));
        // Asked again so that a repeated request is shown to give the same text.
        Assert.Equal(expected, texts.Of(percent));
    }

    [Fact]
    public void A_percentage_from_0_to_100_is_the_same_string_every_time_it_is_shown()
    {
        var texts = new PercentTexts("");

        // Assert.Same compares references, so an equal but newly built string would fail.
        for (var percent = 0; percent <= 100; percent++) Assert.Same(texts.Of(percent), texts.Of(percent));
    }
}
