using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.UI.Lobby;

namespace MonsterMend.Desktop.Tests.Window;

/// <summary>
/// The real scenes drawn with the real art: every screen a player meets must put pictures on the canvas.
/// Set MONSTERMEND_SHOTS to a folder to keep the PNGs and look at them.
/// </summary>
[Collection(WindowCollection.Name)]
public class SceneRenderTests(WindowThread window)
{
    private const int Width = 270, Height = 480;

    private static readonly (string Name, Action<GameEngine> Open, double Seconds)[] Moments =
    [
        ("init", _ => { }, 3),
        ("lobby", _ => { }, 8),
        ("settings", _ => UIManager.Instance.ShowPopup<PopupSetting>(), 1),
        ("coming-soon", _ =>
        {
            UIManager.Instance.HidePopup<PopupSetting>();
            UIManager.Instance.ShowPopup<UIPopupComingSoon>();
        }, 1),
    ];

    [WindowFact]
    public void Every_screen_of_the_boot_and_the_lobby_draws_a_full_picture()
    {
        var results = window.Invoke(() =>
        {
            using var stage = new ArtStage(Width, Height);
            GameScenes.Register(stage.Engine.Scenes, GameCatalogue.Build());
            stage.Engine.Scenes.LoadScene(SceneName.INIT);
            var found = new List<(string, int, int)>();
            foreach (var (name, open, seconds) in Moments)
            {
                open(stage.Engine);
                stage.Host.RunSeconds(seconds);
                found.Add(stage.Shoot(name, image => (name, stage.DistinctColours(image), stage.BlackPixels(image))));
            }
            return found;
        });

        foreach (var (name, colours, black) in results)
        {
            Assert.True(colours > 50, $"{name}: only {colours} colours drawn");
            Assert.True(black < Width * Height / 100, $"{name}: {black} pixels left unpainted");
        }
    }
}
