using System.Runtime.InteropServices;

namespace MonsterMend.Desktop.Art;

/// <summary>
/// One atlas texture: RGBA8 pixels with straight (not premultiplied) alpha, row 0 at the top. The pixels live outside
/// the managed heap, so releasing them after upload hands the memory back at once rather than at some later collection.
/// </summary>
public sealed unsafe class AtlasPage
{
    private readonly int length;
    private byte* pixels;

    /// <summary>A page of clear pixels, to be drawn or decoded into.</summary>
    public AtlasPage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"An atlas page of {width} × {height} pixels");
        var bytes = (long)width * height * 4;
        if (bytes > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(width), $"An atlas page of {width} × {height} pixels is too large");
        Width = width;
        Height = height;
        length = (int)bytes;
        pixels = (byte*)NativeMemory.AllocZeroed((nuint)length);
        GC.AddMemoryPressure(length);
    }

    /// <summary>A page holding a copy of <paramref name="source"/>, Width × Height × 4 bytes.</summary>
    public AtlasPage(int width, int height, ReadOnlySpan<byte> source) : this(width, height)
    {
        if (source.Length != length)
        {
            ReleasePixels();
            throw new ArgumentException($"A {width} × {height} page needs {length} bytes, not {source.Length}", nameof(source));
        }
        source.CopyTo(Pixels);
    }

    ~AtlasPage() => Free();

    public int Width { get; }
    public int Height { get; }

    /// <summary>Width × Height × 4 bytes: R, G, B, A per pixel.</summary>
    /// <exception cref="InvalidOperationException">The pixels were released after going to the GPU.</exception>
    public Span<byte> Pixels => pixels is not null
        ? new Span<byte>(pixels, length)
        : throw new InvalidOperationException($"The pixels of this {Width} × {Height} atlas page were released after upload");

    public bool IsReleased => pixels is null;

    /// <summary>Lets the memory go once the GPU holds its own copy: a full page is megabytes nobody reads again.</summary>
    public void ReleasePixels()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (pixels is null) return;
        NativeMemory.Free(pixels);
        pixels = null;
        GC.RemoveMemoryPressure(length);
    }
}
