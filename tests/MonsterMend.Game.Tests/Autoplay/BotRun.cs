using MonsterMend.Engine.Core;
using MonsterMend.Game.App;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Autoplay;

/// <summary>
/// The bot playing a catalogue through the real scenes headless, from the start-up scene, as `--autoplay` does:
/// with a level, straight into it; without, every level from its lobby tile. Records each step's end and each verdict.
/// </summary>
internal sealed class BotRun
{
    private const int MaxSeconds = 400;

    public List<(int Index, string Class, StepResult Result)> Steps { get; } = new();
    public List<JudgeType> Verdicts { get; } = new();
    public AutoplayBot Bot { get; private set; } = null!;

    /// <param name="setUp">Sets the bot up further before its first frame.</param>
    public static BotRun Play(GameWorld world, LevelConfigCollection catalogue, AutoplayBook book, AutoplayOptions options, Action? onFrame = null,
        Action<AutoplayBot>? setUp = null)
    {
        var run = new BotRun();
        var scenes = world.Engine.Scenes;
        GameScenes.Register(scenes, catalogue);
        scenes.LoadScene(SceneName.INIT);
        world.RunFrames(1);
        var journal = LevelJournal.Current;
        journal.StepEnded += (step, result) => run.Steps.Add((step.StepIndex, step.GetType().Name, result));
        journal.LevelJudged += (_, verdict) => run.Verdicts.Add(verdict);
        if (options.Level is { } level)
        {
            var start = new GameObject("Direct start").AddComponent<DirectLevelStart>();
            start.Level = level;
            scenes.PersistentScene.AddRoot(start.GameObject);
        }
        var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
        (bot.Options, bot.Book) = (options, book);
        setUp?.Invoke(bot);
        scenes.PersistentScene.AddRoot(bot.GameObject);
        run.Bot = bot;
        for (var frame = 0; frame < 60 * MaxSeconds && !world.Engine.QuitRequested; frame++)
        {
            world.RunFrames(1);
            onFrame?.Invoke();
        }
        Assert.True(world.Engine.QuitRequested, "the bot never finished its run");
        return run;
    }

    /// <summary>The run stopped at the level's finish screen, with no error logged and no step the bot could not play.</summary>
    public static void AssertEndedCleanlyAtTheFinishScreen(GameWorld world)
    {
        Assert.Equal(SceneName.GAME, world.Engine.Scenes.ActiveScene.Name);
        Assert.True(UIManager.Instance.GetScreen<UIScreenFinish>() is { isShowing: true }, "the finish screen is not showing");
        Assert.Empty(world.Errors);
        Assert.DoesNotContain(world.Warnings, e => e.Message.Contains("No gestures", StringComparison.OrdinalIgnoreCase));
    }
}
