using MonsterMend.Engine.Core;
using MonsterMend.Engine.Storage;
using MonsterMend.Engine.UI;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>Draws the canvas at one pixel per unit into an off-screen target and reads it back.</summary>
internal sealed class CanvasScreenshot : IDisposable
{
    private readonly RenderTexture2D target;

    public CanvasScreenshot(int width = (int)CanvasSpace.Width, int height = (int)CanvasSpace.Height)
    {
        target = Raylib.LoadRenderTexture(width, height);
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The canvas as an image, top row first, without the canvases sorted at <paramref name="leaveOutFrom"/> and above. The caller unloads it.</summary>
    public Raylib_cs.Image Capture(UIRenderer renderer, GameEngine engine, Color background, int leaveOutFrom = int.MaxValue)
    {
        renderer.DrawToTarget(engine, target, background, leaveOutFrom);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image); // render textures are stored bottom row first
        return image;
    }

    /// <summary>Saves a PNG; the folder is created if needed. Returns an error message, or null.</summary>
    public string? SavePng(UIRenderer renderer, GameEngine engine, Color background, string file)
    {
        var image = Capture(renderer, engine, background);
        try
        {
            return Export(image, file);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Saves the part <paramref name="area"/> of the canvas (canvas units) as a PNG, drawn without the canvases sorted
    /// at <paramref name="leaveOutFrom"/> and above. Returns an error message, or null.
    /// </summary>
    public string? SaveAreaPng(UIRenderer renderer, GameEngine engine, Color background, MonsterMend.Engine.Mathematics.Rect area, string file,
        int leaveOutFrom = int.MaxValue)
    {
        var image = Capture(renderer, engine, background, leaveOutFrom);
        try
        {
            Raylib.ImageCrop(ref image, PixelCrop(area, image.Width, image.Height));
            return Export(image, file);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The canvas area in whole pixels of an image <paramref name="width"/> × <paramref name="height"/>, edges rounded
    /// and kept inside it. raylib's crop copies rows from the truncated top to the truncated bottom into a buffer sized
    /// from the truncated height, so a fractional rectangle can write a row past its end.
    /// </summary>
    internal static Rectangle PixelCrop(MonsterMend.Engine.Mathematics.Rect area, int width, int height)
    {
        var scale = width / CanvasSpace.Width;
        int Edge(float canvas, int size) => Math.Clamp((int)MathF.Round(canvas * scale), 0, size);
        int left = Edge(area.X, width), right = Edge(area.XMax, width);
        int top = Edge(CanvasSpace.Height - area.YMax, height), bottom = Edge(CanvasSpace.Height - area.Y, height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    // A kill mid-write must not leave a picture that does not decode under the real name.
    private static string? Export(Raylib_cs.Image image, string file)
    {
        try
        {
            return AtomicFile.Write(file, partial => Raylib.ExportImage(image, partial)) ? null : $"raylib could not write {file}";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot save {file}: {ex.Message}";
        }
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}
