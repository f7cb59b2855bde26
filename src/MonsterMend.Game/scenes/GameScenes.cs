using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Scenes;

/// <summary>The game's three scenes, built by code, over one level catalogue.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes, LevelConfigCollection catalogue)
    {
        scenes.Register(SceneName.INIT, scene => InitScene.Build(scene, catalogue));
        scenes.Register(SceneName.LOBBY, LobbyScene.Build);
        scenes.Register(SceneName.GAME, GameplayScene.Build);
    }
}
