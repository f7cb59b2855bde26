using System.Numerics;
using BenchmarkDotNet.Attributes;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;

namespace MonsterMend.MicroBenchmarks;

/// <summary>
/// One stroke of the eraser (a 40-unit round brush moved about 30 units) over a 600 x 600 cover, following a
/// looping path and covered again every 600 strokes, as a towel rubbed over dirt.
/// </summary>
[MemoryDiagnoser]
public class ErasableSurfaceBenchmarks
{
    private ErasableSurface surface = null!;
    private int stroke;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var dirt = new GameObject("Dirt", canvas.Transform);
        dirt.Transform.SizeDelta = new Vector2(600, 600);
        surface = dirt.AddComponent<ErasableSurface>();
        surface.InputEnabled = false;
        host.Engine.Scenes.ActiveScene.AddRoot(canvas);
        host.RunFrame();
    }

    private static Vector2 PathAt(int i) => new(540 + 260 * MathF.Sin(i * 0.11f), 960 + 260 * MathF.Sin(i * 0.037f));

    [Benchmark(Description = "one eraser stroke")]
    public float Stroke()
    {
        if (++stroke % 600 == 0) surface.FillCompletely();
        surface.Erase(PathAt(stroke - 1), PathAt(stroke));
        return surface.RevealedFraction;
    }
}
