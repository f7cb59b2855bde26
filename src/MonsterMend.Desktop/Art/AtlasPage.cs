namespace MonsterMend.Desktop.Art;

/// <summary>One atlas texture: RGBA8 pixels with straight (not premultiplied) alpha, row 0 at the top.</summary>
public sealed class AtlasPage
{
    public AtlasPage(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"An atlas page of {width} × {height} pixels");
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"A {width} × {height} page needs {width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × Height × 4 bytes: R, G, B, A per pixel.</summary>
    public byte[] Pixels { get; }
}
