using MonsterMend.Desktop.Rendering;
using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Desktop.Tests.Rendering;

/// <summary>A picture's canvas area becomes whole pixels inside the captured image, whatever its fractions.</summary>
public class PixelCropTests
{
    public static TheoryData<Rect, int, (float X, float Y, float W, float H)> Cases => new()
    {
        // Whole units at one pixel per unit: unchanged, the canvas's y flipped to the image's.
        { new Rect(200, 500, 400, 200), 1080, (200, 1220, 400, 200) },
        // The framed picture at half scale: fractions at every edge round to whole pixels.
        { new Rect(166.85f, 542.85f, 746.3f, 945.2f), 540, (83, 216, 374, 473) },
        // Half past the canvas's edges: kept inside the image.
        { new Rect(-50, -50, 300, 300), 540, (0, 835, 125, 125) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_canvas_area_becomes_whole_pixels_inside_the_image(Rect area, int width, (float X, float Y, float W, float H) expected)
    {
        var height = width * 16 / 9;
        var crop = CanvasScreenshot.PixelCrop(area, width, height);

        Assert.Equal(expected, (crop.X, crop.Y, crop.Width, crop.Height));
        Assert.All(new[] { crop.X, crop.Y, crop.Width, crop.Height }, v => Assert.Equal(MathF.Floor(v), v));
        Assert.True(crop.X + crop.Width <= width && crop.Y + crop.Height <= height);
    }
}
