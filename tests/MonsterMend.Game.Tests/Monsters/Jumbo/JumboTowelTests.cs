/*
 * Wipes the dirt layer with the towel and checks goal, ink, sound, buzz and hint. Both towel steps
 * work on the same layer, so the second starts from whatever the mask already shows as cleared.
 * SurfaceCells clears most cells directly, and small pointer moves or a release let the step
 * notice it. PickUp leaves the pointer pressed, so a test stays in the wiping state until it lifts
 * the finger.
 */
using System.Numerics;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Monsters.Jumbo;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Jumbo;

/// <summary>The towel steps on the real layout: one dirt layer over the body, the towel that darkens, its sound and buzz.</summary>
public sealed class JumboTowelTests : IDisposable
{
    // Left of the monster, so carrying the towel here wipes nothing.
    private static readonly Vector2 Aside = new(60, 340);

    private readonly JumboStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Taken from the first towel step but used for the second as well, since they share the layer.
    /// </summary>
    private ErasableSurface Dirt => stage.Step<JumboStepTowel1>()._bodySCM;

    /// <summary>
    /// Presses on the towel and carries it off the monster without letting go, so the dirt changes
    /// just where a test clears it.
    /// </summary>
    private void PickUp(JumboTowelStep step)
    {
        stage.Level.Down(LevelWorld.At(step._towel.Rect));
        stage.Level.Move(Aside);
    }

    /// <summary>
    /// Even frames go 12 above the resting spot and odd ones back to it. With the default single
    /// frame the pointer goes to (60, 352), clear of the dirt.
    /// </summary>
    private void Wiggle(int frames = 1)
    {
        for (var i = 0; i < frames; i++) stage.Level.Move(Aside + new Vector2(0, i % 2 == 0 ? 12 : 0));
    }

    /// <summary>
    /// The first towel is fully dark when half the dirt is gone, while the second is as dark as the
    /// share cleared, 0.95 at 95 %.
    /// </summary>
    public static TheoryData<string, float, float> Halves => new()
    {
        // step, goal, the towel's dirt at the goal
        { nameof(JumboStepTowel1), 0.5f, 1f },
        { nameof(JumboStepTowel2), 0.95f, 0.95f },
    };

    /// <summary>
    /// Any name but the first step's gives the second, so a new row in Halves needs a branch here
    /// too.
    /// </summary>
    private JumboTowelStep Towel(string name) =>
        name == nameof(JumboStepTowel1) ? stage.Step<JumboStepTowel1>() : stage.Step<JumboStepTowel2>();

    [Theory]
    [MemberData(nameof(Halves))]
    public void Each_half_finishes_at_its_goal_with_the_towel_as_dark_as_the_dirt_it_took(string name, float goal, float ink)
    {
        var step = Towel(name);
        var cells = SurfaceCells.CellsFor(Dirt, goal);
        // Clears half of the goal before the step begins, 25 % or 47.5 % of the layer, so the step
        // must pick up from a layer that is already partly clean.
        SurfaceCells.ClearTo(Dirt, (int)(cells * 0.5f));
        step.Begin();
        PickUp(step);

        // One cell short, with the move after it to make the step look: near the goal is not yet
        // enough.
        SurfaceCells.ClearTo(Dirt, cells - 1);
        Wiggle();
        Assert.False(step.IsFinished);
        Assert.True(step.Progress < goal * 100f);
        Assert.True(step._towel.GameObject.ActiveSelf);

        SurfaceCells.ClearTo(Dirt, cells);
        Wiggle();
        Assert.True(step.IsFinished);
        // Unlike the pencil step, progress ends at the goal itself, 50 or 95, and does not jump to
        // 100.
        Assert.Equal(goal * 100f, step.Progress, 0.1f);
        Assert.Equal(ink, step._towelInk.Alpha, 0.01f);
        Assert.False(step._towel.GameObject.ActiveSelf);
        Assert.False(Dirt.InputEnabled);
        // Only the second half takes the dirt layer away.
        Assert.Equal(name == nameof(JumboStepTowel1), Dirt.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_dirt_is_on_the_body_from_the_start_and_the_second_half_carries_on_where_the_first_stopped()
    {
        Assert.True(Dirt.GameObject.ActiveInHierarchy);
        Assert.Same(stage.Controller._monsterView.Transform, Dirt.Transform.Parent);
        Assert.Equal(0f, Dirt.RevealedFraction);

        // Sets the layer as the first half would leave it, without playing that step, so the
        // second must read its start from the mask.
        SurfaceCells.ClearTo(Dirt, SurfaceCells.CellsFor(Dirt, 0.5f));
        var second = stage.Step<JumboStepTowel2>();
        second.Begin();

        // Half cleared gives a progress of 50 and an ink of 0.5 at once, before the towel has been
        // touched.
        Assert.Equal(50f, second.Progress, 0.1f);
        Assert.Equal(0.5f, second._towelInk.Alpha, 0.01f);
    }

    [Fact]
    public void While_held_the_swipe_restarts_each_time_it_has_played_out_with_a_buzz_and_a_drop_stops_it_and_brings_the_hint_back()
    {
        var step = stage.Step<JumboStepTowel1>();
        step.Begin();
        stage.Level.RunFrames(1);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf && step._tutorialStartPoint.GameObject.ActiveSelf);
        // Read before the pick-up, so the buzz that comes with the first swipe is counted too.
        var buzzes = stage.Vibrations;

        PickUp(step);
        Assert.False(step._tutorialHand.GameObject.ActiveSelf || step._tutorialStartPoint.GameObject.ActiveSelf);
        // Held still: the sound keeps its pace whether the towel moves or not.
        stage.Level.RunSeconds(1.2);

        var starts = stage.Audio.Starts.Where(s => s.Clip == "swipe").Select(s => s.Frame).ToList();
        // 1.2 s is about 72 frames and a swipe lasts 21, so starts fall near frames 0, 21, 42 and
        // 63; the range leaves room for one fewer.
        Assert.InRange(starts.Count, 3, 4);
        // Pairs each start with the next. The gap is the clip's 21 frames or one more, as the end
        // may be noticed a frame later.
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 21, 22));
        Assert.Equal(starts.Count, stage.Vibrations - buzzes);

        // Kept before the release, so a stop that happened while the towel was held does not pass
        // for the one at the drop.
        var stops = stage.Audio.Stops;
        stage.Level.Up(Aside);
        Assert.True(stage.Audio.Stops > stops, "the swipe plays on after the drop");
        Assert.True(step._tutorialHand.GameObject.ActiveSelf && step._tutorialStartPoint.GameObject.ActiveSelf);
        Assert.False(Dirt.InputEnabled);

        stage.Level.RunSeconds(1);
        // One second is long enough for two more swipes, so an unchanged count shows that the loop
        // has ended and not just paused.
        Assert.Equal(starts.Count, stage.Starts("swipe"));
        Assert.False(step.IsFinished);
    }

    [Fact]
    public void A_wipe_that_reaches_the_goal_as_the_finger_lifts_finishes_at_the_drop()
    {
        var step = stage.Step<JumboStepTowel1>();
        step.Begin();
        PickUp(step);
        // One cell short of the first towel's goal, so the release further down has to supply the
        // last one.
        SurfaceCells.ClearTo(Dirt, SurfaceCells.CellsFor(Dirt, 0.5f) - 1);
        Wiggle();
        Assert.False(step.IsFinished);

        // The mouse moves onto the last dirty spot and lets go in the same frame: the release carries the movement.
        stage.Level.Up(SurfaceCells.FirstCovered(Dirt));

        Assert.True(step.IsFinished);
        // The final wipe may clear more than the missing cell, so progress can end a little above
        // 50.
        Assert.True(step.Progress >= 50f);
        // An ordinary drop brings the hand back, but this one ended the step, so the hint must
        // stay hidden.
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
    }
}
