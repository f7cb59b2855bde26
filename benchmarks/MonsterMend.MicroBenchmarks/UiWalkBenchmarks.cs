using System.Numerics;
using BenchmarkDotNet.Attributes;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.UI;

namespace MonsterMend.MicroBenchmarks;

/// <summary>
/// A lobby-sized screen (20 panels of 20 tiles, each tile an image, a button and a label) tapped all over: a whole
/// headless frame with a press or a release (each finds what is under the pointer), the raycast alone, and the world
/// corners of every image, which is what a renderer asks of each transform it draws.
/// </summary>
[MemoryDiagnoser]
public class UiWalkBenchmarks
{
    private const int Panels = 20;
    private const int TilesPerPanel = 20;

    private readonly List<RectTransform> images = new();
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var p = 0; p < Panels; p++)
        {
            var panel = new GameObject($"Panel{p}", canvas.Transform);
            panel.AddComponent<CanvasGroup>();
            panel.Transform.SizeDelta = new Vector2(1000, 90);
            panel.Transform.AnchoredPosition = new Vector2(0, p * 95 - 900);
            for (var t = 0; t < TilesPerPanel; t++)
            {
                var tile = new GameObject($"Tile{t}", panel.Transform);
                tile.AddComponent<Image>();
                tile.AddComponent<Button>();
                tile.Transform.SizeDelta = new Vector2(45, 80);
                tile.Transform.AnchoredPosition = new Vector2(t * 50 - 475, 0);
                var label = new GameObject("Label", tile.Transform);
                label.AddComponent<Text>();
                label.Transform.SetAnchors(Vector2.Zero, Vector2.One);
                images.Add(tile.Transform);
            }
        }
        host.Engine.Scenes.ActiveScene.AddRoot(canvas);
        host.RunFrames(2);
    }

    private Vector2 Pointer() => new(40 + frame * 7 % 1000, 80 + frame * 13 % 1800);

    [Benchmark(Description = "headless frame with a press or a release")]
    public void Frame()
    {
        frame++;
        if (frame % 2 == 0) host.Engine.Events.QueuePointerDown(Pointer());
        else host.Engine.Events.QueuePointerUp(Pointer());
        host.RunFrame();
    }

    [Benchmark(Description = "raycast under the pointer")]
    public GameObject? Raycast() => host.Engine.Events.Raycast(Pointer());

    [Benchmark(Description = "world corners of every image")]
    public float WorldCorners()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        var sum = 0f;
        foreach (var t in images)
        {
            t.GetWorldCorners(corners);
            sum += corners[2].X;
        }
        return sum;
    }
}
