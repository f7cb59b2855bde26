/*
 * Tests punch tweens, which swing a value away from its start and back. They act on a Box, whose
 * accessor writes the four-component value directly, and TweenFixture moves time on. The swing
 * tests sample the value from OnUpdate with linear easing, so timing is even and the extremes and
 * sign changes can be read off the frames.
 */
using System.Numerics;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Tests.Tweening;

public class PunchTests
{
    private readonly TweenFixture f = new();

    /// <summary>
    /// Covers the edges: a single vibration, elasticity at 0 and at 1, a duration of one frame, and
    /// a duration of zero.
    /// </summary>
    public static TheoryData<int, float, float, Ease> Punches => new()
    {
        { 1, 0f, 0.3f, Ease.OutQuad },
        { 10, 1f, 0.5f, Ease.OutQuad },
        { 7, 0.5f, 0.37f, Ease.Linear },
        { 3, 1f, 1f / 60f, Ease.InOutSine },
        { 2, 0.25f, 0f, Ease.OutQuad },
    };

    [Theory]
    [MemberData(nameof(Punches))]
    public void A_punch_ends_exactly_where_it_started(int vibrato, float elasticity, float duration, Ease ease)
    {
        // These fractions have no exact binary form, so adding an offset and taking it away again
        // could leave a rounding error; the comparison below allows none.
        var box = new Box { Value = new Vector4(0.1f, 0.7f, 1.3f, 0f) };
        var start = box.Value;
        f.Tweens.Punch(Box.Accessor, box, new Vector4(0.37f, -0.2f, 11f, 0f), duration, vibrato, elasticity).SetEase(ease);

        f.Seconds(duration + 0.1);
        Assert.Equal(start, box.Value);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Elasticity_is_how_far_the_swing_goes_back_past_the_start(float elasticity)
    {
        var box = new Box();
        // Both begin at the start value 0, so with elasticity 0 the lowest stays there and matches
        // -7.5 * 0.
        float lowest = 0, highest = 0;
        f.Tweens.Punch(Box.Accessor, box, new Vector4(10f, 0, 0, 0), 1f, 4, elasticity).SetEase(Ease.Linear)
            .OnUpdate(() => (lowest, highest) = (MathF.Min(lowest, box.Value.X), MathF.Max(highest, box.Value.X)));

        f.Seconds(1);
        // Frames may miss the exact peak, hence a tolerance of one decimal.
        Assert.Equal(10f, highest, 1);
        // The first swing back is three quarters of the first swing out, with four oscillations.
        Assert.Equal(-7.5f * elasticity, lowest, 1);
    }

    [Fact]
    public void Vibrato_is_the_number_of_swings_out_and_back()
    {
        var box = new Box();
        var crossings = 0;
        var last = 0f;
        f.Tweens.Punch(Box.Accessor, box, new Vector4(1f, 0, 0, 0), 1f, 6, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            // Leaving 0 for the first swing counts as one, and each later change of side adds one.
            // A frame exactly on 0 is not counted itself, but the next one off it is, so no swing
            // is missed or doubled. The final return to 0 adds nothing: vibrato 6 gives 6.
            if (MathF.Sign(box.Value.X) != MathF.Sign(last) && box.Value.X != 0) crossings++;
            last = box.Value.X;
        });

        f.Seconds(1);
        Assert.Equal(6, crossings);
    }

    [Fact]
    public void A_punch_refuses_nonsense_settings()
    {
        var box = new Box();
        // Vibrato must be at least 1, and elasticity may not exceed 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Tweens.Punch(Box.Accessor, box, Vector4.One, 1f, 0, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Tweens.Punch(Box.Accessor, box, Vector4.One, 1f, 5, 1.5f));
    }
}
