using System.Numerics;
using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Rendering;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI;
using Raylib_cs;
using Color = MonsterMend.Engine.Mathematics.Color;
using Image = MonsterMend.Engine.UI.Image;

namespace MonsterMend.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class RendererPixelTests(WindowThread window)
{
    // The canvas drawn at a quarter of its size: canvas (x, y) lands on pixel (x/4, (1920 − y)/4).
    private const int Width = 270, Height = 480;

    private static (int, int) Pixel(float x, float y) => ((int)(x / 4), (int)((1920 - y) / 4));

    private static GameObject Box(RectTransform parent, string name, Vector2 canvasCenter, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Image>().Color = color;
        go.Transform.SizeDelta = size;
        go.Transform.Position = new Vector3(canvasCenter, 0);
        return go;
    }

    /// <summary>Builds a scene on the window thread, draws it off-screen and hands back the pixels.</summary>
    private T Render<T>(Action<RectTransform> build, Func<Raylib_cs.Image, T> read, ArtFixture? art = null)
    {
        return window.Invoke(() =>
        {
            var host = new HeadlessHost();
            var pages = new List<AtlasPage>();
            if (art is not null)
            {
                var (index, _) = art.Scan();
                index.RegisterInto(host.Engine.Sprites);
                pages.AddRange(new AtlasBuilder(cacheFolder: null).Build(index, host.Engine.Sprites).Pages);
            }
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            host.Engine.Scenes.ActiveScene.AddRoot(canvas);
            Box(canvas.Transform, "Backdrop", new(540, 960), new(1080, 1920), Color.Black);
            build(canvas.Transform);
            host.RunFrame();

            var log = new Logger();
            using var renderer = new UIRenderer(new AtlasTextures(pages, host.Engine.Sprites.All), new GameFont(log));
            using var shot = new CanvasScreenshot(Width, Height);
            var image = shot.Capture(renderer, host.Engine, Raylib_cs.Color.Black);
            try { return read(image); }
            finally { Raylib.UnloadImage(image); }
        });
    }

    private static Raylib_cs.Color At(Raylib_cs.Image image, float canvasX, float canvasY)
    {
        var (x, y) = Pixel(canvasX, canvasY);
        return Raylib.GetImageColor(image, x, y);
    }

    private static void Near(Raylib_cs.Color expected, Raylib_cs.Color actual, int tolerance = 12)
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
                    && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected ({expected.R},{expected.G},{expected.B}), got ({actual.R},{actual.G},{actual.B})");
    }

    [WindowFact]
    public void Draws_a_tinted_image_where_its_rectangle_is_and_nothing_around_it()
    {
        var (inside, outside) = Render(c => Box(c, "Red", new(200, 1700), new(200, 200), new Color(1, 0, 0)),
            img => (At(img, 200, 1700), At(img, 400, 1700)));
        Near(new(255, 0, 0, 255), inside);
        Near(new(0, 0, 0, 255), outside);
    }

    [WindowFact]
    public void A_sprite_from_the_atlas_keeps_its_top_at_the_top()
    {
        using var art = new ArtFixture();
        art.Write("two_tone", $"<svg {ArtFixture.Ns} viewBox=\"0 0 100 100\"><rect width=\"100\" height=\"50\" fill=\"#FF0000\"/>"
                              + "<rect y=\"50\" width=\"100\" height=\"50\" fill=\"#0000FF\"/></svg>");
        var (top, bottom) = Render(c =>
        {
            var go = Box(c, "Sprite", new(540, 960), new(400, 400), Color.White);
            go.GetComponent<Image>()!.Sprite = GameEngine.Current.Sprites.Get("two_tone");
        }, img => (At(img, 540, 1100), At(img, 540, 820)), art);
        Near(new(255, 0, 0, 255), top);
        Near(new(0, 0, 255, 255), bottom);
    }

    [WindowFact]
    public void A_picture_of_part_of_the_canvas_keeps_just_that_part()
    {
        var file = Path.Combine(Path.GetTempPath(), $"mm-picture-{Guid.NewGuid():N}", "framed.png");
        var (width, height, inside, corner) = window.Invoke(() =>
        {
            var host = new HeadlessHost();
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            host.Engine.Scenes.ActiveScene.AddRoot(canvas);
            Box(canvas.Transform, "Backdrop", new(540, 960), new(1080, 1920), Color.Black);
            Box(canvas.Transform, "Red", new(300, 600), new(200, 200), new Color(1, 0, 0));
            host.RunFrame();
            using var renderer = new UIRenderer(new AtlasTextures([], []), new GameFont(new Logger()));
            using var shot = new CanvasScreenshot(Width, Height);
            var error = shot.SaveAreaPng(renderer, host.Engine, Raylib_cs.Color.Black, new MonsterMend.Engine.Mathematics.Rect(200, 500, 400, 200), file);
            Assert.Null(error);
            var saved = Raylib.LoadImage(file);
            try { return (saved.Width, saved.Height, Raylib.GetImageColor(saved, 10, 10), Raylib.GetImageColor(saved, saved.Width - 2, 2)); }
            finally { Raylib.UnloadImage(saved); }
        });
        Assert.Equal((100, 50), (width, height));
        Near(new(255, 0, 0, 255), inside);
        Near(new(0, 0, 0, 255), corner);
        Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
    }

    [WindowFact]
    public void A_horizontally_filled_image_at_half_shows_its_left_half()
    {
        var (filled, empty) = Render(c =>
        {
            var image = Box(c, "Fill", new(700, 1700), new(400, 200), new Color(0, 1, 0)).GetComponent<Image>()!;
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0.5f;
        }, img => (At(img, 560, 1700), At(img, 840, 1700)));
        Near(new(0, 255, 0, 255), filled);
        Near(new(0, 0, 0, 255), empty);
    }

    [WindowFact]
    public void A_radially_filled_image_at_a_quarter_covers_the_top_right_quadrant()
    {
        var (topRight, topLeft, bottomRight) = Render(c =>
        {
            var image = Box(c, "Radial", new(540, 1000), new(400, 400), new Color(0, 0, 1)).GetComponent<Image>()!;
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Radial360;
            image.FillAmount = 0.25f;
        }, img => (At(img, 640, 1100), At(img, 440, 1100), At(img, 640, 900)));
        Near(new(0, 0, 255, 255), topRight);
        Near(new(0, 0, 0, 255), topLeft);
        Near(new(0, 0, 0, 255), bottomRight);
    }

    [WindowFact]
    public void A_masked_child_is_clipped_to_the_mask()
    {
        var (inside, outside) = Render(c =>
        {
            var mask = Box(c, "Mask", new(300, 1100), new(200, 200), Color.White);
            mask.AddComponent<Mask>().ShowMaskGraphic = false;
            Box(mask.Transform, "Wide", new(300, 1100), new(600, 100), new Color(0, 0, 1));
        }, img => (At(img, 300, 1100), At(img, 520, 1100)));
        Near(new(0, 0, 255, 255), inside);
        Near(new(0, 0, 0, 255), outside);
    }

    [WindowFact]
    public void A_canvas_group_at_half_alpha_halves_what_is_under_it()
    {
        var shown = Render(c =>
        {
            var group = new GameObject("Group", c);
            group.AddComponent<CanvasGroup>().Alpha = 0.5f;
            Box(group.Transform, "White", new(540, 500), new(300, 300), Color.White);
        }, img => At(img, 540, 500));
        Near(new(128, 128, 128, 255), shown, tolerance: 8);
    }

    [WindowFact]
    public void Text_puts_ink_inside_its_rectangle_only()
    {
        var (inside, outside) = Render(c =>
        {
            var go = new GameObject("Label", c);
            var text = go.AddComponent<Text>();
            text.Content = "Mend";
            text.FontSize = 160;
            go.Transform.SizeDelta = new(600, 240);
            go.Transform.Position = new Vector3(540, 300, 0);
        }, img => (CountBright(img, 240, 180, 840, 420), CountBright(img, 0, 600, 1080, 1920)));
        Assert.True(inside > 100, $"only {inside} lit pixels where the text should be");
        Assert.Equal(0, outside);
    }

    private static int CountBright(Raylib_cs.Image image, float x0, float y0, float x1, float y1)
    {
        var (px0, py1) = Pixel(x0, y0);
        var (px1, py0) = Pixel(x1, y1);
        var count = 0;
        for (var y = Math.Max(0, py0); y < Math.Min(Height, py1); y++)
            for (var x = Math.Max(0, px0); x < Math.Min(Width, px1); x++)
                if (Raylib.GetImageColor(image, x, y).R > 128) count++;
        return count;
    }
}
