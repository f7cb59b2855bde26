using System.Numerics;
using MonsterMend.Desktop.Rendering;

namespace MonsterMend.Desktop.Tests.Rendering;

/// <summary>
/// Which pieces may be sampled point by point: only where each pixel centre reads a texel centre, so smoothing would
/// mix nothing in. A piece let through wrongly shows blocky or shifted; one kept out only costs time.
/// </summary>
public class OneToOneSamplingTests
{
    private const int TextureSize = 100;

    /// <summary>A quad over pixels x0..x1, y0..y1 showing texels u0..u1, v0..v1 (top-left texel first, so a mirror has u0 &gt; u1).</summary>
    private static DrawItem Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1) => new()
    {
        P0 = new(x0, y0), P1 = new(x0, y1), P2 = new(x1, y1), P3 = new(x1, y0),
        T0 = new Vector2(u0, v0) / TextureSize, T1 = new Vector2(u0, v1) / TextureSize,
        T2 = new Vector2(u1, v1) / TextureSize, T3 = new Vector2(u1, v0) / TextureSize,
    };

    [Theory]
    [InlineData("one texel per pixel", 10, 10, 30, 30, 5, 5, 25, 25, true)]
    [InlineData("elsewhere on the page", 10, 20, 30, 40, 70, 0, 90, 20, true)]
    [InlineData("tall and thin", 0, 0, 1, 90, 3, 4, 4, 94, true)]
    [InlineData("mirrored", 10, 10, 30, 30, 25, 5, 5, 25, true)]
    [InlineData("upside down", 10, 10, 30, 30, 5, 25, 25, 5, true)]
    [InlineData("half a pixel across", 10.5f, 10, 30.5f, 30, 5, 5, 25, 25, false)]
    [InlineData("half a pixel down", 10, 10.5f, 30, 30.5f, 5, 5, 25, 25, false)]
    [InlineData("a quarter texel along", 10, 10, 30, 30, 5.25f, 5, 25.25f, 25, false)]
    [InlineData("half a pixel and half a texel", 10.5f, 10.5f, 30.5f, 30.5f, 5.5f, 5.5f, 25.5f, 25.5f, true)]
    [InlineData("mirrored half a texel off", 10, 10, 30, 30, 25.5f, 5, 5.5f, 25, false)]
    [InlineData("shrunk to half", 10, 10, 30, 30, 0, 0, 40, 40, false)]
    [InlineData("grown by half a pixel", 10, 10, 30.5f, 30, 5, 5, 25, 25, false)]
    [InlineData("squeezed one way only", 10, 10, 30, 30, 5, 5, 25, 45, false)]
    [InlineData("rounding in the last digit", 10, 10, 30, 30, 5.00001f, 4.99999f, 25.00001f, 24.99999f, true)]
    public void A_straight_quad_is_one_to_one_only_when_texel_centres_fall_on_pixel_centres(
        string piece, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, bool expected)
    {
        Assert.True(Quad(x0, y0, x1, y1, u0, v0, u1, v1).ShowsTexelsOneToOne(TextureSize, TextureSize) == expected, piece);
    }

    [Fact]
    public void A_turned_quad_or_a_triangle_never_is()
    {
        // A quarter turn keeps one texel per pixel, but its texture runs down where the screen runs across.
        var turned = new DrawItem
        {
            P0 = new(30, 10), P1 = new(10, 10), P2 = new(10, 30), P3 = new(30, 30),
            T0 = new(0.05f, 0.05f), T1 = new(0.05f, 0.25f), T2 = new(0.25f, 0.25f), T3 = new(0.25f, 0.05f),
        };
        var triangle = Quad(10, 10, 30, 30, 5, 5, 25, 25);
        triangle.IsTriangle = true;

        Assert.False(turned.ShowsTexelsOneToOne(TextureSize, TextureSize));
        Assert.False(triangle.ShowsTexelsOneToOne(TextureSize, TextureSize));
    }
}
