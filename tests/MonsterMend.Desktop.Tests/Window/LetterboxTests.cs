/*
 * Checks the arithmetic that fits the 1080 × 1920 canvas into a window and maps points both ways.
 * It is pure calculation, so it needs neither the window thread nor the window collection.
 */
using System.Numerics;
using MonsterMend.Desktop.Window;

namespace MonsterMend.Desktop.Tests.Window;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two ratios wins: for 1920 × 1080 that is 1080/1920 = 0.5625, so the
    /// canvas is 607.5 wide and (1920 − 607.5) / 2 = 656.25 is left on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]      // the default window: exact half size
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)] // landscape monitor: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]   // tall window: bars above and below
    public void The_canvas_is_scaled_uniformly_and_centred(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 2);
        Assert.Equal(offsetY, box.OffsetY, 2);
    }

    [Fact]
    public void Canvas_y_up_maps_to_window_y_down_and_back()
    {
        // The canvas origin is its bottom-left corner, so it lands at the window's bottom, y =
        // 1080, and the canvas top lands at y = 0.
        var box = Letterbox.Fit(1920, 1080);
        Assert.Equal(new Vector2(656.25f, 1080), box.CanvasToTarget(Vector2.Zero));
        Assert.Equal(new Vector2(656.25f + 607.5f, 0), box.CanvasToTarget(new Vector2(1080, 1920)));
        var canvasPoint = new Vector2(123, 456);
        var back = box.TargetToCanvas(box.CanvasToTarget(canvasPoint));
        Assert.True(Vector2.Distance(canvasPoint, back) < 1e-3f);
    }

    [Fact]
    public void A_minimised_window_maps_without_dividing_by_zero()
    {
        // A window of no size leaves a scale of zero, which the inverse mapping would divide by;
        // the expected answer is the origin, not NaN or infinity.
        var box = Letterbox.Fit(0, 0);
        Assert.Equal(Vector2.Zero, box.TargetToCanvas(new Vector2(10, 10)));
    }
}
