using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Scenes;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// What the renderer leaves out, regroups and samples point by point must not change a pixel: the lobby and every
/// level, played by the bot, drawn the fast way and straight (every quad in scene order, smoothed) give the same
/// picture. With the art drawn for the window's scale most pictures show their texels one to one, so most of the
/// frame is sampled point by point; with larger art (a screenshot run in a small window) only the flat sprites are
/// (backdrops, plain bars), which smooth sampling reads as one colour however stretched.
/// </summary>
[Collection(WindowCollection.Name)]
public class FastDrawingTests(WindowThread window)
{
    private const double Every = 9.5;

    [WindowTheory]
    [InlineData(540, 960, 0.5f, true)]
    [InlineData(1080, 1920, 1f, true)]
    [InlineData(540, 960, 1f, false)]
    public void The_fast_way_draws_the_same_pixels_as_the_straight_way_through_the_whole_catalogue(int width, int height, float artScale, bool oneToOne)
    {
        var (moments, differing, pointSampled) = window.Invoke(() =>
        {
            using var stage = new ArtStage(width, height, AssetsFolder.Locate(), artScale);
            GameScenes.Register(stage.Engine.Scenes, GameCatalogue.Build());
            stage.Engine.Scenes.LoadScene(SceneName.INIT);
            var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
            bot.Options = new AutoplayOptions(false, null);
            bot.Book = GameCatalogue.Autoplay();
            stage.Engine.Scenes.PersistentScene.AddRoot(bot.GameObject);
            var count = 0;
            var wrong = new List<string>();
            var (drawn, sampled) = (0.0, 0.0);
            while (!stage.Host.QuitRequested && count < 200)
            {
                stage.Host.RunSeconds(Every);
                var name = $"fast-{width}-{artScale}-{count++:000}-{stage.Engine.Scenes.ActiveScene.Name}";
                stage.Straight = false;
                var fast = stage.Shoot(name, ArtStage.Pixels);
                (drawn, sampled) = (drawn + stage.LastFrame.PixelsDrawn, sampled + stage.LastFrame.PointSampledPixels);
                stage.Straight = true;
                var straight = stage.Shoot(name + "-straight", ArtStage.Pixels);
                if (!fast.AsSpan().SequenceEqual(straight)) wrong.Add($"{name} at {stage.Engine.Clock.GameTime:F1} s");
            }
            return (count, wrong, sampled / drawn);
        });

        Assert.True(moments > 60, $"the bot should play the catalogue through many moments, not {moments}");
        Assert.Empty(differing);
        // Otherwise point sampling would go untested here: most of a frame is pictures at rest.
        if (oneToOne) Assert.True(pointSampled > 0.5, $"most pixels should be sampled point by point, not {pointSampled:P0}");
        else Assert.True(pointSampled is > 0 and < 0.5, $"only flat sprites should be sampled point by point, not {pointSampled:P0} of the pixels");
    }
}
