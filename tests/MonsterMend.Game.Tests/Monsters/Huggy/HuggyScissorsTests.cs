/*
 * Drags the scissors over the three marks of the real level and checks state, progress, visibility
 * and finish against the clock. Each test gets a fresh HuggyStage whose controller is off, so
 * nothing happens until the test calls Begin on the step. The scissors then need their growing
 * time before a drag counts, which BeginAndGrow waits out. CarryTo does the cutting by dropping
 * them relative to a mark, and the rest point saved in the constructor shows whether they went
 * back.
 */
using System.Numerics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Huggy;
using State = MonsterMend.Game.Monsters.Huggy.HuggyStepScissors.StepState;

namespace MonsterMend.Game.Tests.Monsters.Huggy;

/// <summary>The scissors on the real level: three cuts in turn, each one a third of the bar, then the finish.</summary>
public sealed class HuggyScissorsTests : IDisposable
{
    private readonly HuggyStage stage = new();
    private readonly HuggyStepScissors step;
    private readonly Vector2 rest;

    /// <summary>
    /// The rest point is read before any step begins, while the scissors still lie where the layout
    /// put them; later checks compare with it exactly.
    /// </summary>
    public HuggyScissorsTests()
    {
        step = stage.Step<HuggyStepScissors>();
        rest = HuggyStage.At(step._scissorsDnD.Rect);
    }

    public void Dispose() => stage.Dispose();

    private RectTransform Scissors => step._scissorsDnD.Rect;

    /// <summary>Carries the scissors from where they lie so that their middle ends <paramref name="offset"/> from the mark.</summary>
    private void CarryTo(RectTransform mark, Vector2 offset = default) =>
        stage.World.Drag(HuggyStage.At(Scissors), HuggyStage.At(mark) + offset);

    /// <summary>
    /// Runs 0.05 s past the growing time, so that the step has reached TutorialCutHair1 and takes
    /// drags.
    /// </summary>
    private void BeginAndGrow()
    {
        step.Begin();
        stage.RunSeconds(HuggyStepScissors.ScaleInSeconds + 0.05);
    }

    [Fact]
    public void The_scissors_cannot_be_used_while_they_grow_and_the_first_mark_comes_once_they_have()
    {
        step.Begin();
        stage.RunSeconds(0.2);
        Assert.Equal(State.ScaleScissors, step.CurrentState);
        // At 0.2 s the growth must be under way: a scale that had not started or had already
        // jumped past 1.9 fails.
        Assert.InRange(Scissors.LocalScale.X, 0.1f, 1.9f);
        Assert.False(step._target1.GameObject.ActiveSelf);
        // The mark is still hidden, but its transform already has a position to aim at; the drag
        // must not move the scissors at all.
        CarryTo(step._target1.Transform);
        Assert.Equal(rest, HuggyStage.At(Scissors));

        // Brings the total to 0.55 s, by which time the growth is over and the first cut is on
        // offer.
        stage.RunSeconds(0.35);
        Assert.Equal(State.TutorialCutHair1, step.CurrentState);
        Assert.True(step._scissorsDnD.Enabled);
        Assert.True(step._target1.GameObject.ActiveSelf);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
    }

    // The scissors' blades are 100 x 240 on screen and a mark is 96 across: their middles 98 apart side by side,
    // or 168 apart one above the other, is where the edges touch.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(97.9f, 0f, true)]
    [InlineData(-97.9f, 0f, true)]
    [InlineData(0f, 167.9f, true)]
    [InlineData(97f, -167f, true)]
    [InlineData(98.2f, 0f, false)]
    [InlineData(0f, -168.2f, false)]
    [InlineData(300f, 0f, false)]
    public void Any_overlap_of_the_blades_with_the_mark_cuts_and_a_miss_sends_the_scissors_back_with_the_hint(float dx, float dy, bool cuts)
    {
        // The limits are half the summed sizes: (100 + 96) / 2 = 98 across and (240 + 96) / 2 =
        // 168 up or down. The cases stay at least 0.1 away from them, so rounding does not decide
        // the result, and (97, -167) shows that touching by a corner is enough.
        BeginAndGrow();
        CarryTo(step._target1.Transform, new Vector2(dx, dy));

        Assert.Equal(cuts ? State.CutHair1 : State.TutorialCutHair1, step.CurrentState);
        Assert.Equal(!cuts, step._tutorialHand.GameObject.ActiveSelf);
        // A hit hides the dragged scissors, while a miss leaves them in view for another try.
        // Their position is back at rest either way, so the next cut starts from the same place.
        Assert.Equal(!cuts, Scissors.GameObject.ActiveSelf);
        Assert.Equal(rest, HuggyStage.At(Scissors));
    }

    [Fact]
    public void Three_cuts_move_the_bar_in_whole_thirds_the_pieces_fall_away_and_the_step_ends_four_seconds_after_the_last()
    {
        BeginAndGrow();
        (Image Mark, CanvasGroup Piece, float Settled)[] cuts =
        [
            (step._target1, step._hair1, 33f), (step._target2, step._hair2, 66f), (step._target3, step._necklace, 100f),
        ];
        // The order matters, since the step offers one mark at a time. Each pass also proves that
        // the previous cut gave the scissors back, visible and at rest, before the next drag.
        foreach (var (mark, piece, settled) in cuts)
        {
            Assert.Equal(rest, HuggyStage.At(Scissors));
            Assert.True(Scissors.GameObject.ActiveSelf);
            var pieceY = piece.Transform.AnchoredPosition.Y;
            CarryTo(mark.Transform);
            Assert.False(mark.GameObject.ActiveSelf);
            Assert.True(step._scissorsAnim.GameObject.ActiveSelf);
            Assert.Equal(HuggyScissorsPicture.CutState, step._scissorsAnim.CurrentState);

            // By 2.05 s the bar has settled on a whole number. The last cut adds 34 rather than
            // 33, taking 66 to exactly 100.
            stage.RunSeconds(2.05);
            Assert.Equal(settled, step.Progress);
            Assert.False(step._scissorsAnim.GameObject.ActiveSelf);
            // The piece needs longer than the bar: it has to be lower than before the cut and
            // switched off by 3.05 s.
            stage.RunSeconds(1);
            Assert.False(piece.GameObject.ActiveSelf);
            Assert.True(piece.Transform.AnchoredPosition.Y < pieceY);
            Assert.Empty(stage.World.Finished);
        }
        // Covers the values reported on the way as well as the settled ones, so the bar may not
        // show fractions while it moves.
        Assert.All(stage.World.Reported, p => Assert.Equal(MathF.Round(p), p));

        // The last cut is already 3.05 s old here, so this checks 3.95 s and the next wait 4.1 s,
        // one on each side of the four seconds.
        stage.RunSeconds(0.9);
        Assert.Empty(stage.World.Finished);
        stage.RunSeconds(0.15);
        Assert.Equal([(HuggyLevel.Steps.IndexOf<HuggyStepScissors>(), true)], stage.World.Finished);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void A_cut_buzzes_three_times_at_tenths_of_a_second_only_with_vibration_on(bool vibration, int buzzes)
    {
        // Vibration is chosen in the stage's constructor, so this test builds a second stage and
        // leaves the class's own one idle.
        using var other = new HuggyStage(vibration);
        var scissors = other.Step<HuggyStepScissors>();
        scissors.Begin();
        other.RunSeconds(0.6);
        other.World.Drag(HuggyStage.At(scissors._scissorsDnD.Rect), HuggyStage.At(scissors._target1.Transform));
        // Counted after the drop, so that buzzes from picking up or dropping the scissors are not
        // taken for those of the cut.
        var before = other.Vibrator.Count;

        // The three waits end 0.25, 1.05 and 2.05 s after the drop: no buzz by the first, the full
        // count by the second and no further one by the third.
        other.RunSeconds(0.25);
        Assert.Equal(before, other.Vibrator.Count);
        other.RunSeconds(0.8);
        Assert.Equal(before + buzzes, other.Vibrator.Count);
        other.RunSeconds(1);
        Assert.Equal(before + buzzes, other.Vibrator.Count);
    }

    [Fact]
    public void Switched_off_the_step_no_longer_hears_the_scissors()
    {
        BeginAndGrow();
        // Disabled after the growth, so the step is in a state where the same drag would otherwise
        // cut.
        step.Enabled = false;
        CarryTo(step._target1.Transform);

        Assert.Equal(State.TutorialCutHair1, step.CurrentState);
        Assert.True(step._hair1.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_change_during_a_cut_stops_the_bar_and_the_next_mark_never_comes()
    {
        BeginAndGrow();
        CarryTo(step._target1.Transform);
        stage.RunSeconds(0.5);
        // Half a second into the cut the bar is still on its way, so the value kept here is an
        // unfinished one.
        var progress = step.Progress;
        GameManager.CancelAllCoroutines();
        // Four seconds would be enough for the bar to settle and the next mark to come, so an
        // unchanged state shows that the cancelled work does not resume.
        stage.RunSeconds(4);

        Assert.Equal(progress, step.Progress);
        Assert.Equal(State.CutHair1, step.CurrentState);
        Assert.False(step._target2.GameObject.ActiveSelf);
    }
}
