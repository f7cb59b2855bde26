/*
 * Checks that a script built by chained calls plays out against simulated game time. Each test
 * writes a StepScript and hands it to Run, which begins a fresh step and starts the script on it;
 * the test then advances the world and looks at what has happened so far. Note fills the shared
 * cue list with times counted from started, so Run must set that field before the script starts.
 * Checks sit a little before and a little after a due time, because cues land on frames.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Level;

/// <summary>Scripted steps: cues at fixed times from the start, cancelled with the scene.</summary>
public sealed class StepScriptTests : IDisposable
{
    private readonly LevelWorld world = new();
    private readonly SkeletonView monster;
    private readonly List<(string Cue, double At)> cues = new();
    private double started;

    public StepScriptTests()
    {
        monster = world.Monster();
        world.Player.SetVibration(true);
        VibrationManager.Instance.OnInit();
        world.RunFrames(1);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The clock is read when the cue fires, not when the script is written, so one script can be
    /// run twice and each run is timed from its own start.
    /// </summary>
    private Action Note(string cue) => () => cues.Add((cue, Time.GameTime - started));

    private BaseStep Run(StepScript script)
    {
        var step = new GameObject("Scripted", world.Canvas).AddComponent<BaseStep>();
        // The index comes back in world.Finished, where the completed step shows up as (4, true).
        step.StepIndex = 4;
        step.Init(monster);
        step.Begin();
        started = Time.GameTime;
        script.Run(step, monster.AnimationState);
        return step;
    }

    [Fact]
    public void Cues_run_at_their_times_from_the_start_in_the_order_written_and_the_step_finishes_last()
    {
        var frame = world.Host.Step;
        var script = new StepScript()
            .At(0.5f, Note("first at 0.5"))
            .Animation(FixtureRig.Fixed)
            .At(0f, Note("at once"))
            .At(0.5f, Note("second at 0.5"))
            .At(2.5f, Note("late"))
            .FinishAfter(3f);

        Run(script);
        // No frame runs between script.Run and this check, so a cue at 0 and the animation must
        // take effect inside that call, even though both are written after a cue at 0.5.
        Assert.Equal(["at once"], cues.Select(c => c.Cue));
        Assert.Equal(FixtureRig.Fixed, monster.AnimationState.GetCurrent(0)!.Animation.Name);

        world.RunSeconds(2.9);
        Assert.Empty(world.Finished);
        world.RunSeconds(0.2);
        Assert.Equal([(4, true)], world.Finished);
        Assert.Equal(["at once", "first at 0.5", "second at 0.5", "late"], cues.Select(c => c.Cue));
        // Each cue waits from the start, so the late one is as punctual as the early ones.
        double[] due = [0, 0.5, 0.5, 2.5];
        // A cue may come up to two frames late but not early; entry 0 is left out because it
        // already ran inside Run.
        for (var i = 1; i < cues.Count; i++) Assert.InRange(cues[i].At, due[i], due[i] + 2 * frame + 1e-4);
    }

    [Fact]
    public void Sounds_vibrations_and_progress_come_on_cue()
    {
        var step = Run(new StepScript()
            .SoundAt(0.25f, AudioType.Click)
            .VibrateAt(1f)
            .ProgressAt(1f, 50f, 100f, 1f));

        var click = AudioManager.Instance.GetClip(AudioType.Click);
        world.RunSeconds(0.2);
        Assert.NotSame(click, AudioManager.Instance.SoundSource?.Clip);
        world.RunSeconds(0.1);
        Assert.Same(click, AudioManager.Instance.SoundSource?.Clip);

        world.RunSeconds(0.65);
        Assert.Equal(0, world.Vibrator.Count);
        Assert.Empty(world.Reported);
        // This brings the total to about 1.05 s, just into the one-second climb from 50 to 100, so
        // progress must still be below 70.
        world.RunSeconds(0.1);
        Assert.Equal(1, world.Vibrator.Count);
        Assert.InRange(step.Progress, 50f, 70f);
        world.RunSeconds(1);
        Assert.Equal(100f, step.Progress);
        Assert.All(world.Reported, p => Assert.InRange(p, 50f, 100f));
        // Reaching 100 does not finish the step by itself; this script has no FinishAfter.
        Assert.Empty(world.Finished);
    }

    [Fact]
    public void A_scene_change_stops_the_cues_still_to_come_but_not_a_later_run()
    {
        var script = new StepScript().At(0f, Note("at once")).At(1f, Note("later")).FinishAfter(2f);
        Run(script);
        world.RunSeconds(0.5);
        GameManager.CancelAllCoroutines();
        world.RunSeconds(3);
        Assert.Equal(["at once"], cues.Select(c => c.Cue));
        Assert.Empty(world.Finished);

        Run(script);
        world.RunSeconds(2.1);
        // The list is not cleared between the runs: the first "at once" is from the cancelled run,
        // the other two entries from the second.
        Assert.Equal(["at once", "at once", "later"], cues.Select(c => c.Cue));
        Assert.Equal([(4, true)], world.Finished);
    }

    /// <summary>
    /// NaN fails every comparison, so a plain test for values below 0 would let it through. The
    /// exception must come from adding the cue, before any run.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_cue_needs_a_time_from_the_start_on(float seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new StepScript().SoundAt(seconds, AudioType.Click));
}
