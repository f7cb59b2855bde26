/*
 * Checks the timing of the Sheep steps that play by themselves: cymbals, fan, lightning and the
 * new face. Each test begins one step directly on a SheepStage, advances game time to just before
 * and just after an expected moment, and reads what changed. Stage.Begin already runs one frame,
 * so tests that need exact times subtract a Frame to find the real start. Finished steps, sounds
 * and buzzes come from the records kept by the stage and its level world.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Sheep;

namespace MonsterMend.Game.Tests.Monsters.Sheep;

public sealed class SheepScriptedStepTests : IDisposable
{
    private const double Frame = 1 / 30.0;
    private readonly SheepStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes step names and this maps them
    /// back to instances. A name other than the first three gives the face step.
    /// </summary>
    private BaseStep StepNamed(string name) => name switch
    {
        nameof(SheepStepCymbals) => stage.Step<SheepStepCymbals>(),
        nameof(SheepStepFan) => stage.Step<SheepStepFan>(),
        nameof(SheepStepZeus) => stage.Step<SheepStepZeus>(),
        _ => stage.Step<SheepStepFace>(),
    };

    [Theory]
    [InlineData(nameof(SheepStepCymbals), "gong", 4.0, "cymbal", new[] { 1.5 })]
    [InlineData(nameof(SheepStepFan), "fan", 4.0, "fan", new[] { 0.75 })]
    [InlineData(nameof(SheepStepZeus), "thunder", 8.0, "cloud", new[] { 0.25, 0.5, 0.75, 1.0 })]
    [InlineData(nameof(SheepStepZeus), "thunder", 8.0, "rain", new[] { 1.0 })]
    [InlineData(nameof(SheepStepZeus), "thunder", 8.0, "thunder", new[] { 3.5 })]
    public void Each_scripted_step_plays_its_animation_its_sounds_on_cue_and_finishes_on_time(
        string name, string animation, double finish, string clip, double[] cues)
    {
        var step = StepNamed(name);
        var begun = Time.GameTime;
        stage.Begin(step);
        Assert.Equal(animation, stage.Playing);

        // The checks straddle the finish. For a 4.0 second step, the frame from Begin plus 3.9
        // gives about 3.93 with nothing finished, and 0.15 more gives about 4.08 with exactly one
        // successful finish.
        stage.RunSeconds(finish - 0.1);
        Assert.Empty(stage.Level.Finished);
        stage.RunSeconds(0.15);
        Assert.Equal([(step.StepIndex, true)], stage.Level.Finished);

        // PlaysOf filters by clip alone and only subtracts the start time, so a play from before
        // the step would still be counted and break the length check.
        var plays = stage.PlaysOf(clip, begun);
        // The count is compared first because Zip stops at the shorter list and would hide a
        // missing or extra play.
        Assert.Equal(cues.Length, plays.Count);
        foreach (var (cue, play) in cues.Zip(plays)) Assert.InRange(play, cue - Frame, cue + Frame);
        Assert.Empty(stage.Level.Reported);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_fan_buzzes_at_one_and_a_half_two_and_two_and_a_half_seconds_and_keeps_its_timeline_with_vibration_off(bool vibration, int buzzes)
    {
        stage.Level.Player.SetVibration(vibration);
        var fan = stage.Step<SheepStepFan>();
        stage.Begin(fan);
        // Begin has already run one frame, so the step really began one frame before the current
        // time.
        var begun = Time.GameTime - Frame;
        var counts = new List<int>();
        foreach (var at in new[] { 1.45, 1.55, 2.05, 2.55 })
        {
            // Running only the remaining difference keeps each target absolute, so frame rounding
            // does not build up from one stop to the next. The stops lie 0.05 seconds either side
            // of the 1.5 buzz, then just after those at 2.0 and 2.5.
            stage.RunSeconds(at - (Time.GameTime - begun));
            counts.Add(stage.Level.Vibrator.Count);
        }

        Assert.Equal(vibration ? [0, 1, 2, 3] : [0, 0, 0, 0], counts);
        Assert.Equal(buzzes, stage.Level.Vibrator.Count);
        stage.RunSeconds(4.05 - (Time.GameTime - begun));
        Assert.Equal([(fan.StepIndex, true)], stage.Level.Finished);
    }

    [Fact]
    public void The_cymbals_take_the_eye_pictures_away_as_they_begin()
    {
        var cymbals = stage.Step<SheepStepCymbals>();
        cymbals._leftEye.SetActive(true);
        cymbals._rightEye.SetActive(true);
        // The step is begun directly rather than through the stage, so no frame runs and the
        // pictures must be gone by the time Begin returns.
        cymbals.Begin();
        Assert.False(cymbals._leftEye.ActiveSelf);
        Assert.False(cymbals._rightEye.ActiveSelf);
    }

    [Fact]
    public void The_lightning_flashes_in_leaves_the_twinkle_and_the_ears_and_fades_out_by_itself()
    {
        var storm = stage.Step<SheepStepZeus>();
        stage.Begin(storm);
        var begun = Time.GameTime - Frame;
        // Takes times measured from the step's start and runs only what is left, so the calls must
        // go in ascending order.
        void RunTo(double at) => stage.RunSeconds(at - (Time.GameTime - begun));

        RunTo(4.6);
        Assert.Equal(0f, storm._lightingFx.Alpha);
        Assert.False(storm._smallLeftEye.ActiveSelf);
        RunTo(4.8);
        // The flash is caught halfway in at 4.8, full from 4.98 to 5.42 and gone by 5.8. The small
        // left eye appears somewhere between 4.8 and 4.98, the ears only between 4.98 and 5.03.
        Assert.InRange(storm._lightingFx.Alpha, 0.1f, 0.9f);
        Assert.False(storm._smallLeftEye.ActiveSelf);
        RunTo(4.98);
        Assert.Equal(1f, storm._lightingFx.Alpha);
        Assert.True(storm._smallLeftEye.ActiveSelf);
        Assert.False(storm._ears.ActiveSelf);
        RunTo(5.03);
        Assert.True(storm._ears.ActiveSelf);
        RunTo(5.42);
        Assert.Equal(1f, storm._lightingFx.Alpha);
        RunTo(5.8);
        Assert.Equal(0f, storm._lightingFx.Alpha);
        RunTo(8.1);
        Assert.Equal([(storm.StepIndex, true)], stage.Level.Finished);
        // Both pictures must outlast the flash and still be there once the step has finished.
        Assert.True(storm._smallLeftEye.ActiveSelf);
        Assert.True(storm._ears.ActiveSelf);
    }

    [Theory]
    [InlineData(true, SheepLevel.Sprites.HappyFace)]
    [InlineData(false, SheepLevel.Sprites.UnsureFace)]
    public void The_new_face_is_the_wobbly_one_only_when_the_right_eye_was_never_enlarged(bool rightEyeDone, string face)
    {
        var step = stage.Step<SheepStepFace>();
        // The face step chooses its sprite from the success of the step it holds as _lastStep, so
        // setting that flag stands for the whole right eye play.
        step._lastStep.IsSuccess = rightEyeDone;
        var begun = Time.GameTime;
        stage.Begin(step);

        Assert.True(step._sheepFace.GameObject.ActiveSelf);
        Assert.Equal(face, step._sheepFace.Sprite!.Name);
        Assert.True(step._fx.IsPlaying);
        Assert.Single(stage.PlaysOf("sparkling", begun));
        stage.RunSeconds(1.9);
        Assert.Empty(stage.Level.Finished);
        stage.RunSeconds(0.15);
        Assert.Equal([(step.StepIndex, true)], stage.Level.Finished);
    }
}
