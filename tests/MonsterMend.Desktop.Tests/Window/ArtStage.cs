using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Rendering;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI;
using Raylib_cs;
using Rect = MonsterMend.Engine.Mathematics.Rect;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// A headless game drawn with the real art (or a test's own) into an off-screen picture (on the window thread): for
/// tests that look at pixels or whole screens. Set MONSTERMEND_SHOTS to a folder to keep every picture taken, to look at them.
/// </summary>
internal sealed class ArtStage : IDisposable
{
    private readonly UIRenderer renderer;
    private readonly GameFont font;
    private readonly CanvasScreenshot shot;

    public ArtStage(int width, int height) : this(width, height, AssetsFolder.Locate())
    {
    }

    /// <param name="assets">The folder of SVGs packed into the atlas; null for no art at all.</param>
    /// <param name="artScale">Pixels per canvas unit the art is drawn into the atlas at, as a window picks it for its size.</param>
    public ArtStage(int width, int height, string? assets, float artScale = 1f)
    {
        (Width, Height) = (width, height);
        Host = new HeadlessHost();
        var atlas = SpriteAtlas.Empty;
        if (assets is not null)
        {
            var index = SvgSpriteIndex.Scan(assets);
            index.RegisterInto(Engine.Sprites);
            atlas = new AtlasBuilder(cacheFolder: null, artScale).Build(index, Engine.Sprites);
        }
        font = new GameFont(new Logger());
        renderer = new UIRenderer(new AtlasTextures(atlas), font);
        shot = new CanvasScreenshot(width, height);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pages of the label atlas in use.</summary>
    public int LabelPages => font.LabelPages;

    /// <summary>Draws the canvas now, keeps the picture if asked to, and reads what the test wants from it.</summary>
    public T Shoot<T>(string name, Func<Raylib_cs.Image, T> read)
    {
        var image = shot.Capture(renderer, Engine, Color.Black);
        try
        {
            var folder = Environment.GetEnvironmentVariable("MONSTERMEND_SHOTS");
            if (!string.IsNullOrEmpty(folder)) Raylib.ExportImage(image, Path.Combine(folder, $"{name}.png"));
            return read(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>What the last picture drew.</summary>
    public FrameDrawStats LastFrame => renderer.LastFrame;

    /// <summary>Draws straight, as the scene lists it, or the fast way (the default): see <see cref="UIRenderer.Straight"/>.</summary>
    public bool Straight
    {
        get => renderer.Straight;
        set => renderer.Straight = value;
    }

    /// <summary>The picture's pixels, four bytes each.</summary>
    public static unsafe byte[] Pixels(Raylib_cs.Image image) =>
        new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();

    /// <summary>Each moment in turn: opens it, lets its seconds of game time pass, and takes the picture.</summary>
    public List<PictureFill> ShootMoments(IEnumerable<(string Name, Action Open, double Seconds)> moments)
    {
        var found = new List<PictureFill>();
        foreach (var (name, open, seconds) in moments)
        {
            open();
            Host.RunSeconds(seconds);
            found.Add(Shoot(name, image => new PictureFill(name, DistinctColours(image), BlackPixels(image), Width * Height)));
        }
        return found;
    }

    /// <summary>Draws the canvas now and saves the part of it given as a PNG; the error, if it failed.</summary>
    public string? SaveAreaPng(Rect area, string file) => shot.SaveAreaPng(renderer, Engine, Color.Black, area, file);

    /// <summary>A canvas at the root of the active scene, for a test to build under.</summary>
    public RectTransform AddCanvas()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Engine.Scenes.ActiveScene.AddRoot(canvas);
        return canvas.Transform;
    }

    /// <summary>How many colours a picture has, sampled every third pixel: a blank or half-drawn screen has few.</summary>
    public int DistinctColours(Raylib_cs.Image image)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += 3)
            for (var x = 0; x < Width; x += 3)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
        return seen.Count;
    }

    /// <summary>Pixels nothing was drawn on (the picture is cleared to black).</summary>
    public int BlackPixels(Raylib_cs.Image image)
    {
        var count = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (Raylib.GetImageColor(image, x, y) is { R: 0, G: 0, B: 0 }) count++;
        return count;
    }

    public void Dispose()
    {
        shot.Dispose();
        renderer.Dispose();
    }
}
