using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;

namespace MonsterMend.Game.Scenes;

/// <summary>"Lobby": the level selection with its popups.</summary>
public static class LobbyScene
{
    public static void Build(Scene scene)
    {
        var canvas = UIBuilder.Canvas("Canvas");
        var ui = canvas.AddComponent<UIManager>();
        ui.canvasScaler = canvas.GetComponent<CanvasScaler>();
        scene.AddRoot(canvas);
    }
}
