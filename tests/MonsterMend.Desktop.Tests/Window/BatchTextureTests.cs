using System.Numerics;
using MonsterMend.Desktop.Art;
using MonsterMend.Desktop.Rendering;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI;
using Raylib_cs;
using Image = MonsterMend.Engine.UI.Image;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>Sprites from one atlas page keep their texture across the state changes that make raylib flush its batch.</summary>
[Collection(WindowCollection.Name)]
public class BatchTextureTests(WindowThread window)
{
    [WindowFact]
    public void A_see_through_sprite_drawn_right_after_a_solid_one_from_the_same_page_keeps_its_picture() => SolidThenSeeThrough(radial: false);

    [WindowFact]
    public void A_radial_fill_drawn_right_after_a_quad_from_the_same_page_keeps_its_picture() => SolidThenSeeThrough(radial: true);

    /// <summary>A solid red sprite, then above it one whose top half is blue and bottom half clear, both on one page.</summary>
    private void SolidThenSeeThrough(bool radial)
    {
        using var art = new ArtFixture();
        art.Write("solid", $"<svg {ArtFixture.Ns} viewBox=\"0 0 100 100\"><rect width=\"100\" height=\"100\" fill=\"#FF0000\"/></svg>");
        art.Write("half", $"<svg {ArtFixture.Ns} viewBox=\"0 0 100 100\"><rect width=\"100\" height=\"50\" fill=\"#0000FF\"/></svg>");

        var seen = window.Invoke(() =>
        {
            var host = new HeadlessHost();
            var (index, _) = art.Scan();
            index.RegisterInto(host.Engine.Sprites);
            var pages = new AtlasBuilder(cacheFolder: null).Build(index, host.Engine.Sprites).Pages;
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            host.Engine.Scenes.ActiveScene.AddRoot(canvas);
            foreach (var (name, y) in new[] { ("solid", 500f), ("half", 1000f) })
            {
                var go = new GameObject(name, canvas.Transform);
                var image = go.AddComponent<Image>();
                image.Sprite = host.Engine.Sprites.Get(name);
                if (name == "half" && radial)
                {
                    image.Type = ImageType.Filled;
                    image.FillMethod = FillMethod.Radial360;
                    image.FillAmount = 1;
                }
                go.Transform.SizeDelta = new(200, 200);
                go.Transform.Position = new Vector3(540, y, 0);
            }
            host.RunFrame();
            using var renderer = new UIRenderer(new AtlasTextures(pages, host.Engine.Sprites.All), new GameFont(new Logger()));
            using var shot = new CanvasScreenshot(270, 480);
            var picture = shot.Capture(renderer, host.Engine, Raylib_cs.Color.Black);
            try { return (Raylib.GetImageColor(picture, 135, (1920 - 1050) / 4), Raylib.GetImageColor(picture, 135, (1920 - 950) / 4)); }
            finally { Raylib.UnloadImage(picture); }
        });

        Assert.Equal((0, 0, 255), (seen.Item1.R, seen.Item1.G, seen.Item1.B));
        Assert.Equal((0, 0, 0), (seen.Item2.R, seen.Item2.G, seen.Item2.B));
    }
}
