/*
 * Runs the cola and face steps with no touch input and checks the animation they start, the
 * progress they report and the moment they finish. Each test gets its own LevelWorld and a monster
 * on the stub skeleton from the constructor. The generic Begin adds a step and starts it, after
 * which tests advance simulated time and read world.Reported and world.Finished.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Amanda;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters;

/// <summary>The two scripted steps run on their own clock once begun: the cola scene and the new face.</summary>
public class AmandaCocaAndFaceTests : IDisposable
{
    private readonly LevelWorld world = new();
    private readonly SkeletonView monster;

    public AmandaCocaAndFaceTests()
    {
        monster = new GameObject("Monster", world.Canvas).AddComponent<SkeletonView>();
        monster.Data = AmandaCocaAndFaceRig.Load();
        monster.IdleAnimation = "idle";
        world.RunFrames(1);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The author callback runs before the first frame and before Init, so fields such as the
    /// particle system are in place when the step starts. The index 6 returns as the first item of
    /// each finish event.
    /// </summary>
    private T Begin<T>(Action<T>? author = null) where T : BaseStep, new()
    {
        var step = new GameObject(typeof(T).Name, world.Canvas).AddComponent<T>();
        step.StepIndex = 6;
        author?.Invoke(step);
        world.RunFrames(1);
        step.Init(monster);
        step.Begin();
        return step;
    }

    /// <summary>
    /// The waits add up to 2.9 s with the bar at zero, 3.5 s part way, 5.05 s full, 5.95 s
    /// unfinished and 6.05 s finished.
    /// </summary>
    [Fact]
    public void Coca_keeps_the_bar_empty_for_three_seconds_fills_it_by_five_and_finishes_at_six()
    {
        var coca = Begin<AmandaStepCoca>();
        world.RunFrames(1);
        Assert.Equal("coca", monster.AnimationState.GetCurrent(0)!.Animation.Name);
        // Success is already set while the scene has barely begun.
        Assert.True(coca.IsSuccess);

        world.RunSeconds(2.9);
        Assert.All(world.Reported, p => Assert.Equal(0f, p));
        world.RunSeconds(0.6);
        Assert.InRange(coca.Progress, 1f, 99f);
        world.RunSeconds(1.55);
        Assert.Equal(100f, coca.Progress);
        Assert.Empty(world.Finished);

        world.RunSeconds(0.9);
        Assert.Empty(world.Finished);
        world.RunSeconds(0.1);
        Assert.Equal([(6, true)], world.Finished);
        Assert.Equal(100f, world.Reported[^1]);
    }

    [Fact]
    public void Face_puts_on_the_new_face_under_sparkles_reports_no_progress_and_finishes_after_two_seconds()
    {
        ParticleSystem fx = null!;
        var face = Begin<AmandaStepFace>(step => fx = step._fx = new GameObject("Sparkles", world.Canvas).AddComponent<ParticleSystem>());
        world.RunFrames(1);
        Assert.Equal("face_new", monster.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.True(fx.IsEmitting);

        world.RunSeconds(1.9);
        Assert.Empty(world.Finished);
        world.RunSeconds(0.15);
        Assert.Equal([(6, true)], world.Finished);
        Assert.Empty(world.Reported);
        Assert.True(face.IsSuccess);
    }

    /// <summary>
    /// Cancels after one second, then runs six more, well past the normal finish at six.
    /// </summary>
    [Fact]
    public void A_scene_change_during_the_cola_scene_leaves_the_step_unfinished()
    {
        Begin<AmandaStepCoca>();
        world.RunSeconds(1);
        MonsterMend.Game.App.GameManager.CancelAllCoroutines();
        world.RunSeconds(6);
        Assert.Empty(world.Finished);
    }
}
