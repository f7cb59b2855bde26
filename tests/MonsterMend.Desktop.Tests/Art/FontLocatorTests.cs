/*
 * Checks that the font search yields an existing .ttf file or, where fc-match cannot be started,
 * null and a warning, and that the list of codepoints is sorted, free of duplicates and complete.
 */
using MonsterMend.Desktop.Art;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Desktop.Tests.Art;

public class FontLocatorTests
{
    [FcMatchFact]
    public void Finds_a_font_file_that_exists()
    {
        var path = FontLocator.FindGameFont();

        Assert.NotNull(path);
        Assert.True(File.Exists(path), $"'{path}' does not exist");
        Assert.EndsWith(".ttf", path, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_missing_fontconfig_gives_null_and_a_warning()
    {
        using var art = new ArtFixture();

        // A program path that does not exist forces the failure even on machines that have
        // fontconfig.
        var path = FontLocator.Match("DejaVu Sans:bold", program: "/nonexistent/fc-match");

        Assert.Null(path);
        Assert.Contains(art.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("/nonexistent/fc-match"));
    }

    [Fact]
    public void Codepoints_cover_the_game_text_once_each_in_order()
    {
        var codepoints = GameCodepoints.Create();

        Assert.Equal(codepoints.Order().Distinct(), codepoints);
        // 95 printable ASCII codes (32 to 126), 96 from Latin-1 (160 to 255) and the ten others in
        // the string below, where × already counts as Latin-1.
        Assert.Equal(95 + 96 + 10, codepoints.Length);
        Assert.Subset(new HashSet<int>(codepoints), new HashSet<int>("Aa~ éÿ★☆…–—‘’“”•×".Select(c => (int)c)));
        Assert.DoesNotContain(127, codepoints);
        Assert.DoesNotContain(31, codepoints);
    }
}
