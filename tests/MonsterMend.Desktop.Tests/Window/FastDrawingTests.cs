using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Scenes;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// What the renderer leaves out and regroups must not change a pixel: the lobby and every level, played by the bot,
/// drawn the fast way and straight (every quad in scene order) give the same picture.
/// </summary>
[Collection(WindowCollection.Name)]
public class FastDrawingTests(WindowThread window)
{
    private const int Width = 540, Height = 960;
    private const double Every = 9.5;

    [WindowFact]
    public void The_fast_way_draws_the_same_pixels_as_the_straight_way_through_the_whole_catalogue()
    {
        var (moments, differing) = window.Invoke(() =>
        {
            using var stage = new ArtStage(Width, Height);
            GameScenes.Register(stage.Engine.Scenes, GameCatalogue.Build());
            stage.Engine.Scenes.LoadScene(SceneName.INIT);
            var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
            bot.Options = new AutoplayOptions(false, null);
            bot.Book = GameCatalogue.Autoplay();
            stage.Engine.Scenes.PersistentScene.AddRoot(bot.GameObject);
            var count = 0;
            var wrong = new List<string>();
            while (!stage.Host.QuitRequested && count < 200)
            {
                stage.Host.RunSeconds(Every);
                var name = $"fast-{count++:000}-{stage.Engine.Scenes.ActiveScene.Name}";
                stage.Straight = false;
                var fast = stage.Shoot(name, ArtStage.Pixels);
                stage.Straight = true;
                var straight = stage.Shoot(name + "-straight", ArtStage.Pixels);
                if (!fast.AsSpan().SequenceEqual(straight)) wrong.Add($"{name} at {stage.Engine.Clock.GameTime:F1} s");
            }
            return (count, wrong);
        });

        Assert.True(moments > 60, $"the bot should play the catalogue through many moments, not {moments}");
        Assert.Empty(differing);
    }
}
