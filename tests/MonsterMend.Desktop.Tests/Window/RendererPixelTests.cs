/*
 * Draws small scenes at a quarter of canvas size and checks single pixels for each thing the
 * renderer must get right: tint, orientation, fills, masks, group alpha, text and saving part of
 * the canvas. Most tests hand Render a scene to build and a reader for the picture, then compare
 * the colours returned. Positions are in canvas units with y up, and QuarterCanvas turns them into
 * pixels. The backdrop is black, so black at a point means nothing was drawn over it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using Raylib_cs;
using static MonsterMend.Desktop.Tests.Window.QuarterCanvas;
using Color = MonsterMend.Engine.Mathematics.Color;
using Image = MonsterMend.Engine.UI.Image;

namespace MonsterMend.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class RendererPixelTests(WindowThread window)
{
    /// <summary>Builds a scene over a black backdrop on the window thread, draws it off-screen and hands back the pixels.</summary>
    private T Render<T>(Action<RectTransform> build, Func<Raylib_cs.Image, T> read, ArtFixture? art = null, [CallerMemberName] string test = "")
    {
        // The stage lives only inside this call, so the reader has to return plain values such as
        // colours or counts. The caller's name becomes the picture's name.
        return window.Invoke(() =>
        {
            using var stage = Stage(art);
            var canvas = stage.AddCanvas();
            Backdrop(canvas);
            build(canvas);
            stage.Host.RunFrame();
            return stage.Shoot(test, read);
        });
    }

    [WindowFact]
    public void Draws_a_tinted_image_where_its_rectangle_is_and_nothing_around_it()
    {
        // The box spans x 100 to 300, so the second point lies 100 units beyond its right edge.
        var (inside, outside) = Render(c => Box(c, "Red", new(200, 1700), new(200, 200), new Color(1, 0, 0)),
            img => (At(img, 200, 1700), At(img, 400, 1700)));
        Near(new(255, 0, 0, 255), inside);
        Near(new(0, 0, 0, 255), outside);
    }

    [WindowFact]
    public void A_sprite_from_the_atlas_keeps_its_top_at_the_top()
    {
        using var art = new ArtFixture();
        // The art has to be written before Render, which builds the stage from it, and the fixture
        // stays alive until the test ends.
        art.Write("two_tone", ArtFixture.RedOverBlue);
        var (top, bottom) = Render(c =>
        {
            // A white tint leaves the sprite's own colours unchanged; the two points sit 140 units
            // above and below its centre.
            var go = Box(c, "Sprite", new(540, 960), new(400, 400), Color.White);
            go.GetComponent<Image>()!.Sprite = GameEngine.Current.Sprites.Get("two_tone");
        }, img => (At(img, 540, 1100), At(img, 540, 820)), art);
        Near(new(255, 0, 0, 255), top);
        Near(new(0, 0, 255, 255), bottom);
    }

    [WindowFact]
    public void A_picture_of_part_of_the_canvas_keeps_just_that_part()
    {
        // The folder's unique name means the listing at the end sees just what this save left, so
        // a stray temporary file beside the PNG fails the test.
        var file = Path.Combine(Path.GetTempPath(), $"mm-picture-{Guid.NewGuid():N}", "framed.png");
        var (width, height, inside, corner) = window.Invoke(() =>
        {
            using var stage = Stage();
            var canvas = stage.AddCanvas();
            Backdrop(canvas);
            Box(canvas, "Red", new(300, 600), new(200, 200), new Color(1, 0, 0));
            stage.Host.RunFrame();
            // The area is 400 × 200 units, which makes 100 × 50 pixels. The red box covers its
            // left half, x 200 to 400, so pixel (10, 10) is red and one near the top-right corner
            // is black.
            var error = stage.SaveAreaPng(new MonsterMend.Engine.Mathematics.Rect(200, 500, 400, 200), file);
            Assert.Null(error);
            var saved = Raylib.LoadImage(file);
            try { return (saved.Width, saved.Height, Raylib.GetImageColor(saved, 10, 10), Raylib.GetImageColor(saved, saved.Width - 2, 2)); }
            finally { Raylib.UnloadImage(saved); }
        });
        Assert.Equal((100, 50), (width, height));
        Near(new(255, 0, 0, 255), inside);
        Near(new(0, 0, 0, 255), corner);
        Assert.Equal(["framed.png"], Directory.GetFileSystemEntries(Path.GetDirectoryName(file)!).Select(Path.GetFileName));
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
            // The image spans x 500 to 900, so half of it ends at 700; the points at 560 and 840
            // lie well to either side.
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
            // A quarter turn clockwise from the top covers the top right. Turning the other way
            // would light the top left, and starting from the right-hand edge the bottom right, so
            // those two are checked for black.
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
            // The child reaches from x 0 to 600 but the mask just from 200 to 400, so the point at
            // 520 is inside the child and black only if clipping works.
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
        // White at half alpha over black gives 255 × 0.5, about 128; the tighter tolerance accepts
        // 120 to 136.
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
            // The label's rectangle is x 240 to 840 and y 180 to 420, exactly the first area
            // counted; the second is the canvas from y 600 up.
            go.Transform.Position = new Vector3(540, 300, 0);
        }, img => (CountBright(img, 240, 180, 840, 420), CountBright(img, 0, 600, 1080, 1920)));
        Assert.True(inside > 100, $"only {inside} lit pixels where the text should be");
        Assert.Equal(0, outside);
    }

    /// <summary>
    /// Counts pixels in a canvas rectangle whose red is above 128, which is enough to tell light
    /// text from the black backdrop.
    /// </summary>
    private static int CountBright(Raylib_cs.Image image, float x0, float y0, float x1, float y1)
    {
        // Flipping y swaps the ends: the lower canvas edge gives the larger pixel row. For (240,
        // 180) to (840, 420) the corners are (60, 435) and (210, 375), so rows 375 to 434 are
        // scanned.
        var (px0, py1) = Pixel(x0, y0);
        var (px1, py0) = Pixel(x1, y1);
        var count = 0;
        // Clamped to the picture, with the far ends excluded: canvas x 1080 maps to column 270,
        // one past the last.
        for (var y = Math.Max(0, py0); y < Math.Min(Height, py1); y++)
            for (var x = Math.Max(0, px0); x < Math.Min(Width, px1); x++)
                if (Raylib.GetImageColor(image, x, y).R > 128) count++;
        return count;
    }
}
