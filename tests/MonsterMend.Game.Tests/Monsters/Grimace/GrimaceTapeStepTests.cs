/*
 * Plays the tape step and the tape removal step on a real Grimace stage with simulated pointer
 * input. Most tests of the taping go through the nested Tape fixture: it begins the step, Cut
 * waits until the strips are handed out, and Drop carries one strip to a point and releases it.
 * The tests then read the step's taped flags, strip states, sounds, buzzes and finish reports. The
 * removal step works on the in-eye pieces that belong to the tape step, so its tests fetch both
 * steps from one stage and switch those pieces on by hand.
 */
using System.Numerics;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Grimace;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Monsters.Grimace;

public sealed class GrimaceTapeStepTests
{
    /// <summary>
    /// Owns a stage with the tape step already begun. The property initializer creates Stage before
    /// the constructor body runs, which the constructor relies on when it reads the clock and
    /// begins the step.
    /// </summary>
    private sealed class Tape : IDisposable
    {
        public Tape()
        {
            // Read before Begin, so sounds made in the step's first frame still fall after Start.
            Start = Stage.Now;
            Step = Stage.Begin<GrimaceStepTape>();
        }

        public GrimaceStage Stage { get; } = new();
        public GrimaceStepTape Step { get; }
        public double Start { get; }
        public UIDragAndDrop Left => Step._leftTapeMovable;
        public UIDragAndDrop Right => Step._rightTapeMovable;
        public Vector2 LeftLid => GrimaceStage.At(Step._leftEyelid.Transform);
        public Vector2 RightLid => GrimaceStage.At(Step._rightEyelid.Transform);

        /// <summary>Waits out the cutting, so both strips can be picked up.</summary>
        public Tape Cut()
        {
            // Converts milliseconds to seconds and adds 0.05 s, so the strips are out even if the
            // hand-over falls a frame late. Call this before Drop: until then the strips are
            // inactive.
            Stage.RunSeconds(GrimaceStepTape.GetTapeMs / 1000.0 + 0.05);
            return this;
        }

        /// <summary>Carries a strip so that its pivot ends at <paramref name="to"/>, and lets go.</summary>
        public void Drop(UIDragAndDrop tape, Vector2 to)
        {
            // The press lands on the strip's own position, so the grip has no offset and moving
            // the pointer to the target brings the pivot there too.
            Stage.Level.Down(GrimaceStage.At(tape.Rect));
            Stage.Level.Move(to);
            Stage.Level.Up(to);
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void The_dispenser_stays_still_and_silent_until_the_step_then_cuts_with_its_sound_and_hands_out_both_strips_at_3_s()
    {
        using var stage = new GrimaceStage();
        var step = stage.Step<GrimaceStepTape>();
        // With no default state the animator has nothing to start by itself. The 4 s wait is
        // longer than the whole cut, so a dispenser that started early would be heard.
        Assert.Null(step._animator.DefaultState);
        stage.RunSeconds(4);
        Assert.Empty(stage.Plays(AudioType.Grimace_Tap_Cut, 0));
        Assert.False(step._animator.IsPlaying);

        var start = stage.Now;
        step.Begin();
        // At 2.9 s the strips must still be hidden and at 3.1 s both are out. The dispenser stays
        // visible at that moment and is gone by 3.6 s.
        stage.RunSeconds(2.9);
        Assert.True(step._animator.GameObject.ActiveSelf);
        Assert.False(step._leftTapeMovable.GameObject.ActiveSelf);
        var cut = Assert.Single(stage.Plays(AudioType.Grimace_Tap_Cut, start));
        Assert.InRange(cut, GrimaceTapeDispenser.CutAt - 0.05, GrimaceTapeDispenser.CutAt + 0.05);

        stage.RunSeconds(0.2);
        Assert.True(step._leftTapeMovable.GameObject.ActiveSelf && step._rightTapeMovable.GameObject.ActiveSelf);
        Assert.True(step._animator.GameObject.ActiveSelf);
        stage.RunSeconds(0.5);
        Assert.False(step._animator.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Offsets from the lid's left edge: +2 puts the pivot inside and sticks, -2 puts it outside
    /// and misses. In the second case the strip still overlaps the lid, so a rule based on overlap
    /// would fail this row.
    /// </summary>
    public static TheoryData<string, float, bool> LeftDrops => new()
    {
        { "just inside the lid's left edge", 2f, true },
        { "just outside it, the strip still over the lid", -2f, false },
    };

    [Theory]
    [MemberData(nameof(LeftDrops))]
    public void The_left_strip_counts_only_with_its_pivot_inside_the_left_lid(string where, float fromEdge, bool sticks)
    {
        using var tape = new Tape().Cut();
        var lid = tape.Step._leftEyelid.Transform.WorldRect;
        // Height is kept at the lid's centre, so only the horizontal edge decides the result.
        tape.Drop(tape.Left, new Vector2(lid.X + fromEdge, lid.Center.Y));
        // Compared inside Assert.True so that a failure prints the row's description.
        Assert.True(sticks == tape.Step.IsTapedLeftEye, where);
        Assert.Equal(sticks, !tape.Left.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Distances on either side of the 200 limit: 199.9 sticks and 201 misses.
    /// </summary>
    public static TheoryData<float, bool> RightDrops => new() { { 199.9f, true }, { 201f, false } };

    [Theory]
    [MemberData(nameof(RightDrops))]
    public void The_right_strip_counts_within_200_of_the_right_lid_even_beside_its_picture(float distance, bool sticks)
    {
        using var tape = new Tape().Cut();
        // The offset is purely horizontal, so its length is exactly the distance from the lid.
        var to = tape.RightLid + new Vector2(distance, 0);
        // Confirms that the point lies outside the lid's picture; a strip that sticks there proves
        // the distance rule rather than a hit on the picture.
        Assert.False(tape.Step._rightEyelid.Transform.WorldRect.Contains(to));
        tape.Drop(tape.Right, to);
        Assert.Equal(sticks, tape.Step.IsTapedRightEye);
    }

    [Fact]
    public void Each_strip_works_only_on_its_own_lid_and_a_miss_gives_both_strips_back()
    {
        using var tape = new Tape().Cut();
        // Each strip goes to the other's lid. Both must count as misses, which leaves them active,
        // enabled and without an attach sound.
        tape.Drop(tape.Left, tape.RightLid);
        tape.Drop(tape.Right, tape.LeftLid);
        Assert.False(tape.Step.IsTapedLeftEye || tape.Step.IsTapedRightEye);
        Assert.True(tape.Left.Enabled && tape.Right.Enabled);
        Assert.True(tape.Left.GameObject.ActiveSelf && tape.Right.GameObject.ActiveSelf);
        Assert.Empty(tape.Stage.Plays(AudioType.Grimace_Tap_Attack, tape.Start));
    }

    [Fact]
    public void While_one_strip_is_held_the_other_cannot_be_picked_up()
    {
        using var tape = new Tape().Cut();
        // Pressed and not released, so the checks see the state during the hold. Letting go on the
        // same spot is a miss and must bring back both the other strip and the hint.
        tape.Stage.Level.Down(GrimaceStage.At(tape.Left.Rect));
        Assert.False(tape.Right.Enabled);
        Assert.False(tape.Step._handTutorial.GameObject.ActiveSelf);
        tape.Stage.Level.Up(GrimaceStage.At(tape.Left.Rect));
        Assert.True(tape.Right.Enabled);
        Assert.True(tape.Step._handTutorial.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_right_eye_may_go_first_the_hint_keeps_pointing_from_the_left_strip_and_both_eyes_finish_the_step()
    {
        using var tape = new Tape().Cut();
        // Resting places are read before any drop, because the strip and the lid are both moved
        // later in the test.
        var leftRest = GrimaceStage.At(tape.Left.Rect);
        var rightLid = tape.Step._rightEyelid.Transform;
        var rightLidY = GrimaceStage.At(rightLid).Y;
        var attachedAt = tape.Stage.Now;
        tape.Drop(tape.Right, tape.RightLid);

        Assert.True(tape.Step.IsTapedRightEye);
        Assert.False(tape.Right.GameObject.ActiveSelf);
        // The remaining strip is locked while the first one is being attached; it is enabled again
        // at the check about 2 s after the drop.
        Assert.False(tape.Left.Enabled);
        Assert.Equal(1, tape.Stage.Vibrator.Count);
        // The lid is still shown 0.4 s after the drop and hidden by 0.55 s, when it must also have
        // risen by its full distance.
        tape.Stage.RunSeconds(0.4);
        Assert.True(rightLid.GameObject.ActiveSelf);
        tape.Stage.RunSeconds(0.15);
        Assert.False(rightLid.GameObject.ActiveSelf);
        Assert.Equal(rightLidY + GrimaceStepTape.RightEyelidRise, GrimaceStage.At(rightLid).Y, 2);
        Assert.True(tape.Step._rightInEyeTape.GameObject.ActiveSelf);

        tape.Stage.RunSeconds(1.5);
        Assert.True(tape.Left.Enabled);
        Assert.False(tape.Right.GameObject.ActiveSelf);
        var hand = tape.Step._handTutorial;
        // The hand has to be closer to the left strip's rest than the lid is, which shows that the
        // hint now starts from the strip that is left.
        Assert.True(Vector2.Distance(leftRest, GrimaceStage.At(hand)) < Vector2.Distance(leftRest, tape.LeftLid));

        tape.Drop(tape.Left, tape.LeftLid);
        Assert.Equal(2, tape.Stage.Plays(AudioType.Grimace_Tap_Attack, attachedAt).Count);
        Assert.Equal(2, tape.Stage.Vibrator.Count);
        // The finish falls between 1.9 s and 2.05 s after the second strip sticks, and is reported
        // for step index 0.
        tape.Stage.RunSeconds(1.9);
        Assert.Empty(tape.Stage.Finished);
        tape.Stage.RunSeconds(0.15);
        Assert.Equal([(0, true)], tape.Stage.Finished);
    }

    [Fact]
    public void The_tape_comes_off_to_both_sides_and_the_level_moves_on_without_the_success_display_at_0_8_s()
    {
        using var stage = new GrimaceStage();
        var tape = stage.Step<GrimaceStepTape>();
        // The tape step has not been played here, so its in-eye pieces must be switched on before
        // they can be removed.
        foreach (var piece in new[] { tape._leftInEyeTape, tape._rightInEyeTape }) piece.GameObject.SetActive(true);
        // Taken before Begin, whose first frame may already move the pieces.
        var (left, right) = (GrimaceStage.At(tape._leftInEyeTape).X, GrimaceStage.At(tape._rightInEyeTape).X);
        var step = stage.Begin<GrimaceStepRemoveTape>();
        // By 0.55 s the slide is complete, left piece to smaller X and right piece to larger X,
        // yet the finish must wait until 0.55 + 0.25 = 0.8 s.
        stage.RunSeconds(0.55);
        Assert.Equal(left - GrimaceStepRemoveTape.SlideDistance, GrimaceStage.At(tape._leftInEyeTape).X, 2);
        Assert.Equal(right + GrimaceStepRemoveTape.SlideDistance, GrimaceStage.At(tape._rightInEyeTape).X, 2);
        Assert.Empty(stage.Finished);
        stage.RunSeconds(0.25);
        Assert.Equal([(step.StepIndex, false)], stage.Finished);
        Assert.False(tape._leftInEyeTape.GameObject.ActiveSelf || tape._rightInEyeTape.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_skipped_tape_removal_hides_both_pieces_at_once()
    {
        using var stage = new GrimaceStage();
        var tape = stage.Step<GrimaceStepTape>();
        foreach (var piece in new[] { tape._leftInEyeTape, tape._rightInEyeTape }) piece.GameObject.SetActive(true);
        var step = stage.Step<GrimaceStepRemoveTape>();
        // No frame runs after Skip, so both the report and the hiding have to happen inside the
        // call.
        step.Skip();
        Assert.Equal([(step.StepIndex, false)], stage.Finished);
        Assert.False(tape._leftInEyeTape.GameObject.ActiveSelf || tape._rightInEyeTape.GameObject.ActiveSelf);
    }
}
