/*
 * Checks the step in which two areas of hair are combed in turn and a hairclip then ties them.
 * Comb begins the step on its own stage and offers two ways to drag: Brush makes a fixed number of
 * movements, for tests that measure progress, and Finish combs until the state changes, for tests
 * that need the next stage. Both press the finger down and leave it down, so a test lifts it
 * itself before taking the other comb. The states run from BrushHair1 through BrushHair2 to
 * HairClipping.
 */
using System.Numerics;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Grimace;
using MonsterMend.Game.Services.Feedback;
using State = MonsterMend.Game.Monsters.Grimace.GrimaceStepCombHairclip.State;

namespace MonsterMend.Game.Tests.Monsters.Grimace;

public sealed class GrimaceCombStepTests
{
    /// <summary>
    /// One frame in seconds, which is also what one movement of the comb adds to an area: 60
    /// movements take it from 0 to 1.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private sealed class Comb : IDisposable
    {
        public Comb()
        {
            Start = Stage.Now;
            Stage.Begin<GrimaceStepCombHairclip>();
        }

        public GrimaceStage Stage { get; } = new();
        public GrimaceStepCombHairclip Step => Stage.Step<GrimaceStepCombHairclip>();
        public double Start { get; }

        /// <summary>Picks the comb up and moves it back and forth <paramref name="distance"/> from the area's centre.</summary>
        public void Brush(UIDragAndDrop comb, Vector2 area, int moves, float distance = 20f)
        {
            Stage.Level.Down(GrimaceStage.At(comb.Rect));
            // Even moves land on the left and odd ones on the right, so the comb moves each time
            // while its distance from the centre stays the same. That lets a test hold it just
            // inside or just outside the reach.
            for (var i = 0; i < moves; i++) Stage.Level.Move(area + new Vector2(i % 2 == 0 ? -distance : distance, 0));
        }

        /// <summary>Brushes until the state leaves <paramref name="state"/>; the finger stays down.</summary>
        public void Finish(State state, UIDragAndDrop comb, Vector2 area)
        {
            Stage.Level.Down(GrimaceStage.At(comb.Rect));
            // An area needs about 60 movements; the limit of 90 ends the loop if the state never
            // changes, and the test's own asserts then fail.
            for (var i = 0; i < 90 && Step.CurrentState == state; i++) Stage.Level.Move(area + new Vector2(i % 2 == 0 ? -20 : 20, 0));
        }

        public Vector2 Area1 => GrimaceStage.At(Step._target1);
        public Vector2 Area2 => GrimaceStage.At(Step._target2);

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void The_second_comb_is_hidden_and_inert_until_the_first_area_is_combed_so_the_first_cannot_be_skipped()
    {
        using var comb = new Comb();
        var step = comb.Step;
        Assert.False(step._comb2.GameObject.ActiveSelf);
        Assert.False(step._target2.GameObject.ActiveSelf);

        // Even set where the second area is and dragged there, it does nothing in the first area's turn.
        step._comb2.Rect.Position = step._target2.Position;
        for (var i = 0; i < 120; i++)
        {
            // Calling the handler directly goes round the touch handling, so it is the step itself
            // that must refuse the comb, not just its being hidden.
            step.OnDragComb2(GrimaceStage.At(step._comb2.Rect));
            comb.Stage.RunFrames(1);
        }
        step.OnDropComb2();
        Assert.Equal(0f, step.SecondBushHairProgress);
        Assert.Equal(State.BrushHair1, step.CurrentState);
        Assert.Equal(0f, step.Progress);
        Assert.Empty(comb.Stage.Finished);
        Assert.False(step._comb2.GameObject.ActiveSelf);
    }

    public static TheoryData<float, bool> Distances => new() { { 149.9f, true }, { 151f, false } };

    [Theory]
    [MemberData(nameof(Distances))]
    public void The_comb_counts_within_150_of_the_area(float distance, bool counts)
    {
        using var comb = new Comb();
        comb.Brush(comb.Step._comb1, comb.Area1, 20, distance);
        Assert.Equal(counts, comb.Step.FirstBushHairProgress > 0f);
    }

    [Fact]
    public void A_still_comb_adds_nothing_each_movement_adds_one_frame_and_the_bar_is_the_two_areas_times_50()
    {
        using var comb = new Comb();
        var step = comb.Step;
        comb.Brush(step._comb1, comb.Area1, 30);
        // The finger stays down but still. If time alone counted, these 30 frames would bring the
        // area from 0.5 to 1.
        comb.Stage.RunFrames(30);
        Assert.Equal(30 * Frame, step.FirstBushHairProgress, 3);
        Assert.Equal(step.FirstBushHairProgress, step._combedHair1.Alpha, 3);
        Assert.Equal(step.FirstBushHairProgress * 50, step.Progress, 3);

        comb.Stage.Level.Up(comb.Area1);
        Assert.Equal(30 * Frame, step.FirstBushHairProgress, 3);
        // The release kept the 0.5 already combed, so about 30 more movements are enough. The
        // progress must then be exactly 1, with no overshoot.
        comb.Finish(State.BrushHair1, step._comb1, comb.Area1);
        comb.Stage.Level.Up(comb.Area1);
        Assert.Equal(1f, step.FirstBushHairProgress);
        Assert.Equal(State.BrushHair2, step.CurrentState);
        Assert.False(step._comb1.GameObject.ActiveSelf || step._target1.GameObject.ActiveSelf);
        Assert.True(step._comb2.GameObject.ActiveSelf && step._target2.GameObject.ActiveSelf);

        comb.Brush(step._comb2, comb.Area2, 30);
        // The finished first area gives 50 and the half-combed second one 0.5 * 50 = 25, so the
        // bar stands at 75.
        Assert.Equal(50 + 30 * Frame * 50, step.Progress, 2);
    }

    [Fact]
    public void The_hint_runs_from_the_comb_up_to_100_below_the_first_area_and_to_100_above_the_second()
    {
        using var comb = new Comb();
        var step = comb.Step;
        var hand = step._tutorialHand;
        // Each hint sets off from the comb's height, straight below its area, in the frame it is shown.
        var comb1 = GrimaceStage.At(step._comb1.Rect);
        Assert.Equal(comb.Area1.X, GrimaceStage.At(hand).X);
        Assert.InRange(GrimaceStage.At(hand).Y, comb1.Y, comb1.Y + 40);
        // One frame short of a second, the hand is read at the far end of its run, to the nearest
        // whole unit.
        comb.Stage.RunSeconds(1.0 - Frame);
        Assert.Equal(comb.Area1.Y - GrimaceStepCombHairclip.TutorialReach, GrimaceStage.At(hand).Y, 0);

        comb.Finish(State.BrushHair1, step._comb1, comb.Area1);
        var comb2 = GrimaceStage.At(step._comb2.Rect);
        Assert.Equal(comb.Area2.X, GrimaceStage.At(hand).X);
        Assert.InRange(GrimaceStage.At(hand).Y, comb2.Y, comb2.Y + 40);
        comb.Stage.RunSeconds(1.0 - Frame);
        // The reach is added here and subtracted for the first area: this hand passes its area and
        // stops above it, while the first stops short below.
        Assert.Equal(comb.Area2.Y + GrimaceStepCombHairclip.TutorialReach, GrimaceStage.At(hand).Y, 0);
    }

    [Fact]
    public void The_combing_sound_plays_on_without_a_gap_or_an_overlap_while_the_comb_moves()
    {
        using var comb = new Comb();
        comb.Stage.Level.Down(GrimaceStage.At(comb.Step._comb1.Rect));
        // The count is checked after each movement, so a single frame of silence (0) or of doubled
        // sound (2) fails. 50 movements stay under the 60 that would finish the area and end the
        // combing.
        for (var i = 0; i < 50; i++)
        {
            comb.Stage.Level.Move(comb.Area1 + new Vector2(i % 2 == 0 ? -20 : 20, 0));
            Assert.Equal(1, comb.Stage.Sounds.PlayingNow(nameof(AudioType.Grimace_Combed)));
        }
    }

    [Fact]
    public void With_both_areas_combed_the_clip_flies_onto_the_hair_ties_it_at_1_25_s_and_the_step_ends_at_2_s()
    {
        using var comb = new Comb();
        var step = comb.Step;
        Assert.True(step._hairclip.GameObject.ActiveSelf);
        comb.Finish(State.BrushHair1, step._comb1, comb.Area1);
        comb.Stage.Level.Up(comb.Area1);
        comb.Finish(State.BrushHair2, step._comb2, comb.Area2);
        Assert.Equal(State.HairClipping, step.CurrentState);
        Assert.Equal(100f, step.Progress);
        Assert.False(step._comb2.GameObject.ActiveSelf || step._target2.GameObject.ActiveSelf || step._tutorialHand.GameObject.ActiveSelf);

        // The checks fall 1.0, 1.3 and 2.05 s after the second area is done: the clip has arrived
        // but the hair is loose, then the hair is tied but the step is open, then the step is
        // finished. Progress is 100 during this whole wait, so it does not mean that the step has
        // ended.
        comb.Stage.RunSeconds(1.0);
        Assert.Equal(GrimaceStage.At(step._hairclipTarget), GrimaceStage.At(step._hairclip));
        Assert.False(step._hairTied.GameObject.ActiveSelf);
        comb.Stage.RunSeconds(0.3);
        Assert.True(step._hairTied.GameObject.ActiveSelf);
        Assert.False(step._combedHair1.GameObject.ActiveSelf || step._combedHair2.GameObject.ActiveSelf);
        Assert.Empty(comb.Stage.Finished);
        comb.Stage.RunSeconds(0.75);
        Assert.Equal([(step.StepIndex, true)], comb.Stage.Finished);
        Assert.False(step._target1.GameObject.ActiveSelf || step._target2.GameObject.ActiveSelf);
    }
}
