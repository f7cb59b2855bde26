/*
 * Loads one headless engine with a fixed mix of endless work and measures what a frame of it
 * costs. Run builds the whole scene under one canvas, then hands its local Step function to
 * FrameMeasurement, which calls it for the warm-up and the measured frames alike. Step queues
 * pointer input, sometimes starts a one-shot, and then runs one host frame. The tween callbacks
 * share the ticks counter, which is printed with the result.
 */
using System.Globalization;
using System.Numerics;
using MonsterMend.Engine.Audio;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;

namespace MonsterMend.Benchmarks;

/// <summary>
/// The engine's steady state: 200 running tweens (moves, punches, delayed calls, sequences), 50 routines waiting in a
/// loop, three playing audio sources with one-shots, three animated skeletons, three looping particle systems, and a pointer dragging over a screen of buttons, for 1,000 headless frames. Reports bytes allocated and microseconds per frame.
/// </summary>
public static class EngineFrameBenchmark
{
    private const int Tweens = 200;
    private const int Waits = 50;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 1000;

    public static void Run()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        engine.Scenes.ActiveScene.AddRoot(canvas);
        using var cancel = new CancellationTokenSource();
        // Raised by the delayed calls and the sequence callbacks during warm-up as well as
        // measurement, so the printed count covers more than the measured frames.
        var ticks = 0;

        for (var i = 0; i < Tweens; i++)
        {
            var box = new GameObject($"Box{i}", canvas.Transform);
            box.AddComponent<Image>();
            box.AddComponent<Button>();
            box.Transform.SizeDelta = new Vector2(40, 40);
            // Lays the boxes out 20 to a row, 50 units apart, relying on integer division for the
            // row: box 27 is column 7, row 1, at (-150, -200).
            box.Transform.AnchoredPosition = new Vector2(i % 20 * 50 - 500, i / 20 * 50 - 250);
            // Seven durations from 0.5 to 1.1 seconds keep the tweens from all ending a loop on
            // the same frame.
            var seconds = 0.5f + i % 7 * 0.1f;
            // The remainder splits the boxes evenly, giving 50 tweens or sequences of each kind.
            // They loop with -1, so the load does not run down while frames are measured.
            switch (i % 4)
            {
                case 0: box.Transform.TweenAnchorPosY(box.Transform.AnchoredPosition.Y + 30, seconds).SetLoops(-1, LoopType.Yoyo); break;
                case 1: box.Transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0), seconds).SetLoops(-1); break;
                case 2: Tween.DelayedCall(seconds, () => ticks++).SetLoops(-1); break;
                default:
                    Tween.Sequence().Append(box.Transform.TweenRotateZ(90, seconds)).AppendCallback(() => ticks++)
                        .Join(box.GetComponent<Image>()!.TweenFade(0.5f, seconds)).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }
        var shot = new AudioClip("blip", new float[2205]);
        var sources = new AudioSource[3];
        for (var i = 0; i < sources.Length; i++)
        {
            sources[i] = new GameObject($"Speaker{i}", canvas.Transform).AddComponent<AudioSource>();
            sources[i].Clip = new AudioClip($"loop{i}", new float[44100]);
            sources[i].Loop = true;
            sources[i].Play();
        }
        for (var i = 0; i < Waits; i++) Routine.Run(WaitForever(i, cancel.Token), $"wait {i}");

        var rig = SkeletonDataLoader.Parse(BenchmarkRig.Json, "benchmark/rig.json");
        for (var i = 0; i < 3; i++)
        {
            var monster = new GameObject($"Monster{i}", canvas.Transform).AddComponent<SkeletonView>();
            monster.Data = rig;
            monster.IdleAnimation = "idle";
            var sparkles = new GameObject($"Sparkles{i}", canvas.Transform).AddComponent<ParticleSystem>();
            sparkles.Looping = true;
            sparkles.RateOverTime = 40;
            sparkles.Bursts.Add(new ParticleBurst(0, 20));
            sparkles.PlayOnAwake = true;
        }

        var events = engine.Events;
        var frame = 0;
        void Step()
        {
            // The pointer moves one unit a frame from 100 to 899, then jumps back. In each cycle
            // of 60 frames it goes down on frame 0 and up on frame 30, so half the moves are drags
            // and half are plain hovering.
            var x = 100 + frame % 800;
            if (frame % 60 == 0) events.QueuePointerDown(new Vector2(x, 900));
            else if (frame % 60 == 30) events.QueuePointerUp(new Vector2(x, 900));
            else events.QueuePointerMove(new Vector2(x, 900));
            // Since 10 leaves remainder 1 when divided by 3, the one-shots rotate over the
            // sources: frame 0 uses source 0, frame 10 source 1, frame 20 source 2.
            if (frame % 10 == 0) sources[frame % 3].PlayOneShot(shot);
            host.RunFrame();
            frame++;
        }

        var measured = FrameMeasurement.Of(Step, WarmupFrames, MeasuredFrames);
        // Cancelled only after measuring, because the waiting routines are part of the load and
        // loop until the token is cancelled.
        cancel.Cancel();
        measured.Print(string.Create(CultureInfo.InvariantCulture,
            $"Engine steady state: {Tweens} tweens, {Waits} waiting routines, 3 audio sources, 3 skeletons, 3 particle systems, pointer input, {MeasuredFrames} frames ({ticks} tween callbacks)"));
    }

    private static async Task WaitForever(int index, CancellationToken token)
    {
        // Even indexes resume on every frame, while odd ones wait between 101 and 149 ms, so the
        // timed waits come due at different moments.
        while (!token.IsCancellationRequested)
        {
            if (index % 2 == 0) await Wait.NextFrame(token);
            else await Wait.Milliseconds(100 + index, token);
        }
    }
}
