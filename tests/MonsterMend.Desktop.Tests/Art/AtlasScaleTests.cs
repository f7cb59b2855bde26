using MonsterMend.Desktop.Art;

namespace MonsterMend.Desktop.Tests.Art;

public class AtlasScaleTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]      // the default 540 × 960 window
    [InlineData(0.4999f, 0.5f)]
    [InlineData(0.5001f, 0.75f)]  // a pixel wider already needs more than half
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.1f, 0.25f)]     // the smallest window still gets a readable atlas
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]          // never past the art's own size
    [InlineData(0f, 0.25f)]       // a minimised window
    [InlineData(-1f, 0.25f)]
    [InlineData(float.NaN, 0.25f)]
    public void The_scale_is_the_canvas_scale_rounded_up_to_a_quarter_and_at_most_one(float canvasScale, float expected) =>
        Assert.Equal(expected, AtlasScale.For(canvasScale));

    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.5f, 0.45f, false)]  // shrinking keeps the sharper atlas
    [InlineData(0.5f, 0.1f, false)]
    [InlineData(0.5f, 0.51f, true)]   // grown past what the pages were drawn for
    [InlineData(0.5f, 1.8f, true)]    // full screen on a tall monitor
    [InlineData(1f, 1.8f, false)]     // already at the art's own size
    [InlineData(0.75f, 0.7f, false)]
    public void Only_a_window_grown_past_the_atlas_scale_asks_for_a_rebuild(float current, float canvasScale, bool rebuild) =>
        Assert.Equal(rebuild, AtlasScale.NeedsRebuild(current, canvasScale));
}
