using MonsterMend.Desktop.Art;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// The slow half of loading the game's font, done on a worker thread: every glyph rendered from the TTF, packed into
/// one picture and its smaller copies made. Only the upload (<see cref="ToFont"/>) needs the window's thread.
/// </summary>
internal sealed unsafe class FontGlyphs
{
    /// <summary>raylib's own padding around TTF glyphs.</summary>
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private Image picture;

    private FontGlyphs(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image picture)
    {
        Size = size;
        Count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.picture = picture;
    }

    public int Size { get; }
    public int Count { get; }

    /// <summary>The glyphs of <see cref="GameCodepoints"/> at <paramref name="size"/> pixels; null when the file cannot be read as a font.</summary>
    public static FontGlyphs? Load(string path, int size)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = GameCodepoints.Create();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs;
        var picture = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // raylib makes the picture a power of two high; the rows under the last glyph (four in ten at 96 px) are left
        // off, as a software renderer zeroes and copies every byte of a texture when it is made.
        var used = 0f;
        for (var i = 0; i < codepoints.Length; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
        var height = Math.Min(picture.Height, (int)MathF.Ceiling(used) + GlyphPadding);
        if (height < picture.Height) Raylib.ImageCrop(&picture, new Rectangle(0, 0, picture.Width, height));
        Raylib.ImageMipmaps(&picture);
        return new FontGlyphs(size, codepoints.Length, glyphs, recs, picture);
    }

    /// <summary>The font with its picture on the GPU, filtered across its mipmaps; call once, on the window's thread.</summary>
    public Font ToFont()
    {
        var texture = Raylib.LoadTextureFromImage(picture);
        Raylib.UnloadImage(picture);
        picture = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new Font { BaseSize = Size, GlyphCount = Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }
}
