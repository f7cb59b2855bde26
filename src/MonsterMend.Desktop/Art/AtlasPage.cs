namespace MonsterMend.Desktop.Art;

/// <summary>One atlas texture: RGBA8 pixels with straight (not premultiplied) alpha, row 0 at the top.</summary>
public sealed class AtlasPage
{
    private byte[]? pixels;

    public AtlasPage(int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"An atlas page of {width} × {height} pixels");
        if (pixels.Length != (long)width * height * 4)
            throw new ArgumentException($"A {width} × {height} page needs {(long)width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × Height × 4 bytes: R, G, B, A per pixel.</summary>
    /// <exception cref="InvalidOperationException">The pixels were released after going to the GPU.</exception>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException($"The pixels of this {Width} × {Height} atlas page were released after upload");

    public bool IsReleased => pixels is null;

    /// <summary>Lets the memory go once the GPU holds its own copy: a full page is megabytes nobody reads again.</summary>
    public void ReleasePixels() => pixels = null;
}
