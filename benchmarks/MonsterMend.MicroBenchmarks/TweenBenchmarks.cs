/*
 * Isolates the cost of the tween update from the rest of a frame. Setup runs once and starts 400
 * looping tweens on a headless host; each benchmark call then advances those same tweens by a
 * sixtieth of a second. State carries over between calls, so the tweens have to loop without end
 * for every call to meet the same load.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.MicroBenchmarks;

/// <summary>One update of 400 running tweens of every common kind: yoyo moves, punches, fades in sequences, delayed calls.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Tweens = 400;
    private HeadlessHost host = null!;
    private int ticks;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        host.Engine.Scenes.ActiveScene.AddRoot(canvas);
        for (var i = 0; i < Tweens; i++)
        {
            var box = new GameObject($"Box{i}", canvas.Transform);
            var image = box.AddComponent<Image>();
            // Durations run from 0.5 to 1.1 seconds in seven steps, which spreads the loop ends
            // over different updates.
            var seconds = 0.5f + i % 7 * 0.1f;
            switch (i % 4)
            {
                case 0: box.Transform.TweenAnchorPosY(30, seconds).SetLoops(-1, LoopType.Yoyo); break;
                case 1: box.Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0), seconds).SetLoops(-1); break;
                case 2: Tween.DelayedCall(seconds, () => ticks++).SetLoops(-1); break;
                default:
                    Tween.Sequence().Append(box.Transform.TweenRotateZ(90, seconds)).AppendCallback(() => ticks++)
                        .Join(image.TweenFade(0.5f, seconds)).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        // Runs whole frames first, so the work of starting the scene and its tweens is not charged
        // to the benchmark.
        host.RunFrames(2);
    }

    [Benchmark(Description = "update of 400 tweens")]
    public void Update()
    {
        // The tweens are updated directly here and not through the host's RunFrame, so the engine
        // is made current by hand first.
        host.Engine.MakeCurrent();
        host.Engine.Tweens.Update(1 / 60f, 1 / 60f);
    }
}
