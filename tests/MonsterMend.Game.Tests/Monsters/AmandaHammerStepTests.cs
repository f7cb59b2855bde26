/*
 * Plays the hammer step through simulated taps: three blows on the right shoulder, then three on
 * the left. The nested Hammer fixture links the step to a lower-jaw step, whose IsSuccess decides
 * whether the broken jaw is shown, and opens both on one stage. Hitboxes are hidden while a blow
 * plays, so a test has to run time forward before it can tap again; 4.6 s is enough after any
 * blow, as the longest lasts 4.5 s. CurrentSide tells which shoulder to tap next.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Monsters.Amanda;
using Side = MonsterMend.Game.Monsters.Amanda.AmandaStepHammer.Side;

namespace MonsterMend.Game.Tests.Monsters;

public sealed class AmandaHammerStepTests
{
    private sealed class Hammer : IDisposable
    {
        /// <summary>
        /// The lower jaw takes index 0 and the hammer index 1, which is why finish events in these
        /// tests carry a 1. Both are fully wired before Stage.Open receives them.
        /// </summary>
        public Hammer()
        {
            LowerJaw = Stage.Step<AmandaStepLowerJaw>(0);
            LowerJaw._normalLowerJaw = Stage.Box("NormalLowerJaw", new Vector2(0, 100), 200, touchable: false).GameObject.GetComponent<Image>()!;
            Step = Stage.Step<AmandaStepHammer>(1);
            Step._stepLowerJaw = LowerJaw;
            Step._lowerJawMonster = Stage.Box("LowerJawMonster", new Vector2(0, 100), 200, touchable: false).GameObject.GetComponent<Image>()!;
            // Starts hidden, so if it is visible after the first tap, the step itself has shown
            // it.
            Step._lowerJawMonster.GameObject.SetActive(false);
            Step._rightShoulderHitbox = Stage.Box("RightShoulder", new Vector2(250, 200), 160).GameObject.AddComponent<Button>();
            Step._leftShoulderHitbox = Stage.Box("LeftShoulder", new Vector2(-250, 200), 160).GameObject.AddComponent<Button>();
            // Hidden until their turn, as the template builds them.
            Step._rightShoulderHitbox.GameObject.SetActive(false);
            Step._leftShoulderHitbox.GameObject.SetActive(false);
            Step._rightHandTutor = Stage.Box("RightHand", Vector2.Zero, 80, touchable: false);
            Step._lefHandTutor = Stage.Box("LeftHand", Vector2.Zero, 80, touchable: false);
            Stage.Open(LowerJaw, Step);
        }

        public AmandaJawStage Stage { get; } = new();
        public AmandaStepLowerJaw LowerJaw { get; }
        public AmandaStepHammer Step { get; }
        public GameObject Right => Step._rightShoulderHitbox.GameObject;
        public GameObject Left => Step._leftShoulderHitbox.GameObject;

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// Each row gives the blow's number, its side, the animation, the bar value after it and its
    /// length in milliseconds. The bar value is a running total: the right side brings it to 50 and
    /// the left side to 100.
    /// </summary>
    public static TheoryData<int, Side, string, float, int> Blows => new()
    {
        { 1, Side.Right, "hammer_right_1", 15, 1100 },
        { 2, Side.Right, "hammer_right_2", 30, 1100 },
        { 3, Side.Right, "hammer_right_3", 50, 4500 },
        { 4, Side.Left, "hammer_left_4", 65, 1100 },
        { 5, Side.Left, "hammer_left_5", 80, 1100 },
        { 6, Side.Left, "hammer_left_6", 100, 4500 },
    };

    [Fact]
    public void Both_hitboxes_are_hidden_until_the_step_begins_and_then_the_right_shoulder_comes_first()
    {
        using var hammer = new Hammer();
        Assert.False(hammer.Right.ActiveSelf);
        Assert.False(hammer.Left.ActiveSelf);

        hammer.Step.Begin();
        hammer.Stage.RunFrames(1);
        Assert.True(hammer.Right.ActiveSelf);
        Assert.False(hammer.Left.ActiveSelf);
        Assert.True(hammer.Step._rightHandTutor.GameObject.ActiveSelf);
        Assert.False(hammer.Step._lefHandTutor.GameObject.ActiveSelf);
        Assert.Equal(Side.Right, hammer.Step.CurrentSide);
    }

    [Theory]
    [MemberData(nameof(Blows))]
    public void Each_tap_strikes_its_blow_and_sets_the_bar_at_once(int blow, Side side, string animation, float progress, int durationMs)
    {
        using var hammer = new Hammer();
        hammer.Step.Begin();
        hammer.Stage.RunFrames(1);
        // Plays the earlier blows to reach the one under test. For blow 4 that means three taps on
        // the right, after which CurrentSide has turned to the left.
        for (var i = 1; i < blow; i++)
        {
            hammer.Stage.Level.World.Tap(hammer.Step.CurrentSide == Side.Right ? hammer.Right : hammer.Left);
            hammer.Stage.RunSeconds(4.6);
        }

        var (offered, other) = side == Side.Right ? (hammer.Right, hammer.Left) : (hammer.Left, hammer.Right);
        Assert.True(offered.ActiveSelf);
        Assert.False(other.ActiveSelf);
        hammer.Stage.Level.World.Tap(offered);
        // Read straight after the tap, long before the blow ends, so the bar cannot be waiting for
        // the animation.
        Assert.Equal(progress, hammer.Step.Progress);
        Assert.Equal(animation, hammer.Stage.Playing);
        Assert.False(offered.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.False(hammer.Step._rightHandTutor.GameObject.ActiveSelf);
        Assert.False(hammer.Step._lefHandTutor.GameObject.ActiveSelf);

        // The tap took two frames; stop just short of the blow's end, then just past it.
        hammer.Stage.RunSeconds(durationMs / 1000.0 - 0.1);
        // For a blow of 1100 ms this point is 1.0 s after the tap and the next check 1.15 s after
        // it, not counting the tap's own frames.
        Assert.False(hammer.Right.ActiveSelf || hammer.Left.ActiveSelf);
        Assert.Empty(hammer.Stage.Level.Finished);
        hammer.Stage.RunSeconds(0.15);
        // The sixth blow ends the step, so no hitbox or hand is offered again.
        if (blow == 6)
        {
            Assert.Equal([(1, true)], hammer.Stage.Level.Finished);
            Assert.False(hammer.Right.ActiveSelf || hammer.Left.ActiveSelf);
            Assert.False(hammer.Step._lefHandTutor.GameObject.ActiveSelf);
            return;
        }
        var next = blow == 3 ? hammer.Left : offered;
        Assert.True(next.ActiveSelf);
        Assert.Equal(blow == 3 ? Side.Left : side, hammer.Step.CurrentSide);
        // The step count starts again on each side: it reads 1, 2 and 0 after blows 1 to 3, then 1
        // and 2 after blows 4 and 5.
        Assert.Equal(blow == 3 ? 0 : blow % 3, hammer.Step.CurrentStep);
        var hand = next == hammer.Left ? hammer.Step._lefHandTutor : hammer.Step._rightHandTutor;
        Assert.True(hand.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The lower jaw's result is set before Begin and never played for. The overlay must stay
    /// hidden until the first tap in both cases, then keep the same state right through to the
    /// finish.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_broken_jaw_shows_from_the_first_blow_only_when_the_lower_jaw_failed(bool lowerJawSucceeded)
    {
        using var hammer = new Hammer();
        hammer.LowerJaw.IsSuccess = lowerJawSucceeded;
        hammer.Step.Begin();
        hammer.Stage.RunFrames(1);
        Assert.False(hammer.Step._lowerJawMonster.GameObject.ActiveSelf);
        hammer.Stage.Level.World.Tap(hammer.Right);
        Assert.Equal(!lowerJawSucceeded, hammer.Step._lowerJawMonster.GameObject.ActiveSelf);

        PlayOut(hammer, firstTapDone: true);
        Assert.True(hammer.Step.IsFinished);
        Assert.Equal(!lowerJawSucceeded, hammer.Step._lowerJawMonster.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 0)]
    public void Every_blow_sounds_and_buzzes_only_with_vibration_on(bool vibrationOn, int vibrations)
    {
        using var hammer = new Hammer();
        hammer.Stage.Level.Player.SetVibration(vibrationOn);
        hammer.Step.Begin();
        hammer.Stage.RunFrames(1);
        var tap = hammer.Stage.Now;
        hammer.Stage.Level.World.Tap(hammer.Right);
        // Long enough for the first blow of 1.1 s to end, so exactly one sound should have played
        // by now.
        hammer.Stage.RunSeconds(1.2);
        var knock = Assert.Single(hammer.Stage.Sounds.Plays);
        Assert.Equal("hammer", knock.Clip);
        // The knock comes about half a second after the tap, not with it.
        Assert.InRange(knock.Time - tap, 0.48, 0.55);

        PlayOut(hammer, firstTapDone: true);
        // Four ordinary blows use the hammer clip, and the third and sixth use the spinning one.
        // Each of the six buzzes once when vibration is on.
        Assert.Equal(4, hammer.Stage.Sounds.Count("hammer"));
        Assert.Equal(2, hammer.Stage.Sounds.Count("spinning"));
        Assert.Equal(vibrations, hammer.Stage.Vibrator.Count);
    }

    [Fact]
    public void The_spinning_blow_sounds_at_once_and_buzzes_at_2_2_s()
    {
        using var hammer = new Hammer();
        hammer.Stage.Level.Player.SetVibration(true);
        hammer.Step.Begin();
        hammer.Stage.RunFrames(1);
        for (var i = 0; i < 2; i++)
        {
            hammer.Stage.Level.World.Tap(hammer.Right);
            hammer.Stage.RunSeconds(1.2);
        }
        // The first two blows have buzzed already, so the third is measured against this count.
        var buzzes = hammer.Stage.Vibrator.Count;
        hammer.Stage.Level.World.Tap(hammer.Right);
        Assert.Equal(1, hammer.Stage.Sounds.PlayingNow("spinning"));
        hammer.Stage.RunSeconds(2.1);
        Assert.Equal(buzzes, hammer.Stage.Vibrator.Count);
        // Together with the frames used by the tap, this carries the time since the third tap past
        // 2.2 s.
        hammer.Stage.RunSeconds(0.1);
        Assert.Equal(buzzes + 1, hammer.Stage.Vibrator.Count);
    }

    /// <summary>
    /// Skipping needs no time to pass: the finish event is there at once, and its false asks for no
    /// success display.
    /// </summary>
    [Fact]
    public void Skipped_the_step_finishes_at_once_and_hides_the_hitboxes()
    {
        using var hammer = new Hammer();
        hammer.Step.Begin();
        hammer.Stage.RunFrames(1);
        hammer.Step.Skip();
        Assert.Equal([(1, false)], hammer.Stage.Level.Finished);
        Assert.False(hammer.Right.ActiveSelf || hammer.Left.ActiveSelf);
        Assert.False(hammer.Step._lefHandTutor.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_autoplay_script_strikes_the_six_blows_in_order()
    {
        using var hammer = new Hammer();
        var book = new AutoplayBook();
        AmandaHammerAutoplay.AddTo(book);
        hammer.Step.Begin();
        var script = hammer.Stage.Autoplay(book, hammer.Step);
        // The blows alone take 4 × 1.1 + 2 × 4.5 = 13.4 s, which leaves 2.6 s for the script's own
        // waits and taps.
        hammer.Stage.RunSeconds(16);
        Assert.True(script.IsCompletedSuccessfully);
        Assert.Equal([15f, 30f, 50f, 65f, 80f, 100f], hammer.Stage.Level.Reported);
        Assert.Equal([(1, true)], hammer.Stage.Level.Finished);
    }

    /// <summary>
    /// Plays the step to its end, whether or not the first blow has been struck. The opening wait
    /// lets a blow in progress finish; then come five or six taps, each on the side current at that
    /// moment and each followed by a wait longer than any blow.
    /// </summary>
    private static void PlayOut(Hammer hammer, bool firstTapDone)
    {
        hammer.Stage.RunSeconds(4.6);
        for (var blow = firstTapDone ? 1 : 0; blow < 6; blow++)
        {
            hammer.Stage.Level.World.Tap(hammer.Step.CurrentSide == Side.Right ? hammer.Right : hammer.Left);
            hammer.Stage.RunSeconds(4.6);
        }
    }
}
