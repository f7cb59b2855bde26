using MonsterMend.Engine.Core;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;

namespace MonsterMend.Game.Tests.Level;

/// <summary>
/// A monster's real level laid out in a test's scene, with its controller switched off so the test begins, skips
/// and fails the steps itself; every step is initialised with the monster view and a recorder notes every sound.
/// </summary>
internal sealed record LevelLayout(GameObject Root, LevelController Controller, SoundRecorder Sounds)
{
    public static LevelLayout Lay(Scene scene, MonsterLevel level)
    {
        var root = level.Instantiate();
        var controller = root.GetComponent<LevelController>()!;
        controller.Enabled = false;
        var sounds = root.AddComponent<SoundRecorder>();
        scene.AddRoot(root);
        foreach (var step in controller._steps) step.Init(controller._monsterView);
        return new LevelLayout(root, controller, sounds);
    }
}
