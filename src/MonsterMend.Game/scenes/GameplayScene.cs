using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.Scenes;

/// <summary>"Game 1": the scene driver that starts the chosen level, and the scene's screens and popups.</summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        var driver = new GameObject("GameSceneManager");
        driver.AddComponent<GameSceneManager>();
        scene.AddRoot(driver);

        var canvas = UIBuilder.Canvas("Canvas");
        var ui = canvas.AddComponent<UIManager>();
        ui.canvasScaler = canvas.GetComponent<CanvasScaler>();
        ui.arrPopups = [SettingsPopupContent.Build(canvas.Transform), RateUsContent.Build(canvas.Transform)];
        scene.AddRoot(canvas);
    }
}
