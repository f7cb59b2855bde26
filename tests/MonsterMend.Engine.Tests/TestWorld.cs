using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tests;

/// <summary>A headless host with one root canvas and helpers to put boxes on it; captures the log.</summary>
internal sealed class TestWorld
{
    public TestWorld()
    {
        Host = new HeadlessHost();
        Host.Engine.Log.EntryWritten += e => Entries.Add(e);
        Canvas = new GameObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Engine.Scenes.ActiveScene.AddRoot(Canvas);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public GameObject Canvas { get; }
    public List<LogEntry> Entries { get; } = new();
    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>An image of <paramref name="size"/> centred at canvas position <paramref name="center"/> (parent anchored at its centre).</summary>
    public GameObject Box(string name, Vector2 center, Vector2 size, GameObject? parent = null)
    {
        var go = new GameObject(name, (parent ?? Canvas).Transform);
        go.AddComponent<Image>();
        go.Transform.Size = size;
        go.Transform.Position = new Vector3(center, 0);
        return go;
    }
}
