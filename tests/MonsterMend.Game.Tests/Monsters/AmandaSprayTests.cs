/*
 * Tests the spray step on a small hand-built stage, and the bottle's squeeze on the real level
 * template, where the bottle has a different scale. On the small stage the constructor wires step,
 * bottle and surface together; a test then begins the step, picks the bottle up with pointer
 * events and runs frames. Painting is imitated by clearing mask cells directly, so progress can be
 * set to an exact percentage. Results are read from the step, the surface and the world's Reported
 * and Finished lists.
 */
using MonsterMend.Game.Toolkit.UI;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Monsters.Amanda;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters;

/// <summary>The spray step on a small stage: a 10 × 10-cell shirt surface, the bottle beside it, the hand and its markers.</summary>
public class AmandaSprayTests : IDisposable
{
    /// <summary>
    /// Far enough from the shirt that the two 100-unit boxes do not overlap, so a press on the
    /// bottle is not also a press on the shirt.
    /// </summary>
    private static readonly Vector2 BottleAt = new(-300, -400);
    private static readonly Vector2 ShirtAt = new(0, 0);

    private readonly LevelWorld world = new();
    private readonly AmandaStepSpray step;
    private readonly AmandaSprayBottle bottle;
    private readonly ErasableSurface surface;

    public AmandaSprayTests()
    {
        // Built detached and then added, as a level template is: the components wake with their fields set.
        var stage = UIBuilder.Canvas("Stage").Transform;
        var shirtRect = world.Box("Surface", ShirtAt, 100f, stage);
        // The surface's image must not be a raycast target, or it could catch touches meant for
        // the bottle.
        shirtRect.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        surface = shirtRect.GameObject.AddComponent<ErasableSurface>();
        // A 100-unit box with 10-unit cells gives 100 cells, so one cleared cell is one percent of
        // progress. The tests' cell counts depend on this.
        surface.CellSize = 10f;
        surface.BrushRadius = 4f;

        var tool = world.Box("Bottle", BottleAt, 100f, stage).GameObject.AddComponent<UIDragAndDrop>();
        var picture = world.Box("BottlePicture", Vector2.Zero, 80f, tool.Rect);
        var cloud = world.Box("Cloud", new Vector2(0, 60), 60f, tool.Rect).GameObject.AddComponent<CanvasGroup>();
        cloud.Alpha = 0f;
        bottle = tool.GameObject.AddComponent<AmandaSprayBottle>();
        (bottle._dragAndDrop, bottle._sprayBottle, bottle._smokeCanvasGroup) = (tool, picture.GameObject.GetComponent<Image>()!, cloud);

        step = new GameObject("Spray", stage).AddComponent<AmandaStepSpray>();
        // The index comes back in the Finished entries, which is why the tests expect pairs such
        // as (5, true).
        step.StepIndex = 5;
        step._yellowShirt = world.Box("YellowShirt", ShirtAt, 100f, stage).GameObject.GetComponent<Image>()!;
        step._grayShirt = world.Box("GrayShirt", ShirtAt, 100f, stage).GameObject.GetComponent<Image>()!;
        step._sprayer = bottle;
        // The template builds the shirts and the bottle hidden until the step's turn.
        foreach (var hidden in new[] { step._yellowShirt.GameObject, step._grayShirt.GameObject, bottle.GameObject }) hidden.SetActive(false);
        // One ErasableSurface fills both fields, so switching it off through either is seen on the
        // same object.
        step._eraseSurfaceManager = surface;
        step._eraseSurface = surface;
        step._handTutorial = world.Box("Hand", Vector2.Zero, 40f, stage);
        step._tutorialBegin = world.Box("HandFrom", new Vector2(-50, 0), 1f, stage);
        step._tutorialTarget = world.Box("HandTo", new Vector2(50, 0), 1f, stage);
        world.Scene.AddRoot(stage.GameObject);
        world.RunFrames(1);
    }

    public void Dispose() => world.Dispose();

    private Vector2 Shirt => LevelWorld.At(surface.Transform);

    /// <summary>
    /// Begin has to come first because the bottle is hidden until then, and a frame runs before the
    /// press. The press and the move take one frame each, so two frames of the puff cycle have gone
    /// by when this returns; the timing test adds them back.
    /// </summary>
    private void BeginAndPickUp()
    {
        step.Begin();
        world.RunFrames(1);
        world.Down(LevelWorld.At(bottle.Transform));
        world.Move(Shirt);
    }

    private void Clear(int cells)
    {
        // Fills row by row from the first cell, so calls overlap and do not add up: Clear(97)
        // after Clear(96) wipes just one new cell, column 6 of row 9.
        for (var i = 0; i < cells; i++) surface.Mask.Clear(i % 10, i / 10);
    }

    [Fact]
    public void Before_its_turn_the_shirts_and_the_bottle_are_hidden_and_begin_shows_them_with_the_hand_looping()
    {
        Assert.False(step._yellowShirt.GameObject.ActiveSelf);
        Assert.False(step._grayShirt.GameObject.ActiveSelf);
        Assert.False(bottle.GameObject.ActiveSelf);

        step.Begin();
        world.RunFrames(1);

        Assert.True(step._yellowShirt.GameObject.ActiveSelf && step._grayShirt.GameObject.ActiveSelf && bottle.GameObject.ActiveSelf);
        // Begin shows the shirt but leaves the surface closed to the brush; only a puff opens it.
        Assert.False(surface.InputEnabled);
        var first = LevelWorld.At(step._handTutorial);
        world.RunSeconds(0.5);
        Assert.NotEqual(first, LevelWorld.At(step._handTutorial));
        Assert.True(step._handTutorial.GameObject.ActiveSelf);
    }

    [Fact]
    public void Paint_lands_only_during_the_puffs_that_start_point_three_seconds_into_each_cycle_of_point_six()
    {
        BeginAndPickUp();
        Assert.False(step._handTutorial.GameObject.ActiveSelf);

        var puffing = new List<bool>();
        // 72 frames are 1.2 seconds, two full cycles of 36 frames.
        for (var frame = 0; frame < 72; frame++)
        {
            world.RunFrames(1);
            puffing.Add(surface.InputEnabled);
        }

        // Two pick-up frames have passed already: frame f here is (f + 2) / 60 s after the pick-up.
        int[] onFrames = [.. puffing.Select((on, f) => (on, f)).Where(p => p.on).Select(p => p.f + 2)];
        // Two puffs share these frames, so each opens the surface for about 5 to 7 frames, roughly
        // a tenth of a second.
        Assert.InRange(onFrames.Length, 10, 14);
        // The remainder folds both cycles onto one: frame 54 becomes 18, which is 0.3 seconds into
        // its cycle. The window opens at 17 to leave a frame for rounding.
        Assert.All(onFrames, f => Assert.True(f % 36 is >= 17 and <= 25, $"paint on at frame {f} after the pick-up"));
    }

    [Fact]
    public void The_shirt_is_done_at_97_percent_the_bar_jumps_to_100_and_the_step_finishes_half_a_second_later()
    {
        BeginAndPickUp();
        // 96 cells stay one short of the limit, so the bar shows the true share and the bottle
        // stays out.
        Clear(96);
        world.RunFrames(1);
        Assert.Equal(96f, step.Progress, 3);
        Assert.True(bottle.GameObject.ActiveSelf);

        Clear(97);
        world.RunFrames(1);
        // The mask is only 97 percent clear, so a full bar here shows that the step sets the value
        // itself.
        Assert.Equal(100f, step.Progress);
        Assert.False(bottle.GameObject.ActiveSelf);
        Assert.False(surface.GameObject.ActiveSelf);
        Assert.False(surface.Enabled);
        Assert.True(step._yellowShirt.GameObject.ActiveSelf);

        // 0.45 and then 0.1 seconds bracket the half-second delay: nothing may be reported before
        // it, and exactly one success after it.
        world.RunSeconds(0.45);
        Assert.Empty(world.Finished);
        world.RunSeconds(0.1);
        Assert.Equal([(5, true)], world.Finished);
    }

    [Fact]
    public void Progress_moves_only_while_the_bottle_is_held()
    {
        step.Begin();
        world.RunFrames(1);
        // 99 cells are past the limit, yet with the bottle lying untouched the step must neither
        // report nor finish.
        Clear(99);
        world.RunSeconds(0.5);
        Assert.Empty(world.Reported);
        Assert.Empty(world.Finished);

        // The press alone is enough. The bottle is not moved to the shirt, and the finish follows
        // within the 0.6 seconds.
        world.Down(LevelWorld.At(bottle.Transform));
        world.RunSeconds(0.6);
        Assert.Equal([(5, true)], world.Finished);
    }

    [Fact]
    public void Letting_go_in_the_middle_of_a_puff_stops_the_paint_at_once_and_no_end_of_puff_follows()
    {
        BeginAndPickUp();
        // With the two pick-up frames this lands about 0.35 seconds into the cycle, inside the
        // puff that opens at 0.3.
        world.RunSeconds(0.32);
        Assert.True(surface.InputEnabled);

        world.Up(Shirt);

        // No frame runs between the release and these checks, so the reset has to happen in the
        // release itself and not in a later update.
        Assert.False(surface.InputEnabled);
        Assert.False(bottle.IsPuffing);
        Assert.Equal(0f, bottle._smokeCanvasGroup.Alpha);
        Assert.Equal(Vector3.One, bottle._sprayBottle.Transform.LocalScale);
        Assert.Equal(BottleAt, bottle.Transform.AnchoredPosition);
        Assert.False(step.IsSpraying);
        Assert.True(step._handTutorial.GameObject.ActiveSelf);
        var vibrations = world.Vibrator.Count;
        // One second is longer than a 0.6-second cycle, so a timer left running would have buzzed
        // again by now.
        world.RunSeconds(1);
        Assert.Equal(vibrations, world.Vibrator.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skipped_or_failed_before_its_turn_it_hides_bottle_and_surface_and_never_shows_the_shirts(bool fail)
    {
        // Begin is not called on either path. Both must report the step as unsuccessful and must
        // not show the shirts while tidying up.
        if (fail) step.SetFail();
        else step.Skip();
        world.RunSeconds(0.6);

        Assert.Equal([(5, false)], world.Finished);
        Assert.False(bottle.GameObject.ActiveSelf);
        Assert.False(surface.GameObject.ActiveSelf);
        Assert.False(step._yellowShirt.GameObject.ActiveSelf);
        Assert.False(step._grayShirt.GameObject.ActiveSelf);
    }
}

/// <summary>The bottle as the level lays it out: lying in the room at twice its icon's size.</summary>
public sealed class AmandaSprayBottleSizeTests : IDisposable
{
    private readonly LevelWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Squeezing_the_bottle_shrinks_it_a_tenth_of_its_own_size_and_letting_go_gives_it_back_its_size()
    {
        var root = AmandaLevel.Level.Instantiate();
        world.Scene.AddRoot(root);
        var step = root.GetComponentsInChildren<AmandaStepSpray>(includeInactive: true).Single();
        var bottle = step._sprayer;
        // The step is not begun here, so the bottle is switched on by hand and given a frame to
        // wake before its resting scale is read.
        bottle.GameObject.SetActive(true);
        world.RunFrames(1);
        var picture = bottle._sprayBottle.Transform;
        var rest = picture.LocalScale.X;
        Assert.Equal(LevelTemplate.ToolScale, rest);

        bottle.PlayAnimation();
        world.RunSeconds(AmandaSprayBottle.SqueezeSeconds + 0.05);
        // The squeeze is relative to the resting scale: at twice the icon's size, a tenth off
        // gives 1.8. A squeeze to a fixed 0.9 would pass on the small stage's unscaled picture but
        // fail here.
        Assert.Equal(rest * AmandaSprayBottle.SqueezeScale, picture.LocalScale.X, 3);
        bottle.StopAnimation();
        // Compared exactly and without running a frame, so stopping must restore the size at once.
        Assert.Equal(rest, picture.LocalScale.X);
    }
}
