/*
 * Feeds chillies to the mouth by simulated drags and checks the layout, the order of bites, the
 * lock while chewing and the timed ending. The constructor looks the step up without beginning it,
 * so the layout can be checked while the chillies are still hidden. Carry drags from wherever a
 * chilli lies now, which lets a test move one first. After a bite the step ignores drags until
 * ChewSeconds have passed, so tests wait that long before the next one.
 */
using System.Numerics;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.MrTomato;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Monsters.MrTomato;

/// <summary>Feeding the three chillies on the real template: each one dropped on the mouth is eaten in turn.</summary>
public sealed class MrTomatoChilliesTests : IDisposable
{
    private readonly MrTomatoStage stage = new();
    private readonly MrTomatoStepChillies step;

    public MrTomatoChilliesTests() => step = stage.Step<MrTomatoStepChillies>();

    public void Dispose() => stage.Dispose();

    private UIDragAndDrop Chilli(int i) => step._chillies[i];
    private Vector2 Mouth => MrTomatoStage.At(step._mouth);
    /// <summary>
    /// Lies 500 units above the mouth, far enough that a chilli let go here does not touch it.
    /// </summary>
    private Vector2 Away => MrTomatoStage.At(step._mouth) + new Vector2(0, 500);

    private void Carry(int chilli, Vector2 to) => stage.Level.Drag(MrTomatoStage.At(Chilli(chilli).Rect), to);

    [Fact]
    public void The_template_lays_at_least_three_chillies_clear_of_the_mouth_and_of_each_other()
    {
        var chillies = step._chillies;
        Assert.True(chillies.Count >= MrTomatoStepChillies.ChilliesToEat);
        // A chilli resting on the mouth would be eaten by the first drop anywhere, because a drop
        // looks at where the chillies lie.
        Assert.All(chillies, c => Assert.False(DropTests.IsOverlapping(c.Rect, step._mouth), $"{c.GameObject.Name} rests on the mouth"));
        // Starting b at a + 1 compares each pair once and never a chilli with itself.
        for (var a = 0; a < chillies.Count; a++)
            for (var b = a + 1; b < chillies.Count; b++)
                Assert.False(chillies[a].Rect.WorldRect.Overlaps(chillies[b].Rect.WorldRect), $"chillies {a} and {b} overlap");
    }

    [Fact]
    public void Beginning_clears_the_sore_look_and_lays_out_the_chillies_with_the_hand_from_the_first_to_the_mouth()
    {
        Assert.All(step._chillies, c => Assert.False(c.GameObject.ActiveSelf));
        step.Begin();
        stage.RunFrames(1);

        Assert.False(step._body.ActiveSelf);
        Assert.False(step._leftEye.ActiveSelf);
        Assert.False(step._rightEye.ActiveSelf);
        Assert.All(step._chillies, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
        // The points are compared in world space, since the hand's start point and the chilli need
        // not share a parent.
        Assert.Equal(DropTests.WorldPoint(Chilli(0).Rect), DropTests.WorldPoint(step._tutorialStartPoint));
    }

    [Fact]
    public void A_drop_away_from_the_mouth_only_restarts_the_hand_and_a_pick_up_is_logged()
    {
        step.Begin();
        stage.RunFrames(1);
        var rest = Chilli(1).Rect.AnchoredPosition;
        // The press and the release are sent separately, so the hidden hand and the log entry can
        // be checked while the chilli is held.
        stage.Level.Down(MrTomatoStage.At(Chilli(1).Rect));
        Assert.False(step._tutorialHand.GameObject.ActiveSelf);
        Assert.Contains(stage.Log, e => e.Level == LogLevel.Info && e.Message == MrTomatoStepChillies.PickedUpMessage);
        stage.Level.Move(Away);
        stage.Level.Up(Away);

        Assert.Equal(0, step.CurrentStep);
        Assert.True(Chilli(1).GameObject.ActiveSelf);
        Assert.Equal(rest, Chilli(1).Rect.AnchoredPosition);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
        // The hint starts from chilli 0 again, although chilli 1 was the one carried.
        Assert.Equal(DropTests.WorldPoint(Chilli(0).Rect), DropTests.WorldPoint(step._tutorialStartPoint));
        Assert.Equal(0, stage.Sounds.Count(nameof(AudioType.MrTomato_EatChilli)));
    }

    [Fact]
    public void Each_chilli_eaten_plays_the_next_bite_no_chilli_moves_while_he_chews_and_the_third_ends_in_smoke()
    {
        step.Begin();
        stage.RunFrames(1);
        string[] bites = ["chilli", "chilli2", "chilli3"];
        for (var i = 0; i < bites.Length; i++)
        {
            // The bite follows the number eaten so far: the first plays chilli, the second chilli2
            // and the third chilli3.
            Carry(i, Mouth);
            Assert.False(Chilli(i).GameObject.ActiveSelf);
            Assert.Equal(bites[i], stage.Playing);
            Assert.False(step.IsInteractable);
            if (i < bites.Length - 1)
            {
                // Still chewing: the next chilli stays where it lies.
                Carry(i + 1, Mouth);
                Assert.True(Chilli(i + 1).GameObject.ActiveSelf);
                stage.RunSeconds(MrTomatoStepChillies.ChewSeconds);
                // CurrentStep has moved on by the end of the chewing, so it equals the number of
                // chillies eaten when the next may be carried.
                Assert.Equal(i + 1, step.CurrentStep);
                Assert.True(step.IsInteractable);
            }
        }
        var eaten = stage.Now;
        // The smoke sounds about 1 s after the third bite: not yet at 0.9 s, but once by 1.1 s.
        // The step is still running then and has finished by 2.55 s, the sum of the three runs.
        stage.RunSeconds(0.9);
        Assert.Equal(0, stage.Sounds.Count(nameof(AudioType.MrTomato_Smoke)));
        stage.RunSeconds(0.2);
        Assert.Equal(1, stage.Sounds.Count(nameof(AudioType.MrTomato_Smoke)));
        Assert.Empty(stage.Level.Finished);
        stage.RunSeconds(1.45);

        Assert.Equal([(step.StepIndex, true)], stage.Level.Finished);
        Assert.InRange(stage.Now - eaten, 2.5, 2.6);
        Assert.False(step.IsInteractable);
        // Exactly three bites also shows that the drags refused during chewing made no eating
        // sound.
        Assert.Equal(3, stage.Sounds.Count(nameof(AudioType.MrTomato_EatChilli)));
        Assert.Equal(MrTomatoLevel.Idle, stage.Playing);
    }

    /// <summary>
    /// After the first chilli, one chilli is moved onto the mouth where it lies and another is dropped away from it:
    /// a chilli still lying out on the mouth is eaten, but an eaten (hidden) one never again.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void A_drop_eats_the_first_chilli_still_lying_out_on_the_mouth_never_an_eaten_one(int onMouth, bool isEaten)
    {
        step.Begin();
        stage.RunFrames(1);
        Carry(0, Mouth);
        // Waits past the chewing, or the next drag would be refused and the eaten chilli would
        // pass the test for the wrong reason.
        stage.RunSeconds(MrTomatoStepChillies.ChewSeconds + 0.1);
        Chilli(onMouth).Rect.Position = step._mouth.Position;

        // Chilli 1 only triggers the check for chillies on the mouth; dropped away from it, it
        // must stay uneaten in both cases.
        Carry(1, Away);

        Assert.Equal(isEaten ? 2 : 1, stage.Sounds.Count(nameof(AudioType.MrTomato_EatChilli)));
        Assert.True(Chilli(1).GameObject.ActiveSelf);
        Assert.Equal(!isEaten, Chilli(2).GameObject.ActiveSelf);
    }
}
