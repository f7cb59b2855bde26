using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Scenes;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string Init = "Init";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Init, InitScene.Build);
    }
}
