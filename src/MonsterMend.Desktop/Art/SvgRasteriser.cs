using MonsterMend.Engine.Content;
using SkiaSharp;
using Svg.Skia;

namespace MonsterMend.Desktop.Art;

/// <summary>Draws packed SVGs onto atlas pages with Skia.</summary>
internal static class SvgRasteriser
{
    /// <summary>
    /// Every page, drawn side by side on worker threads (each page has its own surface and SVG documents); each sprite
    /// drawn is a step of <paramref name="progress"/>.
    /// </summary>
    public static AtlasPage[] Render(IReadOnlyList<SvgSource> sources, IReadOnlyList<PackedSprite> packed, IReadOnlyList<PackedPage> pages,
        AtlasProgress? progress = null) =>
        ParallelPages.Make(pages.Count, index => RenderPage(sources, packed.Where(p => p.Slot!.PageIndex == index), pages[index], progress), progress: null);

    private static AtlasPage RenderPage(IReadOnlyList<SvgSource> sources, IEnumerable<PackedSprite> onPage, PackedPage packed, AtlasProgress? progress)
    {
        var (width, height) = (packed.Width, packed.Height);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia cannot make a {width} × {height} drawing surface");
        surface.Canvas.Clear(SKColors.Transparent);
        var slots = new List<AtlasSlot>();
        foreach (var sprite in onPage)
        {
            Draw(surface.Canvas, sources[sprite.Index], sprite.Slot!);
            slots.Add(sprite.Slot!);
            progress?.Advance();
        }
        var page = ReadStraightAlpha(surface, packed);
        SlotExtrusion.Apply(page, slots, ShelfPacker.Padding);
        return page;
    }

    private static void Draw(SKCanvas canvas, SvgSource source, AtlasSlot slot)
    {
        using var svg = new SKSvg();
        var picture = Load(svg, source);
        var bounds = picture.CullRect;
        canvas.Save();
        // Art that spills past its viewBox must not paint the padding or a neighbour.
        canvas.ClipRect(SKRect.Create(slot.X, slot.Y, slot.Width, slot.Height));
        canvas.Translate(slot.X, slot.Y);
        canvas.Scale(slot.Width / bounds.Width, slot.Height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    private static SKPicture Load(SKSvg svg, SvgSource source)
    {
        SvgLimits.CheckDepth(source.Content, source.Entry.RelativePath);
        SKPicture? picture;
        try
        {
            using var stream = new MemoryStream(source.Content, writable: false);
            picture = svg.Load(stream);
        }
        catch (Exception e)
        {
            throw new ContentException(source.Entry.RelativePath, $"cannot be drawn ({e.GetType().Name}: {e.Message})", e);
        }
        if (picture is null || !(picture.CullRect.Width > 0 && picture.CullRect.Height > 0))
            throw new ContentException(source.Entry.RelativePath, "cannot be drawn (the SVG renderer made nothing of it)");
        return picture;
    }

    private static unsafe AtlasPage ReadStraightAlpha(SKSurface surface, PackedPage packed)
    {
        // Skia draws premultiplied; the renderer wants straight alpha, so let Skia convert on read, straight into the page.
        var (width, height) = (packed.Width, packed.Height);
        var page = new AtlasPage(width, height, packed.Group);
        bool read;
        fixed (byte* data = page.Pixels)
            read = surface.ReadPixels(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)data, width * 4, 0, 0);
        if (read) return page;
        page.ReleasePixels();
        throw new InvalidOperationException("Skia could not read back an atlas page");
    }
}
