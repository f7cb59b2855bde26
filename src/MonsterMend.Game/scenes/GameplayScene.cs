using MonsterMend.Game.Toolkit.UI;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Scenes;

/// <summary>
/// "Game 1": the scene driver that starts the chosen level, and over the level the gameplay screens, back to front:
/// tool bar, progress, corner buttons, step result, watch-ad offer, judge, finish; then the settings and rating popups.
/// </summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        var driver = new GameObject(nameof(GameSceneManager));
        driver.AddComponent<GameSceneManager>();
        scene.AddRoot(driver);

        var canvas = UIBuilder.Canvas("Canvas");
        var ui = canvas.AddComponent<UIManager>();
        ui.canvasScaler = canvas.GetComponent<CanvasScaler>();
        var root = canvas.Transform;
        GameplayScreensContent.Build(root, ui, ToolSlotsOfCurrentLevel());
        ui.arrScreens = [.. ui.arrScreens, AdsDecisionContent.Build(root), JudgeContent.Build(root), FinishContent.Build(root)];
        ui.arrPopups = [SettingsPopupContent.Build(root), RateUsContent.Build(root)];
        scene.AddRoot(canvas);
    }

    /// <summary>The tool bar has a button for every tool the level uses; a level the catalogue lacks gets none.</summary>
    private static int ToolSlotsOfCurrentLevel()
    {
        var level = GameManager.HasInstance ? GameManager.Instance.CurrentLevel : LevelKey.None;
        var config = ConfigManager.HasInstance ? ConfigManager.Instance.GetConfigCollection<LevelConfigCollection>()?.GetConfig(level) : null;
        return config is null ? 0 : GameplayScreensContent.ToolSlotsOf(config);
    }
}
