/*
 * Tests the drawing steps, which rub one shared cover off the monster with one shared pen. Instead
 * of drawing every stroke, the tests clear cells straight on the cover with SurfaceCells and then
 * move the held pen, so the step can take up the new fraction. The usual order is therefore Begin,
 * PickUp, ClearTo, Wiggle, and then the asserts. Because cover and pen are shared, what one step
 * leaves behind is where the next one starts, and several tests check just that hand-over.
 */
using System.Numerics;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Monsters.Nabnab;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Nabnab;

/// <summary>The drawing steps on the real layout: one grey cover over the body, the pen, its brush and buzz.</summary>
public sealed class NabnabDrawTests : IDisposable
{
    private readonly NabnabStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Taken from the first step, but it stands for the cover of all three, as the first test
    /// proves by reference.
    /// </summary>
    private ErasableSurface Cover => stage.Step<NabnabStepDraw1>()._bodySCM;

    /// <summary>
    /// Presses at the pen's present position and then moves, leaving the pointer down; a test that
    /// wants the pen let go has to call Up itself.
    /// </summary>
    private void PickUp(NabnabDrawStep step)
    {
        stage.Level.Down(LevelWorld.At(step._pen.Rect));
        stage.Level.Move(NabnabStage.Aside);
    }

    /// <summary>
    /// Sends pointer moves while the pen is held, one a call, between 12 units above Aside and
    /// Aside itself. Tests that cleared cells directly call this before they read the bar.
    /// </summary>
    private void Wiggle(int frames = 1)
    {
        for (var i = 0; i < frames; i++) stage.Level.Move(NabnabStage.Aside + new Vector2(0, i % 2 == 0 ? 12 : 0));
    }

    private string BodyColouring => stage.Controller._monsterView.Skeleton.FindSlot("body")!.Attachment!.Name;

    [Fact]
    public void The_three_drawing_steps_share_one_cover_and_one_pen_on_the_monster_off_until_the_first_begins()
    {
        NabnabDrawStep[] steps = [stage.Step<NabnabStepDraw1>(), stage.Step<NabnabStepDraw2>(), stage.Step<NabnabStepDraw3>()];
        Assert.All(steps, s => Assert.Same(Cover, s._bodySCM));
        Assert.All(steps, s => Assert.Same(steps[0]._pen, s._pen));
        // The third step reads the second one's outcome through this link, so it has to be the
        // very same object.
        Assert.Same(stage.Step<NabnabStepDraw2>(), stage.Step<NabnabStepDraw3>()._lastStep);
        // As a child of the monster's view the cover follows the monster when it moves.
        Assert.Same(stage.Controller._monsterView.Transform, Cover.Transform.Parent);
        Assert.False(Cover.GameObject.ActiveSelf);
        Assert.False(steps[0]._pen.GameObject.ActiveSelf);
        Assert.Equal("body_old", BodyColouring);
    }

    [Fact]
    public void The_first_half_puts_the_cover_on_and_the_new_colouring_under_it_at_once()
    {
        var step = stage.Step<NabnabStepDraw1>();
        step.Begin();
        stage.Level.RunFrames(1);

        Assert.True(Cover.GameObject.ActiveInHierarchy);
        Assert.Equal(NabnabStepDraw1.Animation, stage.Controller._monsterView.AnimationState.GetCurrent(0)!.Animation.Name);
        // Only one frame has run since Begin, so the swap cannot be waiting for a later point in
        // the animation.
        Assert.Equal("body_new", BodyColouring);
        Assert.True(step._pen.GameObject.ActiveSelf);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf && step._tutorialStartPoint.GameObject.ActiveSelf);

        // The colouring stays when the wriggle is over.
        stage.Level.RunSeconds(3);
        Assert.Equal("body_new", BodyColouring);
    }

    /// <summary>
    /// Both goals are fractions of the whole cover, so the second half counts on from the first:
    /// after 0.5, another 0.45 has to be drawn.
    /// </summary>
    public static TheoryData<string, float> Halves => new()
    {
        { nameof(NabnabStepDraw1), 0.5f },
        { nameof(NabnabStepDraw2), 0.95f },
    };

    [Theory]
    [MemberData(nameof(Halves))]
    public void Each_half_finishes_the_moment_the_drawn_fraction_reaches_its_goal(string name, float goal)
    {
        var step = (NabnabDrawStep)stage.Step(name);
        var cells = SurfaceCells.CellsFor(Cover, goal);
        // Clears half of the goal before Begin, so that the step also starts on a cover that is
        // already partly drawn. If the goal were 950 cells, 475 would be gone here, 949 would
        // still leave the step open and 950 would end it.
        SurfaceCells.ClearTo(Cover, (int)(cells * 0.5f));
        step.Begin();
        PickUp(step);

        SurfaceCells.ClearTo(Cover, cells - 1);
        Wiggle();
        Assert.False(step.IsFinished);
        Assert.True(step.Progress < goal * 100f);

        SurfaceCells.ClearTo(Cover, cells);
        Wiggle();
        Assert.True(step.IsFinished);
        // The bar stops at the goal, 50 or 95, and does not jump to 100.
        Assert.Equal(goal * 100f, step.Progress, 0.1f);
        Assert.False(step._pen.GameObject.ActiveSelf);
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
        Assert.False(Cover.InputEnabled);
        // Only the second half takes the cover away.
        Assert.Equal(name == nameof(NabnabStepDraw1), Cover.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_second_half_starts_its_bar_at_50_and_puts_the_cover_on_itself_when_the_first_half_never_ran()
    {
        var step = stage.Step<NabnabStepDraw2>();
        step.Begin();
        // The start value is given and not measured: the cover is still whole here, yet the bar
        // shows 50.
        Assert.Equal(NabnabStepDraw2.StartProgress, step.Progress);
        Assert.True(Cover.GameObject.ActiveSelf);

        // Drawing on it still finishes the step.
        PickUp(step);
        SurfaceCells.ClearTo(Cover, SurfaceCells.CellsFor(Cover, step.Goal));
        Wiggle();
        Assert.True(step.IsFinished);
    }

    [Fact]
    public void Letting_go_at_30_percent_stops_the_brush_and_brings_the_hint_back_and_drawing_again_goes_on_from_there()
    {
        var step = stage.Step<NabnabStepDraw1>();
        step.Begin();
        PickUp(step);
        SurfaceCells.ClearTo(Cover, SurfaceCells.CellsFor(Cover, 0.3f));
        Wiggle();
        Assert.Equal(30f, step.Progress, 0.5f);

        // Counted just before the release, since earlier sounds may have been stopped already;
        // only the increase matters.
        var stops = stage.Audio.Stops;
        stage.Level.Up(NabnabStage.Aside);
        Assert.True(stage.Audio.Stops > stops, "the brush plays on after the drop");
        Assert.False(step.IsDrawing || Cover.InputEnabled);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf && step._tutorialStartPoint.GameObject.ActiveSelf);

        // The pen is back at its rest; moving it there again draws from 30 %.
        PickUp(step);
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
        // Aims at a cell that is still covered, so that this move really draws. The range rules
        // out a bar that fell back to zero as well as one that ran to the goal of 50.
        stage.Level.Move(SurfaceCells.FirstCovered(Cover));
        Assert.InRange(step.Progress, 30f, 40f);
        Assert.False(step.IsFinished);
    }

    [Fact]
    public void While_held_the_brush_plays_back_to_back_and_the_buzz_comes_for_each_whole_second_of_drawing_across_strokes()
    {
        var step = stage.Step<NabnabStepDraw1>();
        step.Begin();
        stage.Level.RunFrames(1);
        var buzzes = stage.Vibrations;

        PickUp(step);
        stage.Level.RunSeconds(1.2);
        var starts = stage.Audio.Starts.Where(s => s.Clip == "brush").Select(s => s.Frame).ToList();
        Assert.Equal(3, starts.Count);
        // Pairs each start with the one after it: 30 to 31 frames are half a second, so the three
        // plays begin at about 0, 0.5 and 1 s with no gap between them.
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 30, 31));
        Assert.Equal(1, stage.Vibrations - buzzes);

        // 0.2 s are left over from the first stroke: a second stroke buzzes after 0.8 s more, not a whole second.
        stage.Level.Up(NabnabStage.Aside);
        // Two seconds with the pen let go must add neither a brush play nor any time towards the
        // next buzz.
        stage.Level.RunSeconds(2);
        Assert.Equal(3, stage.Starts("brush"));
        PickUp(step);
        // 0.2 s carried over and 0.7 s make 0.9, still short of a second; the next 0.2 s bring it
        // to 1.1 and the second buzz.
        stage.Level.RunSeconds(0.7);
        Assert.Equal(1, stage.Vibrations - buzzes);
        stage.Level.RunSeconds(0.2);
        Assert.Equal(2, stage.Vibrations - buzzes);
    }

    [Fact]
    public void The_pen_hidden_under_the_finger_as_the_first_half_ends_is_back_at_its_rest_for_the_second()
    {
        var first = stage.Step<NabnabStepDraw1>();
        // Read before the pen is ever moved, so it is the true rest position to compare with
        // later.
        var rest = first._pen.Rect.AnchoredPosition;
        first.Begin();
        PickUp(first);
        SurfaceCells.ClearTo(Cover, SurfaceCells.CellsFor(Cover, first.Goal));
        Wiggle();
        Assert.True(first.IsFinished);
        Assert.False(first._pen.GameObject.ActiveSelf);

        var second = stage.Step<NabnabStepDraw2>();
        // The pointer has not been lifted since the first half, so Begin has to put the pen back
        // without a release to trigger it.
        second.Begin();
        Assert.Equal(rest, second._pen.Rect.AnchoredPosition);
        // The finger that lifts now reaches nothing; the pen can be picked up again from its rest.
        stage.Level.Up(NabnabStage.Aside);
        PickUp(second);
        Assert.True(second.IsDrawing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_second_go_copies_the_video_steps_outcome_and_when_played_starts_at_50_and_clears_its_failure(bool refused)
    {
        var video = stage.Step<NabnabStepDraw2>();
        var retry = stage.Step<NabnabStepDraw3>();
        if (refused) video.SetFail();
        else
        {
            video.Begin();
            video.Finish();
        }
        // The controller skips a step already marked successful.
        Assert.Equal(!refused, retry.IsSuccess);
        if (!refused) return;

        retry.Begin();
        // Beginning the retry turns the refused step's failure into success, so the refusal no
        // longer counts even before anything is drawn.
        Assert.True(video.IsSuccess);
        Assert.Equal(50f, retry.Progress);
        Assert.True(Cover.GameObject.ActiveSelf && retry._pen.GameObject.ActiveSelf);
    }
}
