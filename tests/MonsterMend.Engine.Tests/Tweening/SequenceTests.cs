/*
 * Tests how sequences place, loop, nest, kill and complete the tweens and callbacks put on them.
 * Part and Mark record into the shared events list with the fixture's current frame, while the
 * tweens write into values, so a test can check both order and timing. Expected frames follow from
 * 60 frames a second: time 0.5 is frame 30. Parts are created as ordinary tweens first and belong
 * to the sequence once appended, joined or inserted.
 */
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenFixture f = new();
    private readonly List<(int Frame, string Event)> events = [];
    private readonly float[] values = new float[4];

    /// <summary>A linear tween of values[slot] that records when it starts and completes.</summary>
    private TweenHandle Part(int slot, float end, float duration) =>
        f.Tweens.To(() => values[slot], v => values[slot] = v, end, duration).SetEase(Ease.Linear)
            .OnStart(() => events.Add((f.Frame, $"start {slot}")))
            .OnComplete(() => events.Add((f.Frame, $"end {slot}")));

    /// <summary>
    /// The frame is read when the returned action runs, not when Mark is called.
    /// </summary>
    private Action Mark(string name) => () => events.Add((f.Frame, name));

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_run_at_their_times()
    {
        f.Tweens.Sequence()
            .Append(Part(0, 1f, 0.5f))            // 0 – 0.5
            .Append(Part(1, 1f, 0.5f))            // 0.5 – 1
            .Join(Part(2, 1f, 0.25f))             // 0.5 – 0.75
            .Insert(0.25f, Part(3, 1f, 0.25f))    // 0.25 – 0.5
            .AppendInterval(0.5f)                 // 1 – 1.5
            .AppendCallback(Mark("callback"))     // 1.5
            .InsertCallback(0.1f, Mark("early"))
            .PrependInterval(0.5f)                // everything half a second later
            .OnComplete(Mark("sequence"));

        f.Seconds(3);
        // The prepended half second adds 30 frames to everything, even to what was inserted at a
        // fixed time: "early" at 0.1 lands on (0.1 + 0.5) * 60 = 36. The order within a frame
        // matters too: at 60 the ends come before the starts, and at 120 the callback comes before
        // the sequence's own completion.
        Assert.Equal(
        [
            (30, "start 0"), (36, "early"), (45, "start 3"), (60, "end 0"), (60, "end 3"), (60, "start 1"),
            (60, "start 2"), (75, "end 2"), (90, "end 1"), (120, "callback"), (120, "sequence"),
        ], events);
        Assert.Equal([1f, 1f, 1f, 1f], values);
    }

    [Fact]
    public void A_later_tween_of_the_same_value_takes_over_from_where_the_earlier_one_left_it()
    {
        f.Tweens.Sequence()
            .Append(f.Tweens.To(() => values[0], v => values[0] = v, 10f, 0.5f).SetEase(Ease.Linear))
            .Append(f.Tweens.To(() => values[0], v => values[0] = v, 20f, 0.5f).SetEase(Ease.Linear));

        f.Seconds(0.75);
        // The second tween reads its start value when its turn comes, so it runs from 10 to 20 and
        // is halfway at 0.75. Reading it at creation would give 0 to 20, and 10 here.
        Assert.Equal(15f, values[0], 4);
    }

    [Fact]
    public void Restart_loops_rewind_the_nested_tweens_and_fire_their_callbacks_again()
    {
        var steps = 0;
        f.Tweens.Sequence()
            .AppendCallback(Mark("begin"))
            .Append(f.Tweens.To(() => values[0], v => values[0] = v, 10f, 0.5f).SetEase(Ease.Linear))
            .Append(f.Tweens.To(() => values[0], v => values[0] = v, 20f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3)
            .OnStepComplete(() => steps++);

        f.Seconds(1.25);
        // A quarter second into the second loop the first tween is halfway from 0 to 10. Without
        // the rewind it would have started from the 20 that the first loop left.
        Assert.Equal(5f, values[0], 4);
        f.Seconds(1.75);
        Assert.Equal(20f, values[0]);
        Assert.Equal(3, steps);
        // A loop's callback at its time 0 fires in the frame the previous loop ends.
        Assert.Equal([1, 60, 120], events.Where(e => e.Event == "begin").Select(e => e.Frame));
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backwards()
    {
        f.Tweens.Sequence()
            .Append(f.Tweens.To(() => values[0], v => values[0] = v, 10f, 0.5f).SetEase(Ease.Linear))
            .Append(f.Tweens.To(() => values[1], v => values[1] = v, 10f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        f.Seconds(1.25);
        // The way out takes one second, so at 1.25 the timeline is 0.25 back from its end: the
        // second tween is at 5 and the first still at its full 10. At 1.75 the second is back at 0
        // and the first at 5.
        Assert.Equal((10f, 5f), (values[0], values[1]), new TupleNear());
        f.Seconds(0.5);
        Assert.Equal((5f, 0f), (values[0], values[1]), new TupleNear());
        f.Seconds(0.25);
        // The way back must land on the start values exactly, so no tolerance here.
        Assert.Equal((0f, 0f), (values[0], values[1]));
    }

    [Fact]
    public void Sequences_nest_and_their_time_is_shifted_by_the_outer_one()
    {
        var inner = f.Tweens.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(Mark("inner"));
        f.Tweens.Sequence().AppendInterval(0.5f).Append(inner).SetDelay(0.25f);

        f.Seconds(2);
        // Delay 0.25, outer interval 0.5 and inner interval 0.25 add up to one second, frame 60.
        Assert.Equal([(60, "inner")], events);
    }

    [Fact]
    public void A_sequence_runs_its_nested_tweens_on_its_own_time()
    {
        // With game time stopped, only SetUpdate(true) lets the sequence advance. It is set on the
        // sequence alone, so the nested tween must take its time from there.
        f.TimeScale = 0f;
        f.Tweens.Sequence().Append(Part(0, 1f, 0.5f)).SetUpdate(true);

        f.Seconds(0.5);
        Assert.Equal(1f, values[0]);
    }

    [Fact]
    public void Killing_a_sequence_ends_the_lives_of_its_nested_tweens()
    {
        var nested = Part(0, 1f, 1f);
        var sequence = f.Tweens.Sequence().Append(nested);
        f.Seconds(0.5);

        sequence.Kill();
        Assert.False(nested.IsActive());
        f.Seconds(1);
        // The value stays where the kill caught it, halfway, and is neither reset nor completed.
        Assert.Equal(0.5f, values[0], 4);
        Assert.DoesNotContain(events, e => e.Event == "end 0");
    }

    [Fact]
    public void Completing_a_sequence_plays_everything_left_on_it()
    {
        var sequence = f.Tweens.Sequence().Append(Part(0, 1f, 1f)).AppendCallback(Mark("callback")).Append(Part(1, 2f, 1f));
        // One frame starts the first part only; Complete must then play the rest in timeline
        // order, including the start of a part that had not begun.
        f.Frames(1);

        sequence.Complete();
        Assert.Equal([1f, 2f], values[..2]);
        Assert.Equal(["start 0", "end 0", "callback", "start 1", "end 1"], events.Select(e => e.Event));
    }

    [Fact]
    public void A_failing_nested_callback_kills_the_whole_sequence_and_others_go_on()
    {
        // The throw comes at time 0, ahead of the part, so values[0] must never move. The other
        // tween is outside the sequence and has to finish.
        var sequence = f.Tweens.Sequence().AppendCallback(() => throw new InvalidOperationException("nested")).Append(Part(0, 1f, 1f));
        var other = Part(1, 1f, 0.5f);

        f.Seconds(1);
        Assert.False(sequence.IsActive());
        Assert.Equal(0f, values[0]);
        Assert.Equal(1f, values[1]);
        Assert.False(other.IsActive());
        Assert.Single(f.Errors);
    }

    [Fact]
    public void Misuse_fails_with_a_message_that_says_what_was_wrong()
    {
        var running = Part(0, 1f, 1f);
        // A frame has to pass before the tween counts as running; until then it could still be
        // appended.
        f.Frames(1);
        var sequence = f.Tweens.Sequence();

        AssertFails("already running", () => sequence.Append(running));
        // Without an end there would be no time at which the next appended part could start.
        AssertFails("endless loops", () => sequence.Append(Part(1, 1f, 1f).SetLoops(-1)));
        AssertFails("to itself", () => sequence.Append(sequence));
        var nested = Part(2, 1f, 1f);
        sequence.Append(nested);
        AssertFails("already in a sequence", () => f.Tweens.Sequence().Append(nested));
        // Once nested, a tween is controlled through its sequence, so its own handle refuses to
        // kill or delay it.
        AssertFails("inside a sequence", () => nested.Kill());
        AssertFails("inside a sequence", () => nested.SetDelay(1f));
        AssertFails("killed or has completed", () => sequence.Append(default));
        // A wrong argument, not a wrong state, so the exception type differs and AssertFails does
        // not fit.
        Assert.Throws<ArgumentException>(() => sequence.SetLoops(2, LoopType.Incremental));

        // The first frame starts the sequence, and from then on its timeline is closed to
        // additions.
        f.Frames(1);
        AssertFails("already started", () => sequence.AppendInterval(1f));
    }

    /// <summary>
    /// Assert.Throws accepts the exact type only, so a derived exception such as
    /// ObjectDisposedException would fail the test.
    /// </summary>
    private static void AssertFails(string message, Action misuse)
    {
        var ex = Assert.Throws<InvalidOperationException>(misuse);
        Assert.Contains(message, ex.Message);
    }

    /// <summary>
    /// Accepts a difference below 0.001 in both parts, for values reached by summing frame times;
    /// the constant hash cannot contradict that.
    /// </summary>
    private sealed class TupleNear : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f;
        public int GetHashCode((float, float) obj) => 0;
    }
}
