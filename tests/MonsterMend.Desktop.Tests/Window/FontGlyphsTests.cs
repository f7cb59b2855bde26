using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Rendering;
using Raylib_cs;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>The font's picture is cut to the rows its glyphs use, so the texture made from it is smaller.</summary>
[Collection(WindowCollection.Name)]
public class FontGlyphsTests(WindowThread window)
{
    // raylib draws each glyph with its padding around it: a cut through that band would clip the bottom of every
    // glyph on the last row in every label, and a cut below it would keep rows nothing reads.
    [WindowFact]
    public unsafe void The_fonts_texture_ends_with_the_padding_under_its_lowest_glyph()
    {
        // Without a system font the game draws with raylib's own, which is not cut.
        if (FontLocator.FindGameFont() is not { } path) return;
        var glyphs = FontGlyphs.Load(path, 96);
        Assert.NotNull(glyphs);

        var (height, lowest) = window.Invoke(() =>
        {
            var font = glyphs.ToFont();
            var lowest = 0f;
            for (var i = 0; i < font.GlyphCount; i++) lowest = MathF.Max(lowest, font.Recs[i].Y + font.Recs[i].Height + font.GlyphPadding);
            var height = font.Texture.Height;
            Raylib.UnloadFont(font);
            return (height, lowest);
        });

        Assert.Equal((int)MathF.Ceiling(lowest), height);
    }
}
