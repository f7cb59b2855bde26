/*
 * Checks the three jaw steps, which play by themselves once begun: the upper jaw fills the first
 * half of the bar, the lower jaw the second, and a second-chance step can repeat the lower jaw's
 * repair. The nested Jaw fixture opens them together on one stage, with the second chance holding
 * a reference to the lower jaw so that it can take on that step's result when it finishes. Tests
 * begin, refuse or skip a step, run simulated time and read the shared Finished and Reported
 * lists.
 */
using System.Numerics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;
using MonsterMend.Game.Monsters.Amanda;

namespace MonsterMend.Game.Tests.Monsters;

public sealed class AmandaJawStepTests
{
    private sealed class Jaw : IDisposable
    {
        /// <summary>
        /// The steps get indices 0, 1 and 2, which identify them in Finished. The broken-jaw
        /// overlay starts visible and the repaired jaw hidden, so a change in either is the step's
        /// doing.
        /// </summary>
        public Jaw()
        {
            Upper = Stage.Step<AmandaStepUpperJaw>(0);
            Lower = Stage.Step<AmandaStepLowerJaw>(1);
            Lower._normalLowerJaw = Stage.Box("NormalLowerJaw", new Vector2(0, 100), 200, touchable: false).GameObject.GetComponent<Image>()!;
            Lower._normalLowerJaw.GameObject.SetActive(false);
            Overlay = Stage.Box("LowerJawMonster", new Vector2(0, 100), 200, touchable: false);
            Repaired = Stage.Box("LowerJawNormal", new Vector2(0, 100), 200, touchable: false);
            Repaired.GameObject.SetActive(false);
            Retry = Stage.Step<AmandaStepLowerJaw2>(2);
            (Retry._lastStep, Retry._lowerJawMonster, Retry._lowerJawNormal) = (Lower, Overlay, Repaired);
            Stage.Open(Upper, Lower, Retry);
        }

        public AmandaJawStage Stage { get; } = new();
        public AmandaStepUpperJaw Upper { get; }
        public AmandaStepLowerJaw Lower { get; }
        public AmandaStepLowerJaw2 Retry { get; }
        public RectTransform Overlay { get; }
        public RectTransform Repaired { get; }
        public List<(int Step, bool ShowSuccess)> Finished => Stage.Level.Finished;
        public List<float> Reported => Stage.Level.Reported;

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// The bar stands at 50 after 5.05 s, and the finish falls between 5.45 s and 5.55 s. The door
    /// sound is due about one second after the start.
    /// </summary>
    [Fact]
    public void The_upper_jaw_fills_the_bar_to_half_while_door_plays_and_finishes_half_a_second_later()
    {
        using var jaw = new Jaw();
        var start = jaw.Stage.Now;
        jaw.Upper.Begin();
        jaw.Stage.RunFrames(1);
        Assert.Equal(AmandaStepUpperJaw.Animation, jaw.Stage.Playing);

        jaw.Stage.RunSeconds(5.05);
        Assert.Equal(50f, jaw.Upper.Progress, 3);
        Assert.All(jaw.Reported, p => Assert.InRange(p, 0f, 50f));
        Assert.Empty(jaw.Finished);
        var door = Assert.Single(jaw.Stage.Sounds.Plays);
        Assert.Equal("door", door.Clip);
        Assert.InRange(door.Time - start, 0.98, 1.05);

        jaw.Stage.RunSeconds(0.4);
        Assert.Empty(jaw.Finished);
        jaw.Stage.RunSeconds(0.1);
        Assert.Equal([(0, true)], jaw.Finished);
        Assert.Equal(50f, jaw.Upper.Progress, 3);
        Assert.True(jaw.Upper.IsSuccess);
    }

    /// <summary>
    /// Checks on either side of each moment: the repair is hidden at 3.4 s and visible at 3.6 s,
    /// and the step is unfinished at 5.9 s and finished at 6.05 s. The bar is already full by 5.05
    /// s.
    /// </summary>
    [Fact]
    public void The_lower_jaw_carries_the_bar_on_from_half_shows_the_repair_at_3_5_s_and_finishes_at_6_s()
    {
        using var jaw = new Jaw();
        jaw.Lower.Begin();
        jaw.Stage.RunFrames(1);
        Assert.Equal(AmandaStepLowerJaw.Animation, jaw.Stage.Playing);
        Assert.InRange(jaw.Reported[0], 50f, 51f);
        Assert.All(jaw.Reported, p => Assert.InRange(p, 50f, 100f));

        jaw.Stage.RunSeconds(3.4);
        Assert.False(jaw.Lower._normalLowerJaw.GameObject.ActiveSelf);
        jaw.Stage.RunSeconds(0.2);
        Assert.True(jaw.Lower._normalLowerJaw.GameObject.ActiveSelf);

        jaw.Stage.RunSeconds(1.45);
        Assert.Equal(100f, jaw.Lower.Progress);
        Assert.Empty(jaw.Finished);
        jaw.Stage.RunSeconds(0.85);
        Assert.Empty(jaw.Finished);
        jaw.Stage.RunSeconds(0.15);
        Assert.Equal([(1, true)], jaw.Finished);
        Assert.Equal(1, jaw.Stage.Sounds.Count("door"));
    }

    /// <summary>
    /// Each row names a way for the lower jaw to end and the success value the second chance should
    /// then hold.
    /// </summary>
    public static TheoryData<string, bool> LowerJawOutcomes => new()
    {
        { "played", true },
        { "refused", false },
        { "skipped", true },
    };

    [Theory]
    [MemberData(nameof(LowerJawOutcomes))]
    public void The_second_chance_takes_on_the_lower_jaw_result(string outcome, bool expected)
    {
        using var jaw = new Jaw();
        // Starts from the opposite value, so the final check passes only if the result was really
        // passed on.
        jaw.Retry.IsSuccess = !expected;
        switch (outcome)
        {
            case "played": jaw.Lower.Begin(); jaw.Stage.RunSeconds(6.1); break;
            case "refused": jaw.Lower.SetFail(); break;
            // Success is set by hand first, which shows that a skip hands over the result already
            // held and does not count as a failure.
            case "skipped": jaw.Lower.IsSuccess = true; jaw.Lower.Skip(); break;
        }
        Assert.Equal(expected, jaw.Retry.IsSuccess);
    }

    /// <summary>
    /// Once the refusal has set the second chance to false, neither the upper jaw's successful
    /// finish nor its own skip may change that.
    /// </summary>
    [Fact]
    public void The_second_chance_ignores_every_other_step_finishing_including_itself()
    {
        using var jaw = new Jaw();
        jaw.Lower.SetFail();
        Assert.False(jaw.Retry.IsSuccess);

        jaw.Upper.Begin();
        jaw.Stage.RunSeconds(5.6);
        Assert.Contains((0, true), jaw.Finished);
        Assert.False(jaw.Retry.IsSuccess);

        // Changes the flag without finishing the lower jaw. If the second chance copied it on its
        // own finish, it would turn true here.
        jaw.Lower.IsSuccess = true;
        jaw.Retry.Skip();
        Assert.Contains((2, false), jaw.Finished);
        Assert.False(jaw.Retry.IsSuccess);
    }

    [Fact]
    public void The_second_chance_takes_on_the_lower_jaws_repair_before_its_own_turn()
    {
        using var jaw = new Jaw();
        jaw.Lower.Begin();
        jaw.Stage.RunSeconds(6.1);
        Assert.Contains((1, true), jaw.Finished);
        Assert.True(jaw.Retry.IsSuccess);
        // The result arrives through the lower jaw's finish alone, since the second chance has not
        // begun.
        Assert.False(jaw.Retry.IsRunning);
    }

    [Fact]
    public void Played_after_a_refusal_the_second_chance_repairs_the_jaw_and_clears_the_earlier_failure()
    {
        using var jaw = new Jaw();
        jaw.Lower.SetFail();
        jaw.Retry.Begin();
        // Both flags are true straight after Begin, before a single frame has run and well before
        // the repair shows.
        Assert.True(jaw.Lower.IsSuccess);
        Assert.True(jaw.Retry.IsSuccess);
        Assert.False(jaw.Overlay.GameObject.ActiveSelf);
        jaw.Stage.RunFrames(1);
        Assert.Equal(AmandaStepLowerJaw2.Animation, jaw.Stage.Playing);

        jaw.Stage.RunSeconds(3.4);
        Assert.False(jaw.Repaired.GameObject.ActiveSelf);
        jaw.Stage.RunSeconds(0.2);
        Assert.True(jaw.Repaired.GameObject.ActiveSelf);
        jaw.Stage.RunSeconds(2.3);
        // Looks for step 2 only, because all three steps write to this list and the lower jaw was
        // refused earlier.
        Assert.DoesNotContain(jaw.Finished, f => f.Step == 2);
        jaw.Stage.RunSeconds(0.15);
        Assert.Contains((2, true), jaw.Finished);
        Assert.Equal(1, jaw.Stage.Sounds.Count("door"));
    }

    /// <summary>
    /// The repaired jaw must stay hidden too: a skip removes the broken one without showing a
    /// repair.
    /// </summary>
    [Fact]
    public void Skipping_the_second_chance_hides_the_broken_jaw_and_asks_for_no_success_display()
    {
        using var jaw = new Jaw();
        jaw.Retry.Skip();
        Assert.False(jaw.Overlay.GameObject.ActiveSelf);
        Assert.False(jaw.Repaired.GameObject.ActiveSelf);
        Assert.Equal([(2, false)], jaw.Finished);
    }

    [Fact]
    public void Each_jaw_step_runs_to_its_end_under_its_autoplay_script()
    {
        using var jaw = new Jaw();
        var book = new AutoplayBook();
        AmandaJawAutoplay.AddTo(book);
        jaw.Lower.SetFail();
        // The steps run one after the other, and 6.5 s covers both the upper jaw's 5.5 s and the
        // second chance's 6 s.
        foreach (var step in new BaseStep[] { jaw.Upper, jaw.Retry })
        {
            step.Begin();
            var script = jaw.Stage.Autoplay(book, step);
            jaw.Stage.RunSeconds(6.5);
            Assert.True(script.IsCompletedSuccessfully);
            Assert.True(step.IsFinished);
        }
        // The lower jaw was refused above and is not played here, so this checks only that the
        // book has a script for it.
        Assert.NotNull(book.For(jaw.Lower));
    }
}
