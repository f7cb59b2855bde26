/*
 * Tests the steps in which a magnifying glass held over an eye makes it grow. Progress rises with
 * the time the lens spends on the hit box, the eye picture's scale follows it, and at 100 the step
 * finishes and puts the glass away. PickUpGlass and MoveLensTo supply the pointer input, after
 * which a test simply lets time run. The left eye, the right eye and the right eye's second go use
 * the same glass, so the state one step leaves it in matters to the next.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Sheep;

namespace MonsterMend.Game.Tests.Monsters.Sheep;

public sealed class SheepEyeStepTests : IDisposable
{
    private readonly SheepStage stage = new();

    public void Dispose() => stage.Dispose();

    private SheepStepLeftEye LeftEye => stage.Step<SheepStepLeftEye>();
    /// <summary>
    /// Reached through the left eye's step but used for the right eye's tests too, as the steps
    /// share this one glass.
    /// </summary>
    private UIDragAndDrop Glass => LeftEye._magnifyingGlassMovable;

    private void PickUpGlass() => stage.Level.Down(SheepStage.At(Glass.Rect));

    /// <summary>One drag movement that puts the lens at <paramref name="lensAt"/>; the finger carries the glass's pivot.</summary>
    private void MoveLensTo(Vector2 lensAt) =>
        stage.Level.Move(lensAt - (SheepStage.At(LeftEye._glassHitpoint) - SheepStage.At(Glass.Rect)));

    private static Vector2 Centre(RectTransform rect) => rect.WorldRect.Center;

    [Fact]
    public void Lens_time_on_the_eye_adds_up_over_holds_and_only_while_the_lens_is_over_it()
    {
        var eye = LeftEye;
        stage.Begin(eye);
        Assert.Equal(Vector3.Zero, eye._eyeImage.Transform.LocalScale);

        PickUpGlass();
        // One move puts the lens on the eye. About 0.83 s fills 100 points, or 120 a second, so
        // 0.3 s gives about 36 and a picture scale of 0.36.
        MoveLensTo(Centre(eye._eyeHitbox));
        // Held still: no drag events, and the lens keeps working.
        stage.RunSeconds(0.3);
        var held = eye.CurrentProgress;
        Assert.InRange(held, 30f, 40f);
        Assert.Equal(held / 100f, eye._eyeImage.Transform.LocalScale.X, 3);

        // The glass is still held but 300 units to the side, so progress must neither grow nor
        // fall back.
        MoveLensTo(Centre(eye._eyeHitbox) + new Vector2(300, 0));
        stage.RunSeconds(0.3);
        Assert.Equal(held, eye.CurrentProgress, 3);

        MoveLensTo(Centre(eye._eyeHitbox));
        stage.RunSeconds(0.2);
        // About 60 points by now: 0.3 s and 0.2 s on the eye, with the time away not counted.
        var beforeDrop = eye.CurrentProgress;
        stage.Level.Up(SheepStage.At(Glass.Rect));
        stage.RunSeconds(0.3);
        Assert.Equal(beforeDrop, eye.CurrentProgress, 3);
        Assert.True(eye._handTutorial.GameObject.ActiveSelf, "the hint comes back after a drop");
        Assert.Empty(stage.Level.Finished);

        // A second hold finishes what the first began: 0.83 s of lens time in all.
        PickUpGlass();
        MoveLensTo(Centre(eye._eyeHitbox));
        // Dividing the progress by the rate gives the lens time already spent, about 0.5 s. The
        // wait is what remains less 0.05 s, so the step is just short of its end; the next 0.1 s
        // carries it over.
        stage.RunSeconds(SheepStepEye.FullSeconds - beforeDrop / SheepStepEye.ProgressPerSecond - 0.05);
        Assert.Empty(stage.Level.Finished);
        stage.RunSeconds(0.1);
        Assert.Equal([(eye.StepIndex, true)], stage.Level.Finished);
        Assert.Equal(100f, eye.CurrentProgress);
        Assert.Equal(Vector3.One, eye._eyeImage.Transform.LocalScale);
        Assert.Empty(stage.Level.Reported);
    }

    [Fact]
    public void The_hints_fingertip_starts_on_the_glass_and_ends_on_the_eye()
    {
        var eye = LeftEye;
        // Begun directly and read before any time is run, so the hint is still at the very start
        // of its path.
        eye.Begin();
        var hand = eye._handTutorial;
        var picture = hand.WorldRect;
        // The glove's fingertip is drawn 30 units in from its left and 22 down from its top.
        var fingertip = new Vector2(picture.X + 30f, picture.YMax - 22f);
        Assert.Equal(SheepStage.At(Glass.Rect).X, fingertip.X, 1);
        Assert.Equal(SheepStage.At(Glass.Rect).Y, fingertip.Y, 1);

        // Stops 0.02 s before the end of the hint's movement, where the hand has all but arrived.
        // Its rectangle has to be read again, since the hand has moved.
        stage.RunSeconds(SheepStepEye.TutorialSeconds - 0.02);
        picture = hand.WorldRect;
        Assert.True(eye._eyeHitbox.WorldRect.Contains(new Vector2(picture.X + 30f, picture.YMax - 22f)), "the fingertip reaches the eye");
    }

    public static TheoryData<string> EyeSteps => [nameof(SheepStepLeftEye), nameof(SheepStepRightEye), nameof(SheepStepRightEye2)];

    /// <summary>
    /// Names other than the first two fall through to the second go, so a new eye step needs an arm
    /// of its own here.
    /// </summary>
    private SheepStepEye EyeStep(string name) => name switch
    {
        nameof(SheepStepLeftEye) => stage.Step<SheepStepLeftEye>(),
        nameof(SheepStepRightEye) => stage.Step<SheepStepRightEye>(),
        _ => stage.Step<SheepStepRightEye2>(),
    };

    /// <summary>
    /// The left eye must leave the default skin on, while both right eye steps end with the big-eye
    /// skin.
    /// </summary>
    [Theory]
    [InlineData(nameof(SheepStepLeftEye), "default")]
    [InlineData(nameof(SheepStepRightEye), SheepLevel.BigEyeSkin)]
    [InlineData(nameof(SheepStepRightEye2), SheepLevel.BigEyeSkin)]
    public void At_full_size_the_glass_is_put_away_and_only_the_right_eye_steps_put_on_the_big_eyes(string name, string skin)
    {
        var eye = EyeStep(name);
        stage.Begin(eye);
        PickUpGlass();
        MoveLensTo(Centre(eye._eyeHitbox));
        stage.RunSeconds(SheepStepEye.FullSeconds + 0.05);

        Assert.Equal([(eye.StepIndex, true)], stage.Level.Finished);
        Assert.Equal(skin, stage.SkinName);
        Assert.False(Glass.GameObject.ActiveSelf);
        Assert.False(eye._handTutorial.GameObject.ActiveSelf);
        Assert.False(eye._eyeHitbox.GameObject.ActiveSelf);
        Assert.True(eye._eyeImage.GameObject.ActiveSelf, "the enlarged eye stays");
    }

    [Fact]
    public void The_glass_put_away_under_the_finger_goes_back_to_its_rest_and_the_next_eye_hint_starts_there()
    {
        var rest = Glass.Rect.AnchoredPosition;
        stage.Begin(LeftEye);
        PickUpGlass();
        MoveLensTo(Centre(LeftEye._eyeHitbox));
        // The step finishes while the finger is still down. The glass must let go and return to
        // rest without waiting for a release, or the next step would find it under the old finger
        // position.
        stage.RunSeconds(SheepStepEye.FullSeconds + 0.05);
        Assert.False(Glass.GameObject.ActiveSelf);
        Assert.False(Glass.IsHeld);
        Assert.Equal(rest, Glass.Rect.AnchoredPosition);
        // The finger lifts only now, over a glass already put away; this also leaves the pointer
        // free for the next press.
        stage.Level.Up(SheepStage.At(LeftEye._eyeHitbox));

        var right = stage.Step<SheepStepRightEye>();
        right.Begin();
        // The rest point is read after the begin and before a frame runs, and both the stored
        // start and the hand itself must match it.
        var restPoint = SheepStage.At(Glass.Rect);
        Assert.Equal(restPoint, right.TutorialStartedPosition);
        Assert.Equal(restPoint, DropTests.WorldPoint(right._handTutorial));
        stage.Level.RunFrames(1);
        // The glass is whole again: it can be picked up where it lies and works on the right eye.
        PickUpGlass();
        MoveLensTo(Centre(right._eyeHitbox));
        stage.RunSeconds(0.2);
        Assert.True(right.CurrentProgress > 0f);
    }

    [Theory]
    [MemberData(nameof(EyeSteps))]
    public void The_hit_box_has_an_area_of_its_own_beside_the_eye_picture_at_scale_zero(string name)
    {
        var eye = EyeStep(name);
        stage.Begin(eye);
        Assert.Equal(Vector3.Zero, eye._eyeImage.Transform.LocalScale);
        // Climbs from the hit box to the root. If the eye picture were among its parents, the
        // picture's zero scale would shrink the box to nothing and the lens could never land on
        // it.
        for (var t = eye._eyeHitbox; t is not null; t = t.Parent) Assert.NotSame(eye._eyeImage.Transform, t);
        var box = eye._eyeHitbox.WorldRect;
        Assert.True(box.Width > 100f && box.Height > 100f, $"the hit box is {box.Width} x {box.Height}");
        Assert.True(box.Contains(Centre(eye._eyeImage.Transform)), "the hit box lies over the eye");

        PickUpGlass();
        MoveLensTo(Centre(eye._eyeHitbox));
        Assert.True(eye.IsMagGlassOnEye);
    }

    [Theory]
    [InlineData(nameof(SheepStepLeftEye), false, true)]
    [InlineData(nameof(SheepStepLeftEye), true, true)]
    [InlineData(nameof(SheepStepRightEye), false, false)]
    [InlineData(nameof(SheepStepRightEye), true, false)]
    [InlineData(nameof(SheepStepRightEye2), false, false)]
    public void Skipped_or_refused_before_it_began_only_a_right_eye_step_puts_the_glass_away(string name, bool refused, bool glassStays)
    {
        var eye = EyeStep(name);
        // Shown by hand, so that a step which puts the glass away makes a visible difference. The
        // left eye leaves it out, as a right eye step still needs it.
        Glass.GameObject.SetActive(true);
        if (refused) eye.SetFail();
        else eye.Skip();

        Assert.Equal([(eye.StepIndex, false)], stage.Level.Finished);
        Assert.Equal(glassStays, Glass.GameObject.ActiveSelf);
        // Ending a step without playing it must not put on the big eyes.
        Assert.Equal("default", stage.SkinName);
    }

    [Fact]
    public void The_zoom_plays_as_the_lens_lands_and_restarts_only_once_it_has_ended()
    {
        var eye = LeftEye;
        stage.Begin(eye);
        PickUpGlass();
        // Noted before the move, so that the first play, due within two frames of landing, is
        // included.
        var landed = Time.GameTime;
        MoveLensTo(Centre(eye._eyeHitbox));
        var most = 0;
        // Forty-five frames are 0.75 s, less than the 0.83 s that would finish the step and end
        // the zoom early.
        for (var i = 0; i < 45; i++)
        {
            stage.Level.RunFrames(1);
            // Keeps the highest number of zooms heard at once; 1 at the end proves that no play
            // overlapped the one before.
            most = Math.Max(most, stage.Sounds.PlayingNow("zoom"));
        }

        var plays = stage.PlaysOf("zoom", landed);
        Assert.Equal(3, plays.Count);
        Assert.InRange(plays[0], 0, 1 / 30.0);
        // Each gap is at least the clip's length and at most two frames more, since a restart can
        // only come on a frame.
        for (var i = 1; i < plays.Count; i++) Assert.InRange(plays[i] - plays[i - 1], SheepStage.ZoomSeconds, SheepStage.ZoomSeconds + 1 / 30.0);
        Assert.Equal(1, most);
    }

    [Fact]
    public void The_second_go_takes_on_the_right_eye_result_and_clears_a_refusal_when_it_begins()
    {
        var right = stage.Step<SheepStepRightEye>();
        var again = stage.Step<SheepStepRightEye2>();
        // Refusing the first go stands for the video being turned down; nothing has been begun
        // yet.
        right.SetFail();
        Assert.False(again.IsSuccess);

        stage.Begin(again);
        // Beginning the second go is enough to turn both results to success, before the eye has
        // grown at all.
        Assert.True(right.IsSuccess);
        Assert.True(again.IsSuccess);
        Assert.True(Glass.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_watched_right_eye_marks_the_second_go_done_so_the_controller_skips_it()
    {
        var right = stage.Step<SheepStepRightEye>();
        stage.Begin(right);
        PickUpGlass();
        MoveLensTo(Centre(right._eyeHitbox));
        stage.RunSeconds(SheepStepEye.FullSeconds + 0.05);
        Assert.True(stage.Step<SheepStepRightEye2>().IsSuccess);
    }

    [Fact]
    public void Before_its_step_begins_the_glass_over_the_eye_does_nothing()
    {
        var eye = LeftEye;
        // Glass and hit box are switched on by hand, so the lens really lies over a visible eye,
        // and a full second would be enough to finish a step that had begun.
        Glass.GameObject.SetActive(true);
        eye._eyeHitbox.GameObject.SetActive(true);
        PickUpGlass();
        MoveLensTo(Centre(eye._eyeHitbox));
        stage.RunSeconds(1);
        Assert.False(eye.IsMagGlassOnEye);
        Assert.Equal(0f, eye.CurrentProgress);
        Assert.Empty(stage.Level.Finished);
    }
}
