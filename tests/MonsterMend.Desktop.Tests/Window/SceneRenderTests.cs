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

    private static readonly (string Name, Action Open, double Seconds)[] Moments =
    [
        ("init", () => { }, 3),
        ("lobby", () => { }, 8),
        ("settings", () => UIManager.Instance.ShowPopup<PopupSetting>(), 1),
        ("coming-soon", () =>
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
            return stage.ShootMoments(Moments);
        });

        foreach (var picture in results) picture.AssertFull(minColours: 50);
    }
}
