/*
 * Checks how looping and relative tweens place a float over game time. Each test builds a tween
 * through the fixture's engine, runs whole 1/60 s frames, then compares the value or the callback
 * counts. xUnit makes a new instance for each test case, so the engine is fresh and the value
 * starts at 0. Linear easing keeps the expected numbers simple fractions of the time.
 */
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Tests.Tweening;

public class TweenLoopTests
{
    private readonly TweenFixture f = new();
    private float value;

    private TweenHandle Linear(float end, float duration) =>
        f.Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// In the second loop, 1.25 s is a quarter of the way: Restart gives 2.5, Yoyo runs back from
    /// 10 to 7.5. Incremental starts that loop at 10, so 1.5 s gives 15.
    /// </summary>
    public static TheoryData<LoopType, double, float> LoopPositions => new()
    {
        // two loops of 0 → 10 over 1 s, sampled at a time → value
        { LoopType.Restart, 0.5, 5f },
        { LoopType.Restart, 1.25, 2.5f },
        { LoopType.Restart, 2.0, 10f },
        { LoopType.Yoyo, 1.25, 7.5f },
        { LoopType.Yoyo, 2.0, 0f },
        { LoopType.Incremental, 1.5, 15f },
        { LoopType.Incremental, 2.0, 20f },
    };

    [Theory]
    [MemberData(nameof(LoopPositions))]
    public void Each_loop_type_places_the_value_where_it_should(LoopType type, double seconds, float expected)
    {
        Linear(10f, 1f).SetLoops(2, type);
        f.Seconds(seconds);
        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Step_complete_fires_each_loop_and_complete_once_at_the_end()
    {
        var steps = 0;
        var completed = 0;
        Linear(1f, 0.25f).SetLoops(4).OnStepComplete(() => steps++).OnComplete(() => completed++);

        f.Seconds(0.75);
        Assert.Equal((3, 0), (steps, completed));
        f.Seconds(0.25);
        Assert.Equal((4, 1), (steps, completed));
    }

    [Fact]
    public void A_rotation_may_go_past_a_full_turn_and_incremental_loops_keep_adding_turns()
    {
        var spin = 0f;
        var turns = 0f;
        f.Tweens.To(() => spin, v => spin = v, 720f, 1f).SetEase(Ease.Linear);
        f.Tweens.To(() => turns, v => turns = v, 360f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        // After 0.75 s the spin is at 0.75 × 720, and the turns are 1.5 loops of 360, so both read
        // 540.
        f.Seconds(0.75);
        Assert.Equal(540f, spin, 3);
        Assert.Equal(540f, turns, 3);
        f.Seconds(0.75);
        Assert.Equal(720f, spin);
        Assert.Equal(1080f, turns, 3);
    }

    [Fact]
    public void A_relative_end_is_an_offset_from_the_value_at_the_start()
    {
        Linear(5f, 0.5f).SetRelative();
        // Set after the tween is made but before its first update, so the offset of 5 counts from
        // 100.
        value = 100f;

        f.Seconds(0.5);
        Assert.Equal(105f, value);
    }

    [Fact]
    public void Relative_incremental_loops_move_on_from_wherever_the_tween_began()
    {
        value = 3f;
        Linear(2f, 0.5f).SetRelative().SetLoops(3, LoopType.Incremental);

        f.Seconds(1.5);
        Assert.Equal(9f, value, 4);
    }

    [Fact]
    public void Endless_loops_never_complete_until_completed_by_hand_at_the_end_of_the_loop_they_are_in()
    {
        var completed = 0;
        var handle = Linear(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);

        // At 31.5 s the tween is in its 32nd loop, which runs back from 10 to 0, so completing by
        // hand lands on 0.
        f.Seconds(31.5);
        Assert.True(handle.IsActive());
        Assert.Equal(0, completed);

        handle.Complete();
        Assert.Equal(0f, value);
        Assert.Equal(1, completed);
        Assert.False(handle.IsActive());
    }
}
