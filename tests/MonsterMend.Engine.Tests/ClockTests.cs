/*
 * Checks that Clock applies its time scale to DeltaTime alone and refuses unusable scales.
 */
using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.Tests;

public class ClockTests
{
    [Fact]
    public void Time_scale_scales_delta_but_not_unscaled_delta()
    {
        var clock = new Clock { TimeScale = 0.5f };
        // One frame of 0.1 s at scale 0.5 gives a delta of 0.05, while the unscaled delta stays
        // 0.1 and the frame count goes from 0 to 1.
        clock.BeginFrame(0.1f);
        Assert.Equal(0.05f, clock.DeltaTime, 5);
        Assert.Equal(0.1f, clock.UnscaledDeltaTime, 5);
        Assert.Equal(1, clock.FrameCount);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Rejects_a_time_scale_that_is_not_a_finite_non_negative_number(float scale)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Clock().TimeScale = scale);
    }
}
