/*
 * Checks the two steps in which the monster is fed: three burgers dragged to its mouth, then a
 * drink that plays by itself. Burgers begins the burger step on its own stage; Served waits until
 * the burgers can be dragged, and Drop carries one to a point and lets go. A test that drops
 * burgers calls Served first, because until then they are visible but disabled. Sounds are checked
 * by their times after a moment noted beforehand, and the drink test uses a stage directly.
 */
using System.Numerics;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Grimace;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Monsters.Grimace;

public sealed class GrimaceFeedingStepTests
{
    private sealed class Burgers : IDisposable
    {
        public Burgers()
        {
            // Both are switched on before the step begins, so the later check that they are off
            // during a bite shows that the step hid them.
            Step._hairclip.SetActive(true);
            Step._hairCliped.SetActive(true);
            Start = Stage.Now;
            Stage.Begin<GrimaceStepBurger>();
        }

        public GrimaceStage Stage { get; } = new();
        public GrimaceStepBurger Step => Stage.Step<GrimaceStepBurger>();
        public double Start { get; }
        /// <summary>
        /// Worked out again at each read, so it follows the monster when the monster moves.
        /// </summary>
        public Vector2 Mouth => GrimaceStage.At(Step._moutTarget);

        public Burgers Served()
        {
            // Dividing by 1000.0 keeps the fraction: 1500 ms gives 1.5 s, where whole-number
            // division would give 1.
            Stage.RunSeconds(GrimaceStepBurger.DraggableAfterMs / 1000.0);
            return this;
        }

        public void Drop(int burger, Vector2 at)
        {
            var tool = Step.Burgers[burger];
            Stage.Level.Down(GrimaceStage.At(tool.Rect));
            Stage.Level.Move(at);
            Stage.Level.Up(at);
        }

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void The_burgers_pop_up_half_a_second_apart_and_can_be_picked_up_from_1_5_s()
    {
        using var feed = new Burgers();
        feed.Stage.RunSeconds(1.4);
        Assert.All(feed.Step.Burgers, b => Assert.True(b.GameObject.ActiveSelf && !b.Enabled));
        var pops = feed.Stage.Plays(AudioType.Grimace_Spawn_Burger, feed.Start);
        Assert.Equal(3, pops.Count);
        // The windows are -0.02 to 0.05, 0.48 to 0.55 and 0.98 to 1.05 s.
        for (var i = 0; i < pops.Count; i++) Assert.InRange(pops[i], i * 0.5 - 0.02, i * 0.5 + 0.05);
        feed.Stage.RunSeconds(0.15);
        Assert.All(feed.Step.Burgers, b => Assert.True(b.Enabled));
        Assert.True(feed.Step._tutorialHand.GameObject.ActiveSelf);
    }

    public static TheoryData<float, bool> Distances => new() { { 149.9f, true }, { 151f, false } };

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_burger_is_eaten_within_150_of_the_mouth_and_otherwise_goes_back(float distance, bool eaten)
    {
        using var feed = new Burgers().Served();
        var rest = GrimaceStage.At(feed.Step._burger1.Rect);
        feed.Drop(0, feed.Mouth + new Vector2(0, -distance));
        Assert.Equal(eaten, feed.Step.IsEaten(0));
        Assert.Equal(!eaten, feed.Step._burger1.GameObject.ActiveSelf);
        if (!eaten) Assert.Equal(rest, GrimaceStage.At(feed.Step._burger1.Rect));
    }

    [Fact]
    public void The_mouth_is_where_it_was_when_the_step_began()
    {
        using var feed = new Burgers().Served();
        // Keeps the point from before the move. The monster then shifts by 300, twice the reach of
        // 150, so a drop at its new mouth must fail and one at the old point must succeed.
        var mouth = feed.Mouth;
        feed.Stage.Controller._monsterView.Transform.AnchoredPosition += new Vector2(300, 0);
        feed.Drop(1, feed.Mouth);
        Assert.False(feed.Step.IsEaten(1));
        feed.Drop(1, mouth);
        Assert.True(feed.Step.IsEaten(1));
    }

    [Fact]
    public void While_a_burger_is_held_or_eaten_no_other_can_be_picked_up()
    {
        using var feed = new Burgers().Served();
        var (first, second, third) = (feed.Step._burger1, feed.Step._burger2, feed.Step._burger3);
        feed.Stage.Level.Down(GrimaceStage.At(second.Rect));
        Assert.False(first.Enabled || third.Enabled);
        // Released where it lay, the burger is not eaten, so the others can be picked up again at
        // once.
        feed.Stage.Level.Up(GrimaceStage.At(second.Rect));
        Assert.True(first.Enabled && third.Enabled);

        feed.Drop(1, feed.Mouth);
        Assert.False(first.Enabled || third.Enabled);
        // After a bite the other burgers stay locked for about 2 s: still off at 1.9 s, on again
        // by 2.05 s.
        feed.Stage.RunSeconds(1.9);
        Assert.False(first.Enabled || third.Enabled);
        feed.Stage.RunSeconds(0.15);
        Assert.True(first.Enabled && third.Enabled);
    }

    [Fact]
    public void Burgers_eaten_in_any_order_play_the_three_bites_by_count_with_the_chomp_at_0_5_s_and_the_buzz_at_2_s()
    {
        using var feed = new Burgers().Served();
        var step = feed.Step;
        var bites = new List<string?>();
        // The order differs from the burgers' own, so the bites match EatAnimations below only if
        // they are chosen by how many were eaten, not by which burger it was.
        foreach (var burger in new[] { 2, 0, 1 })
        {
            var dropped = feed.Stage.Now;
            feed.Drop(burger, feed.Mouth);
            var at = feed.Stage.Now - dropped;
            bites.Add(feed.Stage.Playing);
            Assert.False(step._hairclip.ActiveSelf || step._hairCliped.ActiveSelf);
            var buzzes = feed.Stage.Vibrator.Count;
            // The drop itself takes time, so it is subtracted to land 1.9 s after the start of the
            // drop, just before the buzz is due.
            feed.Stage.RunSeconds(1.9 - at);
            Assert.Equal(buzzes, feed.Stage.Vibrator.Count);
            // Counting from this drop leaves out the earlier burgers' sounds, so just one chomp is
            // expected, within 0.06 s.
            Assert.Equal([GrimaceStepBurger.EatingSoundDelay], feed.Stage.Plays(AudioType.Grimace_Eating, dropped), new NearTime(0.06));
            feed.Stage.RunSeconds(0.15);
            Assert.Equal(buzzes + 1, feed.Stage.Vibrator.Count);
        }
        Assert.Equal(GrimaceStepBurger.EatAnimations, bites);
        Assert.Equal(3, step.BurgerEatenCount);
        Assert.Equal([(step.StepIndex, true)], feed.Stage.Finished);
    }

    [Fact]
    public void The_drink_slurps_at_1_and_2_s_transforms_at_2_5_s_and_leaves_the_dance_looping_at_7_s()
    {
        using var stage = new GrimaceStage();
        var start = stage.Now;
        var step = stage.Begin<GrimaceStepDrink>();
        Assert.Equal(GrimaceStepDrink.DrinkAnimation, stage.Playing);
        // Stops just short of 7 s to show that the step is still open; the next 0.15 s carries it
        // past the end.
        stage.RunSeconds(6.9);
        Assert.Equal([1.0, 2.0], stage.Plays(AudioType.Grimace_Drinking_Slurping, start), new NearTime(0.05));
        Assert.Equal([2.5], stage.Plays(AudioType.Grimace_Transform, start), new NearTime(0.05));
        Assert.Empty(stage.Finished);
        stage.RunSeconds(0.15);
        Assert.Equal([(step.StepIndex, true)], stage.Finished);
        Assert.Equal(GrimaceStepDrink.DanceAnimation, stage.Playing);
        // The dance must loop, so that it goes on playing after the step has finished.
        Assert.True(stage.Controller._monsterView.AnimationState.GetCurrent(0)!.Loop);
    }
}
