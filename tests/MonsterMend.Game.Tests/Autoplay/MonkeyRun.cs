using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Scenes;

namespace MonsterMend.Game.Tests.Autoplay;

/// <summary>
/// The monkey let loose headless, as `--monkey` does: over the real scenes of a catalogue (from the start-up scene, with
/// a level started directly), or over whatever scenes a fixture registered and loaded. Runs until the monkey ends the run.
/// </summary>
internal static class MonkeyRun
{
    public static MonkeyBot Over(GameWorld world, LevelConfigCollection catalogue, AutoplayBook book, MonkeyOptions options, LevelKey level)
    {
        GameScenes.Register(world.Engine.Scenes, catalogue);
        world.Engine.Scenes.LoadScene(SceneName.INIT);
        world.RunFrames(1);
        var start = new GameObject("Direct start").AddComponent<DirectLevelStart>();
        start.Level = level;
        world.Engine.Scenes.PersistentScene.AddRoot(start.GameObject);
        return Loose(world, book, options);
    }

    /// <summary>Over the scene already loaded, with the scenes the fixture registered.</summary>
    public static MonkeyBot Loose(GameWorld world, AutoplayBook book, MonkeyOptions options)
    {
        var monkey = new GameObject("Monkey").AddComponent<MonkeyBot>();
        (monkey.Options, monkey.Book) = (options, book);
        world.Engine.Scenes.PersistentScene.AddRoot(monkey.GameObject);
        var frames = (int)Math.Ceiling((options.Seconds + 5) / world.Host.Step);
        for (var frame = 0; frame < frames && !world.Engine.QuitRequested; frame++) world.RunFrames(1);
        Assert.True(world.Engine.QuitRequested, "the monkey never ended its run");
        return monkey;
    }
}
