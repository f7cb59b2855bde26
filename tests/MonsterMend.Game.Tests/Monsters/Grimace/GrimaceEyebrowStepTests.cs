/*
 * Checks the step in which two hands wipe off the old eyebrows, left then right, before new ones
 * are drawn by animation. Brows begins the step on its own stage and drags a hand by its ink,
 * since the ink's position decides whether a movement wipes. Grab presses the finger, Rub moves it
 * over a brow and Release lifts it; the order matters, because Rub does not press by itself.
 * Wiping is measured in movements, and the drawing that follows in seconds.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Grimace;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Monsters.Grimace;

public sealed class GrimaceEyebrowStepTests
{
    /// <summary>
    /// One frame in seconds. A movement over a brow wipes this share of it, so 60 movements bring
    /// its progress from 0 to 100.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private sealed class Brows : IDisposable
    {
        public Brows()
        {
            // The gems are switched on before the step begins, so finding them off later shows
            // that the step hid them.
            foreach (var gem in new[] { Step._leftGem, Step._rightGem }) gem.SetActive(true);
            Start = Stage.Now;
            Stage.Begin<GrimaceStepEyesbrow>();
        }

        public GrimaceStage Stage { get; } = new();
        public GrimaceStepEyesbrow Step => Stage.Step<GrimaceStepEyesbrow>();
        public double Start { get; }

        /// <summary>Grabs a hand right at its ink, so the ink follows the finger exactly.</summary>
        public void Grab(CanvasGroup ink) => Stage.Level.Down(GrimaceStage.At(ink.Transform));

        /// <summary>Movements of the ink back and forth across the middle of the brow, <paramref name="above"/> its centre.</summary>
        public void Rub(CanvasGroup brow, int moves, float above = 0f)
        {
            var centre = brow.Transform.WorldRect.Center + new Vector2(0, above);
            for (var i = 0; i < moves; i++) Stage.Level.Move(centre + new Vector2(i % 2 == 0 ? -20 : 20, 0));
        }

        /// <summary>
        /// Lifts the finger where it already is, so letting go does not also drag the hand.
        /// </summary>
        public void Release() => Stage.Level.Up(Stage.Level.Engine.Events.PointerPosition);

        /// <summary>
        /// Leaves the finger down. 21 movements wipe about 35 of 100 and 50 about 83, while 70 are
        /// more than a clean brow needs.
        /// </summary>
        public void WipeLeft(int moves)
        {
            Grab(Step._leftHandInk);
            Rub(Step._leftEyebrown, moves);
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void A_hand_held_still_wipes_nothing_and_each_movement_over_the_brow_wipes_one_frame()
    {
        using var brows = new Brows();
        var step = brows.Step;
        // The hand is hidden by its alpha and not switched off, so it can still be grabbed.
        Assert.Equal(0f, step._leftHand.GetComponent<CanvasGroup>()!.Alpha);
        brows.Grab(step._leftHandInk);
        Assert.Equal(1f, step._leftHand.GetComponent<CanvasGroup>()!.Alpha);
        brows.Stage.RunFrames(30);
        Assert.Equal(0f, step.LeftEyebrowProgress);

        brows.Rub(step._leftEyebrown, 30);
        // 30 movements make 50 for this brow and 25 for the step, as each brow is half of it. The
        // brow fades to 0.5 while the ink on the hand darkens to 0.5.
        Assert.Equal(30 * Frame * 100, step.LeftEyebrowProgress, 1);
        Assert.Equal(step.LeftEyebrowProgress / 2, step.Progress, 3);
        Assert.Equal(1 - 30 * Frame, step._leftEyebrown.Alpha, 2);
        Assert.Equal(30 * Frame, step._leftHandInk.Alpha, 2);
    }

    public static TheoryData<string, float, bool> InkPlaces => new()
    {
        { "just inside the brow's top edge", -4f, true },
        { "just above it", 4f, false },
    };

    [Theory]
    [MemberData(nameof(InkPlaces))]
    public void A_hand_wipes_only_while_the_point_of_its_ink_is_on_the_brow(string where, float pastTopEdge, bool wipes)
    {
        using var brows = new Brows();
        var step = brows.Step;
        // Counted from the centre, the top edge is half the height up: on a brow 40 high, -4 puts
        // the ink 16 above the centre, still on it, and 4 puts it at 24, off it.
        var halfHeight = step._leftEyebrown.Transform.WorldRect.Height / 2;
        brows.Grab(step._leftHandInk);
        brows.Rub(step._leftEyebrown, 20, halfHeight + pastTopEdge);
        // The comparison with 0 binds first, so this reads as wipes == (progress > 0); the row's
        // text is the message shown on failure.
        Assert.True(wipes == step.LeftEyebrowProgress > 0f, where);
    }

    [Fact]
    public void Letting_go_before_the_brow_is_clean_hides_the_hand_again_replays_its_hint_and_keeps_the_progress()
    {
        using var brows = new Brows();
        var step = brows.Step;
        brows.WipeLeft(21);
        var made = step.LeftEyebrowProgress;
        Assert.False(step._tutorialHandLeft.GameObject.ActiveSelf);
        brows.Release();
        Assert.Equal(0f, step._leftHand.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(step._tutorialHandLeft.GameObject.ActiveSelf);
        Assert.Equal(GrimaceStepEyesbrow.State.LeftHand, step.CurrentState);
        Assert.Equal(made, step.LeftEyebrowProgress);
        Assert.False(step._rightHand.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_brow_wiped_clean_mid_drag_leaves_its_hand_showing_out_of_reach_and_offers_the_right_hand_at_once()
    {
        using var brows = new Brows();
        var step = brows.Step;
        // The brow is clean after about 60 movements; the rest, with the finger still down, must
        // not take it past 100 or start on the right brow.
        brows.WipeLeft(70);
        Assert.Equal(100f, step.LeftEyebrowProgress);
        Assert.Equal(50f, step.Progress, 3);
        Assert.Equal(GrimaceStepEyesbrow.State.RightHand, step.CurrentState);
        Assert.True(step._rightHand.GameObject.ActiveSelf && step._rightHand.Enabled);
        Assert.True(step._tutorialHandRight.GameObject.ActiveSelf);
        var leftHand = step._leftHand;
        // Only the component is off: the object stays active and opaque, so the hand is seen but
        // cannot be dragged.
        Assert.False(leftHand.Enabled);
        Assert.True(leftHand.GameObject.ActiveSelf);
        Assert.Equal(1f, leftHand.GetComponent<CanvasGroup>()!.Alpha);

        brows.Release();
        Assert.Equal(1f, leftHand.GetComponent<CanvasGroup>()!.Alpha);
        // Lying anywhere, even over the other hand, it no longer takes the touch.
        var hit = brows.Stage.Level.Engine.Events.Raycast(GrimaceStage.At(step._leftHandInk.Transform));
        // Hitting nothing or something else is fine; only a hit on the hand or on one of its
        // descendants fails.
        Assert.False(hit is not null && IsIn(hit.Transform, leftHand.Transform), $"the wiped hand catches the touch at {hit?.Path}");
    }

    [Fact]
    public void The_cleaning_sound_and_buzz_restart_only_after_the_last_sound_has_played_out()
    {
        using var brows = new Brows();
        brows.WipeLeft(50);
        var plays = brows.Stage.Plays(AudioType.Grimace_Eyebrow_Cleaning, brows.Start);
        Assert.InRange(plays.Count, 3, 4);
        // Pairs each start with the next one; a gap longer than the clip means that the sounds
        // never overlap. The buzz count must match, one for each sound.
        Assert.All(plays.Zip(plays.Skip(1)), pair => Assert.True(pair.Second - pair.First > GrimaceStage.RubClipSeconds));
        Assert.Equal(plays.Count, brows.Stage.Vibrator.Count);
    }

    [Fact]
    public void With_both_brows_clean_the_hands_and_gem_pictures_go_and_the_new_brows_are_drawn_to_the_sounds()
    {
        using var brows = new Brows();
        var step = brows.Step;
        brows.WipeLeft(70);
        brows.Release();
        brows.Grab(step._rightHandInk);
        var centre = step._rightEyebrown.Transform.WorldRect.Center;
        // Stops at the movement that cleans the brow, so the time taken next is the start of the
        // drawing. Going on to a fixed 70 would shift the times checked below.
        for (var i = 0; i < 70 && step.CurrentState == GrimaceStepEyesbrow.State.RightHand; i++)
            brows.Stage.Level.Move(centre + new Vector2(i % 2 == 0 ? -20 : 20, 0));
        var drawn = brows.Stage.Now;
        Assert.Equal(100f, step.Progress);
        Assert.Equal(GrimaceStepEyesbrow.State.DrawnEyesLash, step.CurrentState);
        Assert.False(step._leftHand.GameObject.ActiveSelf || step._rightHand.GameObject.ActiveSelf);
        Assert.False(step._leftGem.ActiveSelf || step._rightGem.ActiveSelf);
        brows.Release();

        brows.Stage.RunFrames(1);
        Assert.Equal(GrimaceStepEyesbrow.BrowsAnimation, brows.Stage.Playing);
        brows.Stage.RunSeconds(2.35);
        Assert.Equal(GrimaceStepEyesbrow.LashesAnimation, brows.Stage.Playing);
        // Together with the wait before it, this comes to just over 5 s with the step still open;
        // 0.15 s more must finish it.
        brows.Stage.RunSeconds(2.65);
        Assert.Empty(brows.Stage.Finished);
        brows.Stage.RunSeconds(0.15);
        Assert.Equal([(step.StepIndex, true)], brows.Stage.Finished);
        var draws = brows.Stage.Plays(AudioType.Grimace_Draw_Eyebrow, drawn);
        // Both draws are timed from the moment the second brow came clean: one at about 1 s and
        // one at about 3 s, each within 0.05 s.
        Assert.Equal(2, draws.Count);
        Assert.InRange(draws[0], 0.95, 1.05);
        Assert.InRange(draws[1], 2.95, 3.05);
    }

    /// <summary>
    /// Walks up the parents from the node itself, so a node counts as inside itself; passing the
    /// root without a match gives false.
    /// </summary>
    private static bool IsIn(RectTransform node, RectTransform ancestor)
    {
        for (var t = node; t is not null; t = t.Parent) if (t == ancestor) return true;
        return false;
    }
}
