/*
 * Rubs the candy over the lips with simulated pointer moves and checks the painted share, the
 * candy's grip and rest place, its repeated sound and the finished look of the rig. Every test
 * begins the step, runs a frame and presses on the candy; a move then needs a frame before its
 * paint or position is checked. Lip positions come from the HuggyLips sizes times the monster's
 * scale, so the pointer path follows the same ring that HuggyLips.Shape describes.
 */
using System.Numerics;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Game.Monsters.Huggy;

namespace MonsterMend.Game.Tests.Monsters.Huggy;

/// <summary>The candy on the real level: rubbed over the lips it paints them red, and it always goes back to rest.</summary>
public sealed class HuggyCandyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the stage and the step looked up from it
    /// are not shared between cases.
    /// </summary>
    private readonly HuggyStage stage = new();
    private readonly HuggyStepCandy step;

    public HuggyCandyTests() => step = stage.Step<HuggyStepCandy>();

    public void Dispose() => stage.Dispose();

    private Vector2 Candy => HuggyStage.At(step._candy.Rect);
    private Rect CandyRect => step._candy.Rect.WorldRect;
    private Vector2 Lips => HuggyStage.At(step._lipSCM.Transform);

    /// <summary>Points on the middle line of the lips all the way round, on the canvas.</summary>
    private List<Vector2> AroundTheLips(int points = 72)
    {
        // Halfway between the outer and inner radii, scaled to the canvas. With 72 points the step
        // is 5 degrees, and the 73rd point closes the ring; i = 18 is a quarter turn, which gives
        // (0, middle.Y).
        var middle = (HuggyLips.Outer + HuggyLips.Inner) / 2f * HuggyLevel.MonsterScale;
        return Enumerable.Range(0, points + 1)
            .Select(i => Lips + new Vector2(MathF.Cos(i * MathF.Tau / points) * middle.X, MathF.Sin(i * MathF.Tau / points) * middle.Y))
            .ToList();
    }

    /// <summary>
    /// Coordinates run from 0 to 1 with the mouth at (0.5, 0.5). Sideways, 0.917 and 0.083 are both
    /// 0.417 from the centre and hit the lips, while 0.98 lies beyond them; upwards, 0.86 hits and
    /// 0.7 is still mouth.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.02f, 0.02f, false)]
    [InlineData(0.98f, 0.5f, false)]
    [InlineData(0.917f, 0.5f, true)]
    [InlineData(0.083f, 0.5f, true)]
    [InlineData(0.5f, 0.86f, true)]
    [InlineData(0.5f, 0.14f, true)]
    [InlineData(0.5f, 0.7f, false)]
    public void The_paint_covers_exactly_the_lips_ring_and_not_the_mouth_or_the_corners(float u, float v, bool isLip)
    {
        Assert.Equal(isLip, HuggyLips.Shape(u, v));
    }

    [Fact]
    public void One_round_of_the_lips_paints_them_all_the_candy_goes_from_under_the_finger_and_the_rig_keeps_the_red_lips()
    {
        step.Begin();
        stage.RunFrames(1);
        Assert.True(step._lipSCM.GameObject.ActiveSelf);
        stage.World.Down(Candy);
        stage.RunFrames(1);
        // TakeWhile is lazy, so the candy is checked before each move and the rubbing stops as
        // soon as it disappears.
        foreach (var point in AroundTheLips().TakeWhile(_ => step._candy.GameObject.ActiveSelf))
        {
            stage.World.Move(point);
            stage.RunFrames(1);
        }

        Assert.Equal(0f, step._lipSCM.RemainingFraction);
        Assert.Equal(100f, step.Progress);
        Assert.False(step._candy.GameObject.ActiveSelf);
        Assert.Equal(HuggyStepCandy.Animation, stage.Playing);
        // The finger lifts only after the candy has gone; this late release must not bring the
        // tutorial hand back or finish the step early.
        stage.World.Up(Lips);
        stage.RunFrames(1);
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
        Assert.Empty(stage.World.Finished);

        stage.RunSeconds(HuggyStepCandy.FinishDelay + 0.05);
        Assert.Equal([(HuggyLevel.Steps.IndexOf<HuggyStepCandy>(), true)], stage.World.Finished);
        Assert.False(step._lipSCM.GameObject.ActiveSelf);
        Assert.Equal("lips_red", stage.Shows("lips"));
        // Waits on after the finish to show that the red lips belong to the rig and do not go away
        // with the paint layer.
        stage.RunSeconds(2);
        Assert.Equal("lips_red", stage.Shows("lips"));
    }

    /// <summary>
    /// Grip height against the pivot it must produce: 40 above the middle gives 0.6, 40 below gives
    /// 0.3, and the middle gives 0.45.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.6f)]
    [InlineData(-40f, 0.3f)]
    [InlineData(0f, 0.45f)]
    public void Grabbed_above_or_below_its_middle_the_candy_shifts_its_grip_and_still_lands_exactly_at_rest(float above, float pivotY)
    {
        step.Begin();
        stage.RunFrames(1);
        var rest = CandyRect;
        // Repeated because a small error in undoing the pivot shift would add up from round to
        // round.
        for (var round = 0; round < 3; round++)
        {
            stage.World.Down(Candy + new Vector2(0f, above));
            stage.RunFrames(1);
            Assert.Equal(pivotY, step._candy.Rect.Pivot.Y, 4);
            stage.World.Move(Lips);
            stage.RunFrames(2);
            stage.World.Up(Lips);
            stage.RunFrames(1);
            // Compares the whole rectangle, since a changed pivot without a matching position
            // would shift the picture.
            Assert.Equal(rest, CandyRect);
        }
        Assert.Equal(HuggyStepCandy.RestPivot, step._candy.Rect.Pivot);
    }

    [Fact]
    public void Held_still_the_candy_keeps_its_sound_coming_but_paints_nothing_and_a_drop_stops_the_painting_at_once()
    {
        step.Begin();
        stage.RunFrames(1);
        stage.World.Down(Candy);
        stage.RunFrames(1);
        // Ten canvas units outside the inner edge, on the right-hand side of the ring.
        var onTheLip = Lips + new Vector2(HuggyLips.Inner.X * HuggyLevel.MonsterScale + 10f, 0f);
        stage.World.Move(onTheLip);
        stage.RunFrames(2);
        var painted = step.Progress;
        Assert.InRange(painted, 0.1f, 50f);

        stage.RunSeconds(2.5);
        Assert.Equal(painted, step.Progress);
        // The clip is 0.4 s and 0.4 s of quiet follow it: at the pick-up, then at 0.8, 1.6 and 2.4 s.
        Assert.Equal(4, stage.Sounds.Count("candy"));

        stage.World.Up(onTheLip);
        stage.RunFrames(1);
        Assert.False(step.IsPainting);
        Assert.False(step._lipSCM.InputEnabled);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
        var reports = stage.World.Reported.Count;
        // Crosses the lips with the candy back at rest, so neither progress nor the number of
        // reports may change.
        stage.World.Drag(Lips + new Vector2(-100f, 0f), Lips + new Vector2(100f, 30f));
        stage.RunSeconds(1);
        Assert.Equal(painted, step.Progress);
        Assert.Equal(reports, stage.World.Reported.Count);
        Assert.Equal(4, stage.Sounds.Count("candy"));
    }
}
