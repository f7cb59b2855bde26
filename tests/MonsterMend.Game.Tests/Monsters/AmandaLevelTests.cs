using MonsterMend.Engine.Content;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Amanda;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.UI.Gameplay;

namespace MonsterMend.Game.Tests.Monsters;

/// <summary>The whole Amanda level, from the real catalogue and template, played headless by the bot through the real scenes.</summary>
public class AmandaLevelTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly List<(int Index, string Class, StepResult Result)> steps = new();
    private readonly List<JudgeType> verdicts = new();

    public void Dispose()
    {
        Tests.Level.LevelWorld.SwitchOff(world.Engine);
        world.Dispose();
    }

    private void Play(bool refuseAds)
    {
        var scenes = world.Engine.Scenes;
        GameScenes.Register(scenes, GameCatalogue.Build());
        scenes.LoadScene(SceneName.INIT);
        world.RunFrames(1);
        var journal = LevelJournal.Current;
        journal.StepEnded += (step, result) => steps.Add((step.StepIndex, step.GetType().Name, result));
        journal.LevelJudged += (_, verdict) => verdicts.Add(verdict);
        var start = new GameObject("Direct start").AddComponent<DirectLevelStart>();
        start.Level = LevelKey.Amady;
        scenes.PersistentScene.AddRoot(start.GameObject);
        var bot = new GameObject("Autoplay").AddComponent<AutoplayBot>();
        (bot.Options, bot.Book) = (new AutoplayOptions(refuseAds, LevelKey.Amady), GameCatalogue.Autoplay());
        scenes.PersistentScene.AddRoot(bot.GameObject);
        for (var frame = 0; frame < 60 * 200 && !world.Engine.QuitRequested; frame++) world.RunFrames(1);
        Assert.True(world.Engine.QuitRequested, "the bot never finished its run");
    }

    private static readonly string[] PlayOrder =
    [
        nameof(AmandaStepUpperJaw), nameof(AmandaStepLowerJaw), nameof(AmandaStepHammer), nameof(AmandaStepLowerJaw2),
        nameof(AmandaStepChisel), nameof(AmandaStepSpray), nameof(AmandaStepCoca), nameof(AmandaStepFace),
    ];

    private void AssertEndedAtTheFinishScreenCleanly()
    {
        Assert.Equal(SceneName.GAME, world.Engine.Scenes.ActiveScene.Name);
        Assert.True(UIManager.Instance.GetScreen<UIScreenFinish>() is { isShowing: true });
        Assert.Equal([.. PlayOrder.Select((name, i) => (i, name))], steps.Select(s => (s.Index, s.Class)));
        Assert.DoesNotContain(world.Errors, e => !e.Message.EndsWith("DataUser has Update!!"));
        Assert.DoesNotContain(world.Warnings, e => e.Message.Contains("No gestures"));
    }

    [Fact]
    public void Accepting_the_video_plays_every_step_in_order_to_a_perfect_finish()
    {
        Play(refuseAds: false);

        AssertEndedAtTheFinishScreenCleanly();
        Assert.Equal([JudgeType.Perfect], verdicts);
        Assert.All(steps, s => Assert.Equal(s.Class == nameof(AmandaStepLowerJaw2) ? StepResult.Skipped : StepResult.Success, s.Result));
        var plate = GameSceneManager.RunningLevel!.GameObject.GetComponentInChildren<PictureNamePlate>();
        Assert.Equal("Amanda", plate?._name.Content);
    }

    [Fact]
    public void Refusing_the_video_fails_the_lower_jaw_and_its_free_second_chance_mends_it_for_a_perfect_finish()
    {
        Play(refuseAds: true);

        AssertEndedAtTheFinishScreenCleanly();
        Assert.Equal(StepResult.Failed, steps[AmandaLevel.LowerJawStep].Result);
        Assert.Equal(StepResult.Success, steps[AmandaLevel.LowerJawAgainStep].Result);
        Assert.Equal([JudgeType.Perfect], verdicts);
    }

    [Fact]
    public void The_template_authors_each_step_in_its_place_with_the_right_entry_and_icons()
    {
        var scenes = world.Engine.Scenes;
        var config = GameCatalogue.Build().GetConfig(LevelKey.Amady)!;
        Assert.Equal(0, config.LevelIndex);
        Assert.NotNull(config.LevelButton);
        Assert.NotNull(config.Final);

        var root = config.Prefab!();
        var level = root.GetComponent<AmandaLevelController>()!;
        Assert.Equal(-1, root.GetComponent<Canvas>()!.SortOrder);
        Assert.Equal(PlayOrder, level._steps.OrderBy(s => s.StepIndex).Select(s => s.GetType().Name));
        Assert.Equal(Enumerable.Range(0, PlayOrder.Length), level._steps.Select(s => s.StepIndex).Order());
        Assert.Single(level._steps, s => s.IsFinalStep);
        Assert.True(level._steps.Single(s => s.IsFinalStep) is AmandaStepFace);
        Assert.Equal(StepType.Ads, level._steps.Single(s => s is AmandaStepLowerJaw).StepType);
        Assert.Equal(StepType.None, level._steps.Single(s => s is AmandaStepLowerJaw2).StepType);
        foreach (var tool in level._steps.Where(s => s.StepType == StepType.Tool))
            Assert.Contains(config.ToolSprites, t => t.ToolIndex == tool.ToolSlot && t.StepIndex == tool.StepIndex && t.Sprite is not null);
        foreach (var ad in level._steps.Where(s => s.StepType == StepType.Ads))
            Assert.Contains(config.ToolSprites, t => t.StepIndex == ad.StepIndex && t.Sprite is not null);
        Assert.Equal(Enumerable.Range(0, 4), config.ToolSprites.Where(t => t.ToolIndex >= 0).Select(t => t.ToolIndex).Order());
        Assert.False(level._pictureFrame.ActiveSelf);
        scenes.ActiveScene.AddRoot(root);
        world.RunFrames(1);
        Assert.Equal(AmandaLevel.IdleAnimation, level._monsterView.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    public static TheoryData<string> StepAnimations => new()
    {
        AmandaStepUpperJaw.Animation, AmandaStepLowerJaw.Animation, AmandaStepLowerJaw2.Animation,
        AmandaStepCoca.Animation, AmandaStepFace.Animation, AmandaLevel.IdleAnimation,
    };

    [Theory]
    [MemberData(nameof(StepAnimations))]
    public void Every_animation_a_step_plays_is_in_amandas_rig(string animation)
    {
        var assets = AssetsFolder.Locate();
        var sprites = new SpriteCatalog();
        SvgSpriteIndex.Scan(assets).RegisterInto(sprites);
        var rig = SkeletonDataLoader.LoadMonster(assets, AmandaLevel.Monster, sprites);
        Assert.True(rig.HasAnimation(animation), $"the rig has no \"{animation}\"");
        Assert.All(AmandaStepHammer.RightBlows.Concat(AmandaStepHammer.LeftBlows), blow => Assert.True(rig.HasAnimation(blow.Animation), blow.Animation));
    }
}
