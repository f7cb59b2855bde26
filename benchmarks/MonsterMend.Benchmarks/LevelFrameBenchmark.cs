/*
 * Measures a scene in which one held drag drives most of the work. Run builds the monster, the
 * dirt, the towel and the sparkles, presses the pointer once, and then lets FrameMeasurement call
 * Step, which only moves the pointer and runs a frame. The pointer is never released, so the
 * towel's drag handler keeps feeding the rubbing progress. The cover is refilled at intervals so
 * that there is something left to wipe.
 */
using System.Globalization;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Level;

namespace MonsterMend.Benchmarks;

/// <summary>
/// A level's busiest moment, headless: the animated monster, a tool dragged back and forth over an erasable
/// surface that it wipes, rubbing progress counting, and a particle burst looping. Reports bytes and microseconds per frame.
/// </summary>
public static class LevelFrameBenchmark
{
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 2000;

    public static void Run()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();

        var monster = new GameObject("Monster", canvas.Transform).AddComponent<SkeletonView>();
        monster.Data = SkeletonDataLoader.Parse(BenchmarkRig.Json, "benchmark/rig.json");
        monster.IdleAnimation = "idle";

        var dirt = new GameObject("Dirt", canvas.Transform);
        dirt.Transform.SizeDelta = new Vector2(600, 600);
        var surface = dirt.AddComponent<ErasableSurface>();
        surface.Shape = CoverShapes.Ellipse;

        var towel = new GameObject("Towel", canvas.Transform);
        towel.AddComponent<Image>();
        towel.Transform.SizeDelta = new Vector2(160, 160);
        towel.Transform.AnchoredPosition = new Vector2(0, -500);
        var drag = towel.AddComponent<UIDragAndDrop>();
        var rubbing = new RubbingProgress(1000f);
        // Each drag event tests the towel's rectangle against the dirt's and passes the result on,
        // so the cost of the overlap test is part of the measured frame.
        drag.OnDragging += _ => rubbing.Rub(DropTests.IsOverlapping(towel.Transform, dirt.Transform));

        var sparkles = new GameObject("Sparkles", canvas.Transform).AddComponent<ParticleSystem>();
        sparkles.Looping = true;
        sparkles.Duration = 0.5f;
        sparkles.Bursts.Add(new ParticleBurst(0, 30));
        sparkles.PlayOnAwake = true;
        engine.Scenes.ActiveScene.AddRoot(canvas);

        var events = engine.Events;
        // The path in Step is centred on (540, 960); this point lies 500 below that centre,
        // matching the towel's anchored offset of -500, so the press lands on the towel.
        var start = new Vector2(540, 460);
        events.QueuePointerDown(start);
        // The press gets a frame of its own, so the drag has its starting point before the first
        // move arrives.
        host.RunFrame();
        var frame = 0;
        void Step()
        {
            // The two sines run at different rates, about 42 frames a cycle across and 90 up and
            // down, so the strokes shift over the surface instead of retracing one line. x stays
            // within 290 to 790 and y within 810 to 1110.
            var x = 540 + 250 * MathF.Sin(frame * 0.15f);
            var y = 960 + 150 * MathF.Sin(frame * 0.07f);
            events.QueuePointerMove(new Vector2(x, y));
            host.RunFrame();
            // The counter includes the 240 warm-up frames, so the refills come at 600, 1200 and
            // 1800 of 2240 steps. The wiped share printed at the end therefore reflects the last
            // 440 steps.
            if (++frame % 600 == 0) surface.FillCompletely();
        }

        var measured = FrameMeasurement.Of(Step, WarmupFrames, MeasuredFrames);
        measured.Print(string.Create(CultureInfo.InvariantCulture,
            $"Level moment: monster, a tool rubbed over an erasable surface ({surface.RevealedFraction:P0} wiped), a looping burst ({sparkles.ParticleCount} particles), {MeasuredFrames} frames"));
    }
}
