/*
 * Draws two sprites from one atlas one after the other and reads two pixels back to see that the
 * second kept its texture. Both tests go through SolidThenSeeThrough and differ only in whether
 * the second sprite is a plain quad or a radial fill. Positions and sampled points are both in
 * canvas units, with y pointing up.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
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
            using var stage = QuarterCanvas.Stage(art);
            var canvas = stage.AddCanvas();
            // Order matters: solid is added first and so drawn first. At 200 units tall they span
            // y 400 to 600 and 900 to 1100, so they never overlap and red cannot reach the sampled
            // points.
            foreach (var (name, y) in new[] { ("solid", 500f), ("half", 1000f) })
            {
                var go = new GameObject(name, canvas);
                var image = go.AddComponent<Image>();
                image.Sprite = stage.Engine.Sprites.Get(name);
                if (name == "half" && radial)
                {
                    // A full 360 degree fill shows the whole sprite, so both variants expect the
                    // same pixels while this one is drawn by the radial path.
                    image.Type = ImageType.Filled;
                    image.FillMethod = FillMethod.Radial360;
                    image.FillAmount = 1;
                }
                go.Transform.SizeDelta = new(200, 200);
                go.Transform.Position = new Vector3(540, y, 0);
            }
            stage.Host.RunFrame();
            return stage.Shoot($"batch-radial-{radial}", picture => (QuarterCanvas.At(picture, 540, 1050), QuarterCanvas.At(picture, 540, 950)));
        });

        // Y 1050 lies in the sprite's blue upper half, and y 950 in its clear lower half, where
        // the black background must show. A shape drawn without its texture would colour that half
        // too.
        Assert.Equal((0, 0, 255), (seen.Item1.R, seen.Item1.G, seen.Item1.B));
        Assert.Equal((0, 0, 0), (seen.Item2.R, seen.Item2.G, seen.Item2.B));
    }
}
