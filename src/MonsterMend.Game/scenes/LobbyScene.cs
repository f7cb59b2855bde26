/*
 * Builds the lobby as one canvas whose UIManager receives its content from LobbySceneContent, with
 * the settings popup added last.
 */
using MonsterMend.Game.Toolkit.UI;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.UI.Lobby;

namespace MonsterMend.Game.Scenes;

/// <summary>"Lobby": the level selection with its popups.</summary>
public static class LobbyScene
{
    public static void Build(Scene scene)
    {
        var canvas = UIBuilder.Canvas("Canvas");
        var ui = canvas.AddComponent<UIManager>();
        ui.canvasScaler = canvas.GetComponent<CanvasScaler>();
        LobbySceneContent.Build(canvas.Transform, ui);
        // Appends to whatever popups the content build registered, so it must follow that call; a
        // plain assignment would drop them.
        ui.arrPopups = [.. ui.arrPopups, SettingsPopupContent.Build(canvas.Transform)];
        scene.AddRoot(canvas);
    }
}
