/*
 * Checks the catalogue's levels, and the fixture level beside them, from three sides. One test
 * lets the bot play a level through the real scenes while a callback inspects every frame; another
 * builds the level's prefab and compares its steps with the step table; the rest look at the
 * catalogue's numbering or replay the table's animations and skins on the rig. Theory rows carry
 * only a level's name, which CatalogueCases.Find turns back into its entry, so names must be
 * unique.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Game.App;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Tests.Autoplay;
using MonsterMend.Game.Tests.Layout;
using MonsterMend.Game.Toolkit.UI;

namespace MonsterMend.Game.Tests.Catalogue;

/// <summary>
/// What every level of the catalogue must get right, checked for each line the moment it is added: the bot plays
/// it through, its template keeps the rules the controller and the screens rely on, and its rig has what its
/// steps ask for.
/// </summary>
public class CatalogueTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose()
    {
        // Needs the engine, so it comes before the world is disposed.
        Tests.Level.LevelWorld.SwitchOff(world.Engine);
        world.Dispose();
    }

    public static TheoryData<string> Levels => CatalogueCases.Names();

    /// <summary>
    /// Gives two rows per level, the flag being refuseAds: three levels make six rows, and each
    /// must be finishable with ads accepted and with ads refused.
    /// </summary>
    public static TheoryData<string, bool> LevelsBothWays()
    {
        var data = new TheoryData<string, bool>();
        foreach (var entry in CatalogueCases.All)
        {
            data.Add(entry.Level.Name, false);
            data.Add(entry.Level.Name, true);
        }
        return data;
    }

    /// <summary>
    /// The frame callback only collects what it finds, and the assertions follow once the run is
    /// over, so one failure message lists every hidden target or every control under the banner
    /// instead of stopping at the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsBothWays))]
    public void The_bot_plays_it_to_the_finish_screen_with_every_animation_declared_and_every_target_on_top_and_above_the_banner(string name, bool refuseAds)
    {
        var entry = CatalogueCases.Find(name);
        var table = entry.Level.Steps;
        var played = new List<(int? Step, string Animation)>();
        TrackEntry? last = null;
        var seenTargets = new HashSet<Engine.UI.RectTransform>();
        var hidden = new List<string>();
        var underBanner = new SortedSet<string>();

        var run = BotRun.Play(world, GameCatalogue.Build([entry]), GameCatalogue.Autoplay([entry]),
            new AutoplayOptions(refuseAds, entry.Level.Key), onFrame: () =>
            {
                var level = GameSceneManager.RunningLevel;
                if (level?.CurrentStep is { IsRunning: true } running)
                {
                    // A target is checked once, on the first frame it is active while its step
                    // runs. The active test comes before Add, so a target still hidden is not
                    // marked as seen and gets its check when it appears.
                    foreach (var target in running.Targets)
                        if (target.GameObject.ActiveInHierarchy && seenTargets.Add(target))
                        {
                            hidden.AddRange(Overdraw.Over(target, level.GameObject).Select(over => $"{running.GetType().Name}: {target.GameObject.Path} is under {over}"));
                            if (target.WorldRect.Y < SafeArea.BottomInset) underBanner.Add($"{target.GameObject.Path} from y {target.WorldRect.Y:F0}");
                        }
                    // Controls are checked on every frame of a running step, and the set keeps
                    // repeats out. The 0.01 absorbs rounding: with an inset of 100, a control at
                    // 99.995 passes and one at 99.98 is reported.
                    foreach (var (control, area) in ReachableControls.Find(world.Engine))
                        if (area.Y < SafeArea.BottomInset - 0.01f) underBanner.Add(control.Path);
                }
                var current = level?._monsterView.AnimationState.GetCurrent(0);
                // Track 0 is sampled once a frame, and an entry is recorded only when it differs
                // from the last one, so a long animation is listed once.
                if (level is null || current is null || current == last) return;
                last = current;
                // Outside the Play state the step is null, which exempts those animations from the
                // step table check below.
                played.Add((level.CurrentState == LevelState.Play ? level.CurrentStep?.StepIndex : null, current.Animation.Name));
            });

        BotRun.AssertEndedCleanlyAtTheFinishScreen(world);
        Assert.True(hidden.Count == 0, string.Join("; ", hidden));
        Assert.True(underBanner.Count == 0, "under the banner: " + string.Join("; ", underBanner));
        // Compares index and class in the order the steps ended, so a skipped, repeated or
        // reordered step fails.
        Assert.Equal(table.Entries.Select(e => (e.Index, e.StepClass.Name)), run.Steps.Select(s => (s.Index, s.Class)));
        Assert.Single(run.Verdicts);
        // The bot plays the second chance too, so the verdict must be Perfect whether ads are
        // refused or not.
        if (table.Entries.Any(e => e.IsSecondChance)) Assert.Equal(JudgeType.Perfect, run.Verdicts[0]);
        // The idle loop is exempt, as it belongs to the level and not to a line of the table.
        foreach (var (step, animation) in played.Where(p => p.Step is not null && p.Animation != entry.Level.IdleAnimation))
            Assert.True(table[step!.Value].RigUses.Any(u => !u.IsSkin && u.Name == animation),
                $"step {step} ({table[step.Value].StepClass.Name}) plays \"{animation}\", which its line in the step table does not list");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Its_template_keeps_the_rules_of_a_level(string name)
    {
        var level = CatalogueCases.Find(name).Level;
        var config = level.Config(0);
        Assert.NotNull(config.LevelButton);
        Assert.NotNull(config.Final);

        var root = config.Prefab!();
        var controller = root.GetComponent<LevelController>()!;
        var steps = controller._steps;
        // A step's index must equal its place in the list: 0, 1, 2 passes, while 0, 2, 1 fails.
        Assert.Equal(Enumerable.Range(0, steps.Count), steps.Select(s => s.StepIndex));
        Assert.Single(steps, s => s.IsFinalStep);
        Assert.True(steps[^1].IsFinalStep, "the final step is not the last");
        foreach (var (step, line) in steps.Zip(level.Steps.Entries))
        {
            Assert.Equal((line.StepClass, line.Type, line.HasProgress), (step.GetType(), step.StepType, step.IsHaveProgress));
            if (line.IsSecondChance) Assert.NotEqual(StepType.Ads, step.StepType);
        }
        // A tool's sprite must match both slot and step index; an ad step's sprite, below, is
        // matched by step index alone.
        foreach (var tool in steps.Where(s => s.StepType == StepType.Tool))
            Assert.Contains(config.ToolSprites, t => t.ToolIndex == tool.ToolSlot && t.StepIndex == tool.StepIndex && t.Sprite is not null);
        foreach (var ad in steps.Where(s => s.StepType == StepType.Ads))
            Assert.Contains(config.ToolSprites, t => t.StepIndex == ad.StepIndex && t.Sprite is not null);
        // Sorted first, so tools may take their slots in any order, but slots 0, 2 or 0, 0, 1 fail
        // for a gap or a duplicate.
        var slots = steps.Where(s => s.StepType == StepType.Tool).Select(s => s.ToolSlot).Order().ToList();
        Assert.Equal(Enumerable.Range(0, slots.Count), slots);
        Assert.False(controller._pictureFrame.ActiveSelf);
        // Tools and touch targets are built hidden: each step shows its own in its turn.
        var touchable = root.GetComponentsInChildren<Component>(includeInactive: true)
            .Where(c => c is IPointerDownHandler && c.GameObject.ActiveInHierarchy).Select(c => c.GameObject.Path);
        Assert.Empty(touchable);
        Assert.Equal(-1, root.GetComponent<Engine.UI.Canvas>()!.SortOrder);

        // The checks above need the prefab as built, so it joins the scene only now; one frame
        // later the idle loop must be on track 0.
        world.Engine.Scenes.ActiveScene.AddRoot(root);
        world.RunFrames(1);
        Assert.Equal(level.IdleAnimation, controller._monsterView.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void The_catalogue_numbers_its_levels_from_0_without_a_gap_and_lists_each_key_once()
    {
        var configs = GameCatalogue.Build().LevelConfigs;
        // Sorting lets entries stand in any order: indices 0, 2, 1 pass, while 0, 1, 3 fail.
        Assert.Equal(Enumerable.Range(0, configs.Count), configs.Select(c => c.LevelIndex).Order());
        Assert.Equal(configs.Count, configs.Select(c => c.LevelKey).Distinct().Count());
        Assert.DoesNotContain(configs, c => c.LevelKey is LevelKey.None);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_animation_and_skin_its_steps_use_is_in_its_rig_and_lasts_its_step(string name)
    {
        var level = CatalogueCases.Find(name).Level;
        var rig = CatalogueCases.LoadRig(level);
        Assert.True(rig.HasAnimation(level.IdleAnimation), $"the rig has no idle loop \"{level.IdleAnimation}\"");
        foreach (var line in level.Steps.Entries)
        foreach (var use in line.RigUses)
        {
            if (use.IsSkin)
            {
                // A skin has no duration, so its presence is the whole check.
                Assert.True(rig.HasSkin(use.Name), $"{line.StepClass.Name}: the rig has no skin \"{use.Name}\"");
                continue;
            }
            Assert.True(rig.HasAnimation(use.Name), $"{line.StepClass.Name}: the rig has no animation \"{use.Name}\"");
            var duration = rig.GetAnimation(use.Name).Duration;
            // An animation held for 1.5 s must last from 1.5 s to 1.5 s plus RigUse.Slack; a
            // shorter one would end before its step does.
            Assert.True(duration >= use.Seconds && duration <= use.Seconds + RigUse.Slack,
                $"{line.StepClass.Name}: \"{use.Name}\" lasts {duration} s for a step that holds it {use.Seconds} s");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Its_idle_loop_played_after_the_whole_level_keeps_every_mended_slot(string name)
    {
        var level = CatalogueCases.Find(name).Level;
        // Slots are compared by attachment before and after one full pass of the idle loop, and
        // each string names a slot that changed.
        var changed = RigReplay.ChangedByIdleAfterTheLevel(CatalogueCases.LoadRig(level), level.Steps, level.IdleAnimation);
        Assert.True(changed.Count == 0, string.Join("; ", changed));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_skin_switch_undoes_what_an_earlier_step_mended(string name)
    {
        var level = CatalogueCases.Find(name).Level;
        // A slot that starts with A and was changed to B is reported if a skin switch brings back
        // A, but not if the new skin shows C there.
        Assert.Empty(RigReplay.UndoneBySkinSwitches(CatalogueCases.LoadRig(level), level.Steps));
    }
}
