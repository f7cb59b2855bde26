/*
 * Checks that a label whose text keeps changing neither grows the label atlas nor spoils its last
 * picture. The same scene is drawn twice on separate stages, once after 600 changes of text and
 * once with the final text straight away, and the two pictures must match byte for byte. Two
 * labels that never change stand beside the countdown, so damage to a neighbour's space shows too.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using static MonsterMend.Desktop.Tests.Window.QuarterCanvas;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>Labels share the atlas: one whose text changes every frame gives its old space back and shows its latest text.</summary>
[Collection(WindowCollection.Name)]
public class LabelAtlasTests(WindowThread window)
{
    private static Text Label(RectTransform canvas, string name, Vector2 at, string content)
    {
        var go = new GameObject(name, canvas);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = 90;
        text.OutlineWidth = 6;
        text.OutlineColor = new MonsterMend.Engine.Mathematics.Color(0.2f, 0.1f, 0.3f);
        go.Transform.SizeDelta = new(900, 140);
        go.Transform.Position = new Vector3(at, 0);
        return text;
    }

    /// <summary>
    /// Must run on the window thread, since it builds a stage itself; with zero frames the
    /// countdown goes straight from empty to the final text.
    /// </summary>
    private static byte[] Shoot(string final, int frames, string name, out int pages)
    {
        using var stage = Stage();
        var canvas = stage.AddCanvas();
        Backdrop(canvas);
        Label(canvas, "Title", new(540, 1600), "Pick a monster!");
        var countdown = Label(canvas, "Countdown", new(540, 960), "");
        Label(canvas, "Button", new(540, 300), "No thanks");
        // Frames 4 to 7, for example, give 8, 85, 222 and 259; four digits first appear at frame
        // 31, where 1147 is taken modulo 10000.
        for (var frame = 0; frame < frames; frame++)
        {
            // 1 to 4 digits, so the picture's width changes as well as its ink.
            countdown.Content = $"Reward in {(frame * 37) % (int)Math.Pow(10, 1 + frame % 4)}";
            stage.Host.RunFrame();
            // Each text is shot so that it is really drawn before the next replaces it; the pixels
            // aren't needed, hence the 0.
            stage.Shoot(name, _ => 0);
        }
        countdown.Content = final;
        stage.Host.RunFrame();
        var pixels = stage.Shoot(name, ArtStage.Pixels);
        pages = stage.LabelPages;
        return pixels;
    }

    [WindowFact]
    public void A_countdown_redrawn_every_frame_keeps_one_page_and_shows_the_same_picture_as_a_fresh_label()
    {
        var (changed, pages, fresh) = window.Invoke(() =>
        {
            var changed = Shoot("Reward in 5", 600, "label-countdown", out var pages);
            var fresh = Shoot("Reward in 5", 0, "label-fresh", out _);
            return (changed, pages, fresh);
        });

        Assert.Equal(1, pages);
        Assert.True(changed.AsSpan().SequenceEqual(fresh), "the countdown's last picture differs from the same text drawn once");
    }
}
