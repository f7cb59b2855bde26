using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using Raylib_cs;
using Color = MonsterMend.Engine.Mathematics.Color;
using Image = MonsterMend.Engine.UI.Image;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// For tests that read single pixels: the canvas drawn at a quarter of its size, so canvas (x, y) lands on pixel
/// (x/4, (1920 − y)/4).
/// </summary>
internal static class QuarterCanvas
{
    public const int Width = 270, Height = 480;

    /// <param name="art">The test's own art; null for none.</param>
    public static ArtStage Stage(ArtFixture? art = null) => new(Width, Height, art?.Assets);

    public static (int X, int Y) Pixel(float canvasX, float canvasY) => ((int)(canvasX / 4), (int)((1920 - canvasY) / 4));

    public static Raylib_cs.Color At(Raylib_cs.Image image, float canvasX, float canvasY)
    {
        var (x, y) = Pixel(canvasX, canvasY);
        return Raylib.GetImageColor(image, x, y);
    }

    /// <summary>An image of one colour centred on a canvas point.</summary>
    public static GameObject Box(RectTransform parent, string name, Vector2 canvasCenter, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Image>().Color = color;
        go.Transform.SizeDelta = size;
        go.Transform.Position = new Vector3(canvasCenter, 0);
        return go;
    }

    /// <summary>A black image over the whole canvas, so what is drawn over it stands out.</summary>
    public static GameObject Backdrop(RectTransform canvas) => Box(canvas, "Backdrop", new(540, 960), new(1080, 1920), Color.Black);

    public static void Near(Raylib_cs.Color expected, Raylib_cs.Color actual, int tolerance = 12, string what = "")
    {
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
                    && Math.Abs(expected.B - actual.B) <= tolerance,
            $"{what}expected ({expected.R},{expected.G},{expected.B}), got ({actual.R},{actual.G},{actual.B})");
    }
}
