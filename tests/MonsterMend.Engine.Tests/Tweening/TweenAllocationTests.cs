/*
 * Measures the bytes the current thread allocates while tweens run, and while they are created and
 * finished. Both tests warm up first, so that pools and lists have grown before the counter is
 * read, and then require a difference of exactly zero. Getters, setters and callbacks are created
 * once up front, because a lambda created inside the measured part could count as an allocation
 * itself.
 */
using System.Numerics;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Tests.Tweening;

/// <summary>Tweens run every frame, so in steady state neither running nor recycling them may allocate.</summary>
public class TweenAllocationTests
{
    private readonly TweenFixture f = new();
    private float value;
    private int ticks;

    [Fact]
    public void Running_tweens_sequences_punches_and_delayed_calls_allocates_nothing()
    {
        Func<float> get = () => value;
        Action<float> set = v => value = v;
        Action tick = () => ticks++;
        var box = new Box();
        // Everything loops without end, so nothing finishes or returns to a pool during the
        // measurement.
        for (var i = 0; i < 50; i++)
        {
            f.Tweens.To(get, set, 10f, 0.7f).SetLoops(-1, LoopType.Yoyo).OnUpdate(tick);
            f.Tweens.DelayedCall(0.1f, tick).SetLoops(-1);
            f.Tweens.Punch(Box.Accessor, box, Vector4.One, 0.4f, 5, 0.5f).SetLoops(-1);
            f.Tweens.Sequence()
                .Append(f.Tweens.To(get, set, 5f, 0.2f))
                .AppendCallback(tick)
                .Join(f.Tweens.Float(0f, 1f, 0.3f, set).SetLoops(2, LoopType.Yoyo))
                .SetLoops(-1);
        }
        // Two seconds are longer than one loop of any of these, so each kind has been through a
        // restart before measuring.
        f.Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Four per round over 50 rounds; the tweens nested in a sequence are not counted on their
        // own.
        Assert.Equal(200, f.Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_that_come_and_go_reuse_pooled_objects()
    {
        Func<float> get = () => value;
        Action<float> set = v => value = v;
        Action tick = () => ticks++;
        void Burst()
        {
            for (var i = 0; i < 20; i++)
            {
                f.Tweens.To(get, set, 1f, 0.05f).OnComplete(tick);
                f.Tweens.Sequence().Append(f.Tweens.DelayedCall(0.02f, tick)).AppendCallback(tick);
            }
            // Ten frames are about 0.17 seconds, enough for the 0.05 tweens and the 0.02 calls to
            // finish and become reusable before the next burst.
            f.Frames(10);
        }
        // Fills the pools; the bursts measured below need the same number of objects and so find
        // them all there.
        Burst();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Burst();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }
}
