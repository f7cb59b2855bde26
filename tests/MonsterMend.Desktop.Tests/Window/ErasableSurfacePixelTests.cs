using System.Numerics;
using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using static MonsterMend.Desktop.Tests.Window.QuarterCanvas;
using Color = MonsterMend.Engine.Mathematics.Color;
using Image = MonsterMend.Engine.UI.Image;

namespace MonsterMend.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class ErasableSurfacePixelTests(WindowThread window)
{
    private static readonly Raylib_cs.Color Black = new(0, 0, 0, 255);
    private static readonly Raylib_cs.Color Red = new(255, 0, 0, 255);
    private static readonly Raylib_cs.Color Blue = new(0, 0, 255, 255);
    private static readonly Raylib_cs.Color Green = new(0, 255, 0, 255);
    private static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    /// <summary>
    /// On the window thread: builds a black canvas with one erasable surface of 402 × 402 units centred at (540, 960)
    /// (cells of 6, so the mask is 67 cells wide), lets <paramref name="frames"/> act on it and draws after each,
    /// handing back what <paramref name="read"/> saw in each picture.
    /// </summary>
    private List<T> Render<T>(Action<ErasableSurface> author, Func<Raylib_cs.Image, T> read, ArtFixture? art, Action<ErasableSurface>[] frames,
        [CallerMemberName] string test = "")
    {
        return window.Invoke(() =>
        {
            using var stage = Stage(art);
            var canvas = stage.AddCanvas();
            Backdrop(canvas);

            var go = new GameObject("Surface", canvas);
            go.Transform.SizeDelta = new(402, 402);
            go.Transform.Position = new Vector3(540, 960, 0);
            var surface = go.AddComponent<ErasableSurface>();
            surface.CellSize = 6;
            surface.InputEnabled = false;
            author(surface);
            stage.Host.RunFrame();

            var seen = new List<T>();
            foreach (var frame in frames)
            {
                frame(surface);
                stage.Host.RunFrame();
                seen.Add(stage.Shoot($"{test}-{seen.Count}", read));
            }
            return seen;
        });
    }

    /// <summary>Colours at the centres of the surface's four quadrants: bottom-left, top-left, top-right, bottom-right.</summary>
    private static Raylib_cs.Color[] Quadrants(Raylib_cs.Image image) =>
        [At(image, 440, 860), At(image, 440, 1060), At(image, 640, 1060), At(image, 640, 860)];

    private static void Near(Raylib_cs.Color[] expected, Raylib_cs.Color[] actual)
    {
        for (var i = 0; i < expected.Length; i++) QuarterCanvas.Near(expected[i], actual[i], what: $"quadrant {i}: ");
    }

    /// <summary>Wipes a band of the surface: every cell whose centre lies in the canvas rectangle given.</summary>
    private static Action<ErasableSurface> Wipe(float x0, float y0, float x1, float y1) => surface =>
    {
        surface.BrushRadius = 4;
        for (var y = y0 + 3; y < y1; y += 4) surface.Erase(new Vector2(x0 + 3, y), new Vector2(x1 - 3, y));
    };

    [WindowFact]
    public void An_atlas_cover_wiped_in_its_bottom_left_quarter_shows_only_in_the_other_three()
    {
        using var art = new ArtFixture();
        art.Write("two_tone", ArtFixture.RedOverBlue);
        var seen = Render(s =>
            {
                s.Cover = GameEngine.Current.Sprites.Get("two_tone");
                // Drawn after the surface from the same atlas page: the batch must bind the page again after the mask's shader.
                var after = new GameObject("After", s.Transform.Parent);
                after.AddComponent<Image>().Sprite = s.Cover;
                after.Transform.SizeDelta = new(200, 200);
                after.Transform.Position = new Vector3(540, 1500, 0);
            }, image => Quadrants(image).Concat([At(image, 540, 1560), At(image, 540, 1440)]).ToArray(), art,
            [_ => { }, Wipe(339, 759, 540, 960)]);

        Near([Blue, Red, Red, Blue, Red, Blue], seen[0]);
        Near([Black, Red, Red, Blue, Red, Blue], seen[1]);
    }

    [WindowFact]
    public void Later_strokes_reach_the_picture_and_a_fill_brings_the_whole_cover_back()
    {
        var seen = Render(s => s.Cover = new Sprite("plain", 10, 10), Quadrants, art: null,
            [Wipe(339, 759, 741, 960), Wipe(540, 960, 741, 1161), s => s.FillCompletely()]);

        Near([Black, White, White, Black], seen[0]);
        Near([Black, White, Black, Black], seen[1]);
        Near([White, White, White, White], seen[2]);
    }

    [WindowFact]
    public void A_revealed_picture_shows_only_where_the_surface_was_painted_after_a_fill()
    {
        var seen = Render(s =>
            {
                s.Revealed = new Sprite("paint", 10, 10);
                s.Color = new Color(0, 1, 0);
            }, Quadrants, art: null,
            [s => s.FillCompletely(), Wipe(540, 759, 741, 1161)]);

        Near([Black, Black, Black, Black], seen[0]);
        Near([Black, Black, Green, Green], seen[1]);
    }
}
