/*
 * Moves the trimmer over the fuzz through the level's pointer and reads how much of it is left
 * from the picture's alpha. The constructor begins the step and waits 0.6 s, so every test starts
 * with the trimmer ready to be picked up. PickUpIntoTheFuzz must come before Stroke, which takes
 * it that the trimmer is held at the left end. Buzzing and humming are checked apart from
 * trimming, since they go on while the trimmer is held still.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Monsters.MrTomato;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Tests.Monsters.MrTomato;

/// <summary>Trimming the fuzz on the real template: only long strokes of the cutting head inside the fuzz count.</summary>
public sealed class MrTomatoTrimmerTests : IDisposable
{
    private const string Hum = nameof(AudioType.MrTomato_Trimmer);

    private readonly MrTomatoStage stage = new();
    private readonly MrTomatoStepTrimmer step;

    public MrTomatoTrimmerTests()
    {
        step = stage.Step<MrTomatoStepTrimmer>();
        step.Begin();
        stage.RunSeconds(0.6);
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// What is left of the fuzz: 1 is untouched, 0 is cleared.
    /// </summary>
    private float Alpha => step._lemonBefore.Alpha;
    private Vector2 Fuzz => MrTomatoStage.At(step._lemonBefore.Transform);
    /// <summary>The two ends of a stroke across the fuzz, a stroke's length (one and a half times what counts) apart.</summary>
    private Vector2 LeftEnd => Fuzz - new Vector2(step.Offset * 0.75f, 0f);
    private Vector2 RightEnd => Fuzz + new Vector2(step.Offset * 0.75f, 0f);

    /// <summary>Picks the trimmer up and carries it to the left end of a stroke, which counts as the first movement.</summary>
    private void PickUpIntoTheFuzz()
    {
        stage.Level.Down(MrTomatoStage.At(step._trimmer.Rect));
        stage.Level.Move(LeftEnd);
    }

    /// <summary>Long strokes back and forth across the fuzz, one a frame; the number made before the step finished.</summary>
    private int Stroke(int strokes)
    {
        for (var i = 0; i < strokes; i++)
        {
            if (step.IsFinished) return i;
            // Each call sets off to the right. After an odd number of strokes the trimmer is
            // already there, so the first move of a following call would go nowhere.
            stage.Level.Move(i % 2 == 0 ? RightEnd : LeftEnd);
        }
        return strokes;
    }

    [Fact]
    public void Small_wiggles_inside_the_fuzz_do_nothing_only_moves_longer_than_a_fifteenth_of_the_screen_count()
    {
        Assert.Equal(CanvasSpace.Height / 15f, step.Offset);
        PickUpIntoTheFuzz();
        var carried = Alpha;
        // A move that counts takes one frame's time off the alpha, however long it is: at 60
        // frames a second 1 falls to about 0.983.
        Assert.Equal(1f - Time.DeltaTime, carried, 4);
        // These jumps of 60 units have to stay shorter than Offset, or they would count as
        // strokes.
        for (var i = 0; i < 30; i++) stage.Level.Move(LeftEnd + new Vector2(i % 2 == 0 ? 60f : 0f, 0f));
        Assert.Equal(carried, Alpha);

        Stroke(1);
        Assert.Equal(carried - Time.DeltaTime, Alpha, 4);
        // The bar mirrors the alpha: after the carry and one stroke, 2/60 of the fuzz is gone and
        // the bar stands at about 3.3.
        Assert.Equal(100f - Alpha * 100f, step.Progress, 3);
    }

    [Fact]
    public void About_59_long_strokes_at_60_frames_a_second_clear_the_fuzz_and_end_the_step()
    {
        PickUpIntoTheFuzz();
        var strokes = Stroke(100);

        // The added one is the carry into the fuzz, which trims too. At 1/60 a move about sixty
        // are needed; had the step not finished, Stroke would have returned 100 and missed the
        // range.
        Assert.InRange(strokes + 1, 58, 60);
        Assert.Equal([(step.StepIndex, true)], stage.Level.Finished);
        Assert.Equal(0f, Alpha);
        Assert.Equal(100f, step.Progress);
        Assert.Equal(100f, stage.Level.Reported[^1]);
        Assert.False(step._trimmer.GameObject.ActiveSelf);
    }

    [Fact]
    public void Strokes_outside_the_fuzz_trim_nothing_and_make_no_sound()
    {
        stage.Level.Down(MrTomatoStage.At(step._trimmer.Rect));
        var above = new Vector2(0f, 400f);
        // The strokes are as long as the ones that count, so their place alone can be why nothing
        // is trimmed.
        for (var i = 0; i < 20; i++) stage.Level.Move(above + (i % 2 == 0 ? RightEnd : LeftEnd));
        stage.RunSeconds(1);

        Assert.Equal(1f, Alpha);
        Assert.False(step.IsTrimming);
        Assert.Equal(0, stage.Sounds.Count(Hum));
    }

    [Fact]
    public void Held_still_in_the_fuzz_it_keeps_buzzing_and_humming_until_it_leaves_the_fuzz_or_is_let_go()
    {
        PickUpIntoTheFuzz();
        Stroke(2);
        Assert.True(step.IsTrimming);
        var buzzes = stage.Vibrations;
        // With a clip of 0.8 s and a pause of 0.3 s, the second hum starts at about 1.1 s and a
        // third would not come before 2.2 s.
        stage.RunSeconds(1.2);
        Assert.InRange(stage.Vibrations - buzzes, 3, 5);
        // The hum starts again 0.3 s after each play ends.
        Assert.Equal(2, stage.Sounds.Count(Hum));

        stage.Level.Move(Fuzz + new Vector2(0f, 400f));
        // The trimmer is still held here, so the silence that follows comes from leaving the fuzz
        // and not from a release.
        var outside = stage.Vibrations;
        stage.RunSeconds(1);
        Assert.Equal(outside, stage.Vibrations);
        Assert.Equal(0, stage.Sounds.PlayingNow(Hum));

        // Goes back in first, so that the release is tested at a place where a held trimmer would
        // buzz.
        stage.Level.Move(Fuzz);
        stage.Level.Up(Fuzz);
        var released = stage.Vibrations;
        stage.RunSeconds(1);
        Assert.Equal(released, stage.Vibrations);
        Assert.True(step._tutorialHand.GameObject.ActiveSelf);
    }

    [Fact]
    public void What_was_trimmed_stays_trimmed_when_the_trimmer_is_let_go_and_picked_up_again()
    {
        PickUpIntoTheFuzz();
        Stroke(10);
        stage.Level.Up(Fuzz);
        var trimmed = Alpha;
        Assert.True(trimmed < 1f);
        stage.RunSeconds(1);
        Assert.Equal(trimmed, Alpha);

        PickUpIntoTheFuzz();
        Stroke(3);
        Assert.True(Alpha < trimmed);
        // Ten strokes, three more and two carries make at most fifteen moves that count, far from
        // the sixty or so that end the step.
        Assert.Empty(stage.Level.Finished);
    }
}
