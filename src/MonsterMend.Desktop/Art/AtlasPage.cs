using System.Runtime.InteropServices;

namespace MonsterMend.Desktop.Art;

/// <summary>
/// One atlas texture: RGBA8 pixels with straight (not premultiplied) alpha, row 0 at the top. The pixels live outside
/// the managed heap, so releasing them after upload hands the memory back at once rather than at some later collection.
/// A page that keeps its PNG (<see cref="KeepPng"/>) can be decoded again after that, when the GPU has let it go too.
/// </summary>
public sealed unsafe class AtlasPage
{
    private readonly int length;
    private readonly Lock gate = new();
    private byte* pixels;
    private byte[]? png;
    private bool decodedOnce;

    /// <summary>A page of clear pixels, to be drawn or decoded into.</summary>
    public AtlasPage(int width, int height, string group = AtlasGroups.Shared) : this(width, height, group, allocate: true) { }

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

    private AtlasPage(int width, int height, string group, bool allocate)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"An atlas page of {width} × {height} pixels");
        var bytes = (long)width * height * 4;
        if (bytes > int.MaxValue) throw new ArgumentOutOfRangeException(nameof(width), $"An atlas page of {width} × {height} pixels is too large");
        Width = width;
        Height = height;
        Group = group;
        length = (int)bytes;
        if (allocate) pixels = Allocate();
    }

    ~AtlasPage() => Free();

    /// <summary>
    /// A page whose pixels stay in <paramref name="png"/> until first asked for. Only the header is read now.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG of that size.</exception>
    internal static AtlasPage Encoded(int width, int height, string group, byte[] png, string name)
    {
        PagePng.CheckSize(png, width, height, name);
        var page = new AtlasPage(width, height, group, allocate: false) { png = png };
        GC.SuppressFinalize(page);
        return page;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The sprites' group (<see cref="AtlasGroups"/>): every sprite on a page belongs to the same one.</summary>
    public string Group { get; }

    /// <summary>Width × Height × 4 bytes: R, G, B, A per pixel; decoded again from the kept PNG after a release.</summary>
    /// <exception cref="InvalidOperationException">The pixels were released and no PNG was kept.</exception>
    /// <exception cref="InvalidDataException">The kept PNG does not decode.</exception>
    public Span<byte> Pixels
    {
        get
        {
            Decode();
            return new Span<byte>(pixels, length);
        }
    }

    /// <summary>Has the pixels in memory, decoding them from the kept PNG if need be.</summary>
    /// <exception cref="InvalidOperationException">The pixels were released and no PNG was kept.</exception>
    /// <exception cref="InvalidDataException">The kept PNG does not decode.</exception>
    public void Decode()
    {
        lock (gate)
            if (pixels is null) Reload();
    }

    /// <summary>
    /// Decodes the pixels from the kept PNG unless they were had once already: a worker's head start, which must not
    /// bring back the pixels of a page that was uploaded and let them go before the worker came to it.
    /// </summary>
    /// <exception cref="InvalidDataException">The kept PNG does not decode.</exception>
    public void DecodeAhead()
    {
        lock (gate)
            if (!decodedOnce && pixels is null) Reload();
    }

    /// <summary>True while the pixels are not in memory (released, or not decoded from the kept PNG yet, or being decoded).</summary>
    public bool IsReleased => pixels is null;

    /// <summary>Whether the pixels can be had again after a release.</summary>
    public bool CanReload => png is not null;

    /// <summary>Keeps the page's PNG (a tenth of its pixels or less), so its pixels can be released and decoded again.</summary>
    internal void KeepPng(byte[] encoded) => png = encoded;

    /// <summary>Lets the memory go once the GPU holds its own copy: a full page is megabytes nobody reads again.</summary>
    public void ReleasePixels()
    {
        lock (gate) Free();
        GC.SuppressFinalize(this);
    }

    private void Reload()
    {
        if (png is null) throw new InvalidOperationException($"The pixels of this {Width} × {Height} atlas page were released after upload");
        var decoded = Allocate();
        try
        {
            PagePng.Decode(png, Width, Height, new Span<byte>(decoded, length), $"atlas page {Width} × {Height}");
        }
        catch
        {
            NativeMemory.Free(decoded);
            GC.RemoveMemoryPressure(length);
            throw;
        }
        // Set once whole, so a page being decoded on a worker counts as released, not as waiting to go up.
        pixels = decoded;
        decodedOnce = true;
        GC.ReRegisterForFinalize(this);
    }

    private byte* Allocate()
    {
        GC.AddMemoryPressure(length);
        return (byte*)NativeMemory.AllocZeroed((nuint)length);
    }

    private void Free()
    {
        if (pixels is null) return;
        NativeMemory.Free(pixels);
        pixels = null;
        GC.RemoveMemoryPressure(length);
    }
}
