/*
 * Drives the tooth-filing step with pointer input and checks progress, falling chips, dust, sound
 * and vibration together. The constructor begins the step and runs a frame, so a test starts with
 * a step that is ready for PickUp. File then swings the held file across the teeth, and the number
 * of moves stands for filing time. Letting go, holding still and moving elsewhere are the cases in
 * which progress must not grow.
 */
using System.Numerics;
using MonsterMend.Game.Monsters.Nabnab;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Nabnab;

/// <summary>Filing the teeth on the real layout: only movements over the teeth count, with chips, rasp and buzz.</summary>
public sealed class NabnabFileTeethTests : IDisposable
{
    private readonly NabnabStage stage = new();
    private readonly NabnabStepFileTeeth step;

    public NabnabFileTeethTests()
    {
        step = stage.Step<NabnabStepFileTeeth>();
        step.Begin();
        stage.Level.RunFrames(1);
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The two ends lie 60 units either side of the teeth's centre in the monster view's space;
    /// OnMonster turns them into pointer positions, so they follow the view's transform.
    /// </summary>
    private Vector2 TeethLeft => stage.OnMonster(NabnabLevel.TeethCentre + new Vector2(-60, 0));
    private Vector2 TeethRight => stage.OnMonster(NabnabLevel.TeethCentre + new Vector2(60, 0));

    private void PickUp() => stage.Level.Down(LevelWorld.At(step._file.Rect));

    /// <summary>Moves the file side to side over the teeth, one movement a frame.</summary>
    private void File(int frames)
    {
        for (var i = 0; i < frames; i++) stage.Level.Move(i % 2 == 0 ? TeethLeft : TeethRight);
    }

    private int ChipsFalling => step._dropTeethHelper._parts.Count(p => p.GameObject.ActiveSelf);

    [Fact]
    public void Moving_the_file_away_from_the_teeth_raises_dust_but_files_nothing()
    {
        PickUp();
        // The pointer swings between x offsets 0 and 20 from Aside. These are real movements, so
        // zero progress here comes from the place and not from a lack of motion.
        for (var i = 0; i < 60; i++) stage.Level.Move(NabnabStage.Aside + new Vector2(i % 2 * 20, 0));

        Assert.True(step._fileFx.IsPlaying);
        Assert.Equal(0f, step.Progress);
        Assert.Equal(1f, step._teethNormal.Alpha);
        Assert.False(step._dropTeethHelper.IsStarted);
        Assert.Equal(0, ChipsFalling);
        Assert.Equal(0, stage.Starts("file"));
    }

    [Fact]
    public void Two_seconds_of_filing_wear_the_teeth_away_and_the_completion_comes_before_they_and_the_file_are_cleared()
    {
        var buzzes = stage.Vibrations;
        // Starts as null so that a Finished event that never came fails the check too. The flag
        // must be read inside the handler, because by the time File returns the teeth are already
        // hidden.
        bool? teethShownAtCompletion = null;
        step.Finished += _ => teethShownAtCompletion = step._teethNormal.GameObject.ActiveSelf;
        PickUp();

        // Sixty moves are one second at 60 frames a second: half the wear, and time for the
        // 24-frame rasp to start near moves 0, 24 and 48.
        File(60);
        Assert.InRange(step.Progress, 49f, 51f);
        Assert.True(ChipsFalling > 0);
        Assert.False(step.IsFinished);
        // The rasp starts at the first touch and again each time it has played out, with a buzz each time.
        Assert.Equal(3, stage.Starts("file"));
        Assert.Equal(3, stage.Vibrations - buzzes);

        // With the first 60 this makes 121 moves, one more than two seconds' worth.
        File(61);
        Assert.True(step.IsFinished);
        Assert.Equal(100f, step.Progress);
        Assert.Equal([(step.StepIndex, true)], stage.Level.Finished);
        Assert.True(teethShownAtCompletion);
        Assert.False(step._teethNormal.GameObject.ActiveSelf);
        Assert.False(step._file.GameObject.ActiveSelf);
        Assert.False(step._fileFx.GameObject.ActiveSelf);
        Assert.False(step._dropTeethHelper.IsStarted);
    }

    [Fact]
    public void Letting_go_half_way_stops_the_chips_and_brings_the_hint_back_and_filing_again_goes_on_from_there()
    {
        PickUp();
        File(60);
        stage.Level.Up(TeethLeft);

        Assert.False(step._dropTeethHelper.IsStarted);
        Assert.False(step._fileFx.GameObject.ActiveSelf);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf && step._tutorialStartPoint.GameObject.ActiveSelf);
        var half = step.Progress;
        Assert.InRange(half, 49f, 51f);
        // Chips in the air finish their fall, and no more start.
        stage.Level.RunSeconds(1);
        Assert.Equal(0, ChipsFalling);
        Assert.Equal(half, step.Progress);

        PickUp();
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
        File(30);
        // Thirty moves are half a second, worth about 25 points at the rate seen above; the band
        // leaves 5 either way.
        Assert.InRange(step.Progress, half + 20f, half + 30f);
    }

    [Fact]
    public void A_file_held_still_on_the_teeth_files_nothing()
    {
        PickUp();
        stage.Level.Move(TeethLeft);
        // Read after the move onto the teeth, since that movement may itself file a little; only
        // the still time that follows must add nothing.
        var reached = step.Progress;
        stage.Level.RunSeconds(2);
        Assert.Equal(reached, step.Progress);
        Assert.False(step.IsFinished);
    }
}
