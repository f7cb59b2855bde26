using SkiaSharp;

namespace MonsterMend.Desktop.Art;

/// <summary>An atlas page as PNG bytes, the form it is cached in and kept in while its pixels are not needed.</summary>
internal static class PagePng
{
    public static unsafe byte[] Encode(AtlasPage page)
    {
        var info = new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* source = page.Pixels)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)source, info.RowBytes);
            using var png = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("Skia could not encode a page as PNG");
            return png.ToArray();
        }
    }

    /// <summary>Reads only the header: whether <paramref name="png"/> is a PNG of that size.</summary>
    /// <exception cref="InvalidDataException">It is not.</exception>
    public static void CheckSize(byte[] png, int width, int height, string name)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = Codec(data, name);
        CheckSize(codec, width, height, name);
    }

    /// <summary>Decodes straight into <paramref name="target"/>, Width × Height × 4 bytes, so a page is never held twice.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG of that size, or do not decode.</exception>
    public static unsafe void Decode(byte[] png, int width, int height, Span<byte> target, string name)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = Codec(data, name);
        CheckSize(codec, width, height, name);
        SKCodecResult result;
        fixed (byte* pixels = target)
            result = codec.GetPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)pixels);
        if (result != SKCodecResult.Success) throw new InvalidDataException($"{name} does not decode ({result})");
    }

    private static SKCodec Codec(SKData data, string name) => SKCodec.Create(data) ?? throw new InvalidDataException($"{name} is not a PNG");

    private static void CheckSize(SKCodec codec, int width, int height, string name)
    {
        if (codec.Info.Width != width || codec.Info.Height != height)
            throw new InvalidDataException($"{name} is {codec.Info.Width} × {codec.Info.Height}, expected {width} × {height}");
    }
}
