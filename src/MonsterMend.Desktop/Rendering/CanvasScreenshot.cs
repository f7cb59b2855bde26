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
            var scale = Width / CanvasSpace.Width;
            var crop = new Rectangle(area.X * scale, (CanvasSpace.Height - area.YMax) * scale, area.Width * scale, area.Height * scale);
            Raylib.ImageCrop(ref image, crop);
            return Export(image, file);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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
