/*
 * Checks the step in which holding a button turns a toilet half round, by running the step on a
 * test stage with simulated touches and frames. Turn wires the step's fields by hand, opens and
 * begins it and runs one frame, so a test starts with the step already waiting for a press. Tests
 * then hold the button for a known time and compare the toilet's angle, the progress and the
 * level's list of finished steps. A Turn owns its stage and must be disposed, which the using
 * declarations do.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Cameraman;
using MonsterMend.Game.Tests.Level;

namespace MonsterMend.Game.Tests.Monsters.Cameraman;

public sealed class CameramanRotateStepTests
{
    private sealed class Turn : IDisposable
    {
        public Turn(float toiletAngle = 0f)
        {
            // Property initializers run before this body, so the stage already exists here.
            Step = Stage.Step<CameramanStepRotate>(0);
            var button = Stage.Box("TurnButton", new Vector2(-300, -500), 150);
            Step._rotateButton = button.GameObject.AddComponent<UIHold>();
            Step._rotateButton.GameObject.SetActive(false);
            Step._rotateButtonImage = Stage.Box("Arrows", Vector2.Zero, 100, touchable: false);
            Step._rotateButtonImage.SetParent(button, worldPositionStays: false);
            Step._toilet = Stage.Box("Toilet", new Vector2(300, 0), 300, touchable: false);
            // Set before Begin, because the step measures its half turn from the angle the toilet
            // has at the start.
            Step._toilet.LocalRotationZ = toiletAngle;
            Step._toilet.GameObject.SetActive(false);
            Step._tutorialText = Stage.Box("Hint", Vector2.Zero, 50, touchable: false);
            Step._tutorialText.GameObject.SetActive(false);
            Step._tutorialHand = Stage.Box("Hand", Vector2.Zero, 80, touchable: false);
            Stage.Open(Step);
            Step.Begin();
            Stage.RunFrames(1);
        }

        public CameramanStage Stage { get; } = new();
        public CameramanStepRotate Step { get; }
        public LevelWorld Level => Stage.Level;
        public Vector2 Button => LevelWorld.At(Step._rotateButton.Transform);
        public bool HintShown => Step._tutorialText.GameObject.ActiveSelf && Step._tutorialHand.GameObject.ActiveSelf;

        public void Hold(double seconds)
        {
            Level.Down(Button);
            Stage.RunSeconds(seconds);
            Level.Up(Button);
        }

        public void Dispose() => Stage.Dispose();
    }

    public static TheoryData<double[]> HoldsOfOneAndAHalfSeconds => new()
    {
        new[] { 1.5 },
        new[] { 0.5, 1.0 },
        new[] { 0.75, 0.25, 0.5 },
    };

    [Theory]
    [MemberData(nameof(HoldsOfOneAndAHalfSeconds))]
    public void One_and_a_half_seconds_of_holding_in_one_or_several_goes_turn_the_toilet_90_degrees_and_fill_half_the_bar(double[] holds)
    {
        using var turn = new Turn();
        foreach (var hold in holds)
        {
            turn.Hold(hold);
            // Half a second without a press would add 30 degrees if the turning went on after the
            // release, far more than the slack allows.
            turn.Stage.RunSeconds(0.5);
        }
        // At 60 degrees a second, a degree a frame; the frame each press lands in turns too.
        var slack = holds.Length + 0.1f;
        Assert.InRange(turn.Step._toilet.LocalRotationZ, 90f, 90f + slack);
        // 180 degrees fill the bar to 100, so degrees divided by 1.8 give the progress: 90 gives
        // 50, and the 91.1 allowed for a single hold gives about 50.6.
        Assert.InRange(turn.Step.Progress, 50f, (90f + slack) / 1.8f);
        Assert.Empty(turn.Level.Finished);
    }

    [Fact]
    public void Letting_go_stops_the_turning_sound_and_brings_back_the_hand_and_its_line()
    {
        using var turn = new Turn();
        Assert.True(turn.HintShown);
        turn.Level.Down(turn.Button);
        Assert.False(turn.HintShown);
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), turn.Step._rotateButton.Transform.LocalScale);
        turn.Stage.RunSeconds(0.2);
        Assert.Equal(1, turn.Stage.Sounds.PlayingNow("zoom"));
        Assert.True(turn.Step._rotateButtonImage.LocalRotationZ > 30f);

        turn.Level.Up(turn.Button);
        Assert.Equal(0, turn.Stage.Sounds.PlayingNow("zoom"));
        Assert.True(turn.HintShown);
        Assert.Equal(Vector3.One, turn.Step._rotateButton.Transform.LocalScale);
        var angle = turn.Step._toilet.LocalRotationZ;
        turn.Stage.RunSeconds(1);
        Assert.Equal(angle, turn.Step._toilet.LocalRotationZ);
    }

    [Fact]
    public void The_turn_ends_at_exactly_half_round_even_when_the_last_frame_would_go_past_it()
    {
        using var turn = new Turn();
        // A degree a frame, summed in floats: the last frame lands a hair either side of 180.
        turn.Level.Down(turn.Button);
        // 180 degrees take 3 s, so the button stays down for half a second past the end: the angle
        // must stop on 180 exactly, and the step must finish without a release.
        turn.Stage.RunSeconds(3.5);
        Assert.Equal(180f, turn.Step._toilet.LocalRotationZ);
        Assert.Equal(100f, turn.Step.Progress);
        Assert.Equal([(0, true)], turn.Level.Finished);
        Assert.False(turn.Step._rotateButton.GameObject.ActiveSelf);
        Assert.False(turn.HintShown);
    }

    /// <summary>
    /// The end is measured from the start angle: -5 must stop at 175 and 30 at 210.
    /// </summary>
    [Theory]
    [InlineData(-5f)]
    [InlineData(30f)]
    public void A_toilet_that_starts_at_an_angle_turns_half_round_from_there_rather_than_finishing_at_once(float authored)
    {
        using var turn = new Turn(authored);
        turn.Hold(0.5);
        Assert.Empty(turn.Level.Finished);
        // Half a second gives 30 degrees and the press frame about one more; 30 / 1.8 is 16.7 and
        // 31 / 1.8 is 17.2.
        Assert.InRange(turn.Step.Turned, 29f, 31.5f);
        Assert.InRange(turn.Step.Progress, 16f, 17.5f);

        turn.Hold(3);
        Assert.Equal([(0, true)], turn.Level.Finished);
        Assert.Equal(authored + 180f, turn.Step._toilet.LocalRotationZ);
    }

    [Fact]
    public void The_autoplay_script_turns_the_toilet_over()
    {
        using var turn = new Turn();
        var book = new AutoplayBook();
        CameramanRotateAutoplay.AddTo(book);
        // The script is started but not awaited; it moves on as the stage runs its frames. 8 s
        // leaves ample room for the 3 s of turning.
        var script = turn.Stage.Autoplay(book, turn.Step);
        turn.Stage.RunSeconds(8);
        Assert.True(script.IsCompletedSuccessfully);
        Assert.Equal([(0, true)], turn.Level.Finished);
        Assert.Equal(180f, turn.Step._toilet.LocalRotationZ);
    }
}
