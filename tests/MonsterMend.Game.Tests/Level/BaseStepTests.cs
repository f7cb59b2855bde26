/*
 * Checks the lifecycle rules of BaseStep through what a LevelWorld records: progress writes land
 * in Reported, and finishes land in Finished as pairs of step index and success-display flag. The
 * cases build a step, drive it with Begin, Finish, SetFail or Skip, then compare its own flags
 * with those lists. xUnit creates a new instance for each case, so the lists start empty and
 * Dispose tears the world down afterwards.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Level;

public sealed class BaseStepTests : IDisposable
{
    private readonly LevelWorld world = new();

    private BaseStep Step(int index = 3, bool playSuccessFx = true)
    {
        var go = new GameObject($"Step {index}", world.Canvas);
        var step = go.AddComponent<BaseStep>();
        step.StepIndex = index;
        step.IsPlaySuccessFx = playSuccessFx;
        return step;
    }

    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(150f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(-5f, -5f)]
    public void Progress_is_capped_at_100_only_and_every_write_is_reported(float written, float stored)
    {
        var step = Step();
        step.Progress = written;
        // Writing the same value again must still give a second report, so a setter that skips
        // unchanged values would break this. For example, 150 is stored as 100 and reported as 100
        // twice, while -5 passes through because there is no lower bound.
        step.Progress = written;

        Assert.Equal(stored, step.Progress);
        Assert.Equal([stored, stored], world.Reported);
    }

    [Fact]
    public void Begin_marks_the_step_successful_and_running_and_its_finish_reports_the_success_flag()
    {
        var step = Step();
        Assert.False(step.IsRunning);

        step.Begin();
        Assert.True(step.IsSuccess);
        Assert.True(step.IsRunning);

        step.Finish();
        Assert.False(step.IsRunning);
        Assert.True(step.IsFinished);
        Assert.Equal([(3, true)], world.Finished);
    }

    [Fact]
    public void SetFail_reports_without_the_success_display_and_leaves_the_step_failed()
    {
        var step = Step();
        step.SetFail();

        Assert.False(step.IsSuccess);
        // Step() set this flag to true, so SetFail itself has cleared it, and that is where the
        // false in the reported pair comes from.
        Assert.False(step.IsPlaySuccessFx);
        Assert.Equal([(3, false)], world.Finished);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skip_reports_without_the_success_display_and_keeps_the_outcome(bool wasSuccessful)
    {
        var step = Step();
        // The outcome is set directly because Begin would turn it to true and hide the false case.
        step.IsSuccess = wasSuccessful;
        step.Skip();

        Assert.Equal(wasSuccessful, step.IsSuccess);
        Assert.Equal([(3, false)], world.Finished);
    }

    [Fact]
    public void A_step_authored_without_success_display_reports_the_flag_false_after_a_successful_run()
    {
        var step = Step(playSuccessFx: false);
        step.Begin();
        step.Finish();

        Assert.True(step.IsSuccess);
        Assert.Equal([(3, false)], world.Finished);
    }

    [Fact]
    public void A_second_finish_is_not_reported_again()
    {
        var step = Step();
        step.Begin();
        step.Finish();
        step.Finish();

        Assert.Equal([(3, true)], world.Finished);
        Assert.Contains(world.World.Warnings, w => w.Message.Contains("finished twice"));
    }

    [Fact]
    public void Overrides_of_finish_run_for_fail_and_skip_too()
    {
        var go = new GameObject("Counting", world.Canvas);
        var step = go.AddComponent<CountingStep>();
        // SetFail has to go through the virtual Finish; if it reported on its own, the counter
        // would stay at 0.
        step.SetFail();
        Assert.Equal(1, step.Finishes);
    }

    [Fact]
    public void Finishing_with_nobody_listening_is_harmless()
    {
        // With the world gone, nothing listens to the step's finish. xUnit still calls Dispose on
        // the class afterwards, so LevelWorld.Dispose must tolerate a second call.
        world.Dispose();
        var step = new GameObject("Alone").AddComponent<BaseStep>();
        step.Begin();
        step.Finish();
        Assert.True(step.IsFinished);
    }

    private sealed class CountingStep : BaseStep
    {
        public int Finishes { get; private set; }

        public override void Finish()
        {
            Finishes++;
            base.Finish();
        }
    }

    public void Dispose() => world.Dispose();
}
