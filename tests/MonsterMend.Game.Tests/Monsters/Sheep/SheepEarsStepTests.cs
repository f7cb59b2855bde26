/*
 * Plays the ear-cutting step by dragging the carrot onto the knots, and checks its states,
 * targets, animations and sound. The step goes from None to CutLeft when it begins, then to
 * CutRight and Done, each time after a hit on the current knot and a cut of about three seconds.
 * DropCarrotAt is the way these tests act on the step, and StateLog reads the transitions back
 * from the world's log. Drops that miss, or that come before the begin, must leave the state
 * alone.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Sheep;

namespace MonsterMend.Game.Tests.Monsters.Sheep;

public sealed class SheepEarsStepTests : IDisposable
{
    private readonly SheepStage stage = new();

    public void Dispose() => stage.Dispose();

    private SheepStepEars Ears => stage.Step<SheepStepEars>();

    /// <summary>Carries the carrot (its pivot under the finger) to <paramref name="to"/> and lets go there.</summary>
    private void DropCarrotAt(Vector2 to)
    {
        // The start point is read from the carrot on each call, so the drag takes hold of it
        // wherever it lies at that moment.
        var from = SheepStage.At(Ears._carrot.Rect);
        stage.Level.Drag(from, to);
        stage.Level.Up(to);
    }

    private static Vector2 Centre(RectTransform rect) => rect.WorldRect.Center;

    /// <summary>
    /// Picks out the step's own log category, so the order of states can be compared as plain text,
    /// free of other messages.
    /// </summary>
    private List<string> StateLog() =>
        stage.Level.World.Entries.Where(e => e.Category == SheepStepEars.LogCategory).Select(e => e.Message).ToList();

    [Fact]
    public void The_left_ear_then_the_right_each_take_a_drop_on_their_knot_and_three_seconds_of_cutting()
    {
        var ears = Ears;
        stage.Begin(ears);
        Assert.Equal(SheepStepEars.State.CutLeft, ears.CurrentState);
        Assert.True(ears._carrot.GameObject.ActiveSelf);
        Assert.True(ears._leftEarTarget.GameObject.ActiveSelf);
        Assert.False(ears._rightEarTarget.GameObject.ActiveSelf);
        Assert.True(ears._handTutorial.GameObject.ActiveSelf);

        // Taken just before the drop, so that PlaysOf counts only the sounds that belong to this
        // cut.
        var dropped = Time.GameTime;
        DropCarrotAt(Centre(ears._leftEarTarget));
        Assert.Equal(SheepStepEars.LeftEarAnimation, stage.Playing);
        Assert.False(ears._carrot.GameObject.ActiveSelf);
        Assert.False(ears._leftEarTarget.GameObject.ActiveSelf);
        Assert.False(ears._handTutorial.GameObject.ActiveSelf);

        // Counted from the drop, the checks fall at 0.9 s (still silent), 1.1 s (one drawing
        // sound), 2.9 s (still cutting) and 3.05 s (the right ear's turn).
        stage.RunSeconds(0.9);
        Assert.Empty(stage.PlaysOf("drawing", dropped));
        stage.RunSeconds(0.2);
        Assert.Single(stage.PlaysOf("drawing", dropped));
        stage.RunSeconds(1.8);
        Assert.Equal(SheepStepEars.State.CutLeft, ears.CurrentState);
        stage.RunSeconds(0.15);
        Assert.Equal(SheepStepEars.State.CutRight, ears.CurrentState);
        Assert.True(ears._rightEarTarget.GameObject.ActiveSelf);
        Assert.False(ears._leftEarTarget.GameObject.ActiveSelf);
        Assert.True(ears._carrot.GameObject.ActiveSelf);

        DropCarrotAt(Centre(ears._rightEarTarget));
        Assert.Equal(SheepStepEars.RightEarAnimation, stage.Playing);
        stage.RunSeconds(SheepStepEars.CutSeconds + 0.1);
        Assert.Equal(SheepStepEars.State.Done, ears.CurrentState);
        Assert.Equal([(ears.StepIndex, true)], stage.Level.Finished);
        Assert.False(ears._carrot.GameObject.ActiveSelf);
        // An exact list: it also shows that no state was entered twice or out of order.
        Assert.Equal(["CutLeft", "CutRight", "Done"], StateLog());
        Assert.Empty(stage.Level.Reported);
    }

    [Fact]
    public void Only_the_current_ears_knot_counts_and_a_miss_or_a_plain_tap_just_replays_the_hint()
    {
        var ears = Ears;
        stage.Begin(ears);
        var rest = ears._carrot.Rect.AnchoredPosition;
        // In turn: the knot whose turn has not come, a point 400 units above the right one, and
        // the carrot's own place, which makes the drag a plain tap.
        var misses = new[]
        {
            Centre(ears._rightEarTarget),
            Centre(ears._leftEarTarget) + new Vector2(0, 400),
            SheepStage.At(ears._carrot.Rect),
        };
        foreach (var miss in misses)
        {
            DropCarrotAt(miss);
            stage.Level.RunFrames(1);
            Assert.Equal(SheepStepEars.State.CutLeft, ears.CurrentState);
            Assert.NotEqual(SheepStepEars.LeftEarAnimation, stage.Playing);
            Assert.True(ears._handTutorial.GameObject.ActiveSelf, "the hint plays again");
            // The carrot must be back at rest after a miss, or the next drag would start from the
            // wrong place.
            Assert.Equal(rest, ears._carrot.Rect.AnchoredPosition);
        }
        Assert.Empty(stage.Level.Finished);

        // After three misses a correct drop still counts, so a miss does not use up the turn.
        DropCarrotAt(Centre(ears._leftEarTarget));
        Assert.Equal(SheepStepEars.LeftEarAnimation, stage.Playing);
    }

    [Fact]
    public void A_carrot_dropped_on_a_knot_before_its_step_began_is_ignored()
    {
        var ears = Ears;
        // Both objects are switched on by hand, as the begin would do. The drop therefore really
        // reaches a visible knot, and it is the step's state that turns it away.
        ears._carrot.GameObject.SetActive(true);
        ears._leftEarTarget.GameObject.SetActive(true);
        DropCarrotAt(Centre(ears._leftEarTarget));
        // Longer than a whole cut, so a cut begun by mistake would have had time to show its sound
        // and its finish.
        stage.RunSeconds(SheepStepEars.CutSeconds + 1);

        Assert.Equal(SheepStepEars.State.None, ears.CurrentState);
        Assert.NotEqual(SheepStepEars.LeftEarAnimation, stage.Playing);
        Assert.Empty(stage.PlaysOf("drawing", 0));
        Assert.Empty(stage.Level.Finished);
        Assert.Empty(stage.Level.World.Errors);

        // The ignored drop must leave nothing behind: once begun, the same step takes the same
        // drop.
        stage.Begin(ears);
        DropCarrotAt(Centre(ears._leftEarTarget));
        Assert.Equal(SheepStepEars.LeftEarAnimation, stage.Playing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skipped_or_refused_before_it_began_it_finishes_without_touching_the_carrot_or_the_knots(bool refused)
    {
        var ears = Ears;
        // Switched on first, so that a step that wrongly put the carrot away would be noticed; the
        // left knot is left off for the opposite reason.
        ears._carrot.GameObject.SetActive(true);
        if (refused) ears.SetFail();
        else ears.Skip();

        Assert.Equal([(ears.StepIndex, false)], stage.Level.Finished);
        Assert.True(ears._carrot.GameObject.ActiveSelf);
        Assert.False(ears._leftEarTarget.GameObject.ActiveSelf);
        // No state is entered on this path, so the log stays empty even though the step reports
        // itself finished.
        Assert.Empty(StateLog());
    }
}
