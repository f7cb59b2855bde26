/*
 * Feeds candies by dragging them onto the mouth and follows the chew, swallow and tooth change
 * that come after. A drop starts a timed sequence: the mouth shuts for ChewSeconds, then the next
 * teeth show, and only after SwallowSeconds can another candy be carried. The constructor merely
 * looks the step up, so a test can inspect the hidden layout before calling Begin. Tests that feed
 * again must therefore run EatSeconds between drops.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Mommy;

namespace MonsterMend.Game.Tests.Monsters.Mommy;

/// <summary>Three candies fed into her mouth, each chewed with the mouth shut before the next tooth shows.</summary>
public class MommyCandyTests : IDisposable
{
    /// <summary>
    /// The extra 0.05 s is three frames of slack, so the wait ends past the swallow and not on its
    /// edge.
    /// </summary>
    private const double EatSeconds = MommyStepCandy.ChewSeconds + MommyStepCandy.SwallowSeconds + 0.05;

    private readonly MommyStage stage = new();
    private readonly MommyStepCandy step;

    public MommyCandyTests() => step = stage.Step<MommyStepCandy>();

    public void Dispose() => stage.Dispose();

    private Vector2 Mouth => MommyStage.At(step._mouth.GameObject);

    private void Begin()
    {
        step.Begin();
        stage.Frames(1);
    }

    private void Feed(int candy, Vector2? to = null)
    {
        stage.World.Drag(MommyStage.At(step._candies[candy].GameObject), to ?? Mouth);
        stage.Frames(1);
    }

    private GameObject[] Teeth => [step._teeth1, step._teeth2, step._teeth3, step._teeth4];

    /// <summary>
    /// Gives the 1-based number of the first tooth stage showing. FindIndex returns -1 when none
    /// shows, so a shut mouth yields 0, while _teeth2 alone yields 2.
    /// </summary>
    private int ShownTeeth() => Array.FindIndex(Teeth, t => t.ActiveSelf) + 1;

    [Fact]
    public void Exactly_three_candies_lie_hidden_clear_of_the_mouth_until_the_step_shows_them_with_the_first_teeth()
    {
        Assert.Equal(MommyStepCandy.CandiesToEat, step._candies.Count);
        Assert.All(step._candies, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.DoesNotContain(step._candies, c => DropTests.IsOverlapping(c.Rect, step._mouth));
        Assert.Equal(0, ShownTeeth());

        Begin();
        Assert.All(step._candies, c => Assert.True(c.GameObject.ActiveInHierarchy && c.Enabled));
        Assert.Equal(1, ShownTeeth());
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_candy_on_the_mouth_is_chewed_shut_for_a_second_while_no_candy_can_be_carried_then_the_next_tooth_shows()
    {
        Begin();
        Feed(0);
        Assert.False(step._candies[0].GameObject.ActiveSelf);
        Assert.True(step._closeMouth.ActiveSelf);
        Assert.Equal(0, ShownTeeth());
        Assert.All(step._candies.Skip(1), c => Assert.False(c.Enabled));
        // IsFeeding is true while the step can take a candy, so it is false during the chewing and
        // the swallowing.
        Assert.False(step.IsFeeding);

        // The mouth opens and progress rises here, but the candies stay locked until the swallow
        // has passed too.
        stage.Run(MommyStepCandy.ChewSeconds);
        Assert.False(step._closeMouth.ActiveSelf);
        Assert.Equal(2, ShownTeeth());
        Assert.Equal(MommyStepCandy.ProgressPerCandy, step.Progress, 0.01f);
        Assert.False(step.IsFeeding);

        stage.Run(MommyStepCandy.SwallowSeconds + 0.05);
        Assert.True(step.IsFeeding);
        Assert.All(step._candies.Skip(1), c => Assert.True(c.Enabled));
        Assert.Equal(1, step.CandyEatenCount);
    }

    [Fact]
    public void Three_candies_bring_the_full_teeth_and_end_the_step_at_ninety_nine()
    {
        Begin();
        for (var i = 0; i < 3; i++)
        {
            Feed(i);
            stage.Run(EatSeconds);
        }
        Assert.Equal([(step.StepIndex, true)], stage.World.Finished);
        // The step succeeds with progress at 99, so its end has to be read from the finish report
        // and not from a progress of 100.
        Assert.Equal(99f, step.Progress, 0.01f);
        Assert.Equal(4, ShownTeeth());
        Assert.False(step._closeMouth.ActiveSelf);
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_candy_dropped_away_from_the_mouth_goes_back_uneaten_and_the_hint_returns()
    {
        Begin();
        var rest = step._candies[0].Rect.AnchoredPosition;
        Feed(0, Mouth + new Vector2(0, -400));
        Assert.Equal(0, step.CandyEatenCount);
        Assert.True(step._candies[0].GameObject.ActiveSelf);
        Assert.Equal(rest, step._candies[0].Rect.AnchoredPosition);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
        Assert.All(step._candies, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void A_scene_change_while_she_chews_ends_the_chewing_quietly()
    {
        Begin();
        Feed(0);
        // Cancelling drops the rest of the sequence, so the mouth stays shut and feeding never
        // resumes, but no error may be logged.
        Game.App.GameManager.CancelAllCoroutines();
        stage.Run(EatSeconds);
        Assert.True(step._closeMouth.ActiveSelf);
        Assert.False(step.IsFeeding);
        Assert.Empty(stage.World.World.Errors);
    }

    [Fact]
    public void A_drop_elsewhere_eats_the_first_candy_that_lies_on_the_mouth_whichever_was_carried()
    {
        Begin();
        // The drop checks where the candies lie, not which one was carried: candy 1 is placed on
        // the mouth and eaten when candy 2 is let go 400 units below it.
        step._candies[1].Rect.Position = new Vector3(step._mouth.Position.X, step._mouth.Position.Y, 0f);
        Feed(2, Mouth + new Vector2(0, -400));

        Assert.False(step._candies[1].GameObject.ActiveSelf);
        Assert.True(step._candies[2].GameObject.ActiveSelf);
        Assert.Equal(1, step.CandyEatenCount);
    }

    [Fact]
    public void A_hidden_eaten_candy_left_over_the_mouth_is_not_eaten_again()
    {
        Begin();
        Feed(0);
        stage.Run(EatSeconds);
        // Candy 0 is already eaten and hidden. Overlap alone would match it again, so the count
        // staying at 1 shows that hidden candies are passed over.
        step._candies[0].Rect.Position = new Vector3(step._mouth.Position.X, step._mouth.Position.Y, 0f);

        Feed(1, Mouth + new Vector2(0, -400));
        stage.Run(EatSeconds);
        Assert.Equal(1, step.CandyEatenCount);
        Assert.True(step._candies[1].GameObject.ActiveSelf);
        Assert.Equal(2, ShownTeeth());
    }
}
