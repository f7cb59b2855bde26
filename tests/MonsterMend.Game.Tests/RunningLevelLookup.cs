using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests;

internal static class RunningLevelLookup
{
    /// <summary>The level controller the gameplay scene made, or null outside that scene and before it has one.</summary>
    public static LevelController? RunningLevel(this GameEngine engine) =>
        engine.Scenes.ActiveScene.Find("GameSceneManager")?.GetComponent<GameSceneManager>()?.LevelController;
}
