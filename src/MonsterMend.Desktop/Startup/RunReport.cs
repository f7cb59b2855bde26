using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Desktop.Startup;

/// <summary>What a run did, for --report: the scenes entered with their game time, every error line, and the frame count.</summary>
internal sealed class RunReport
{
    private readonly List<SceneEntry> scenes = new();
    private readonly List<string> errors = new();
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly GameEngine engine;

    public RunReport(GameEngine engine, Logger log)
    {
        this.engine = engine;
        engine.Scenes.SceneLoaded += scene => scenes.Add(new SceneEntry(scene.Name, FrameStartTime()));
        log.EntryWritten += entry =>
        {
            if (entry.Level != LogLevel.Error) return;
            lock (errors) errors.Add(entry.Exception is null ? entry.Message : $"{entry.Message}: {entry.Exception.Message}");
        };
    }

    /// <summary>Scenes switch at the start of a frame, so that is their time.</summary>
    private double FrameStartTime() => Math.Round(engine.Clock.GameTime - engine.Clock.DeltaTime, 3);

    public void Write(string file)
    {
        string[] errorLines;
        lock (errors) errorLines = errors.ToArray();
        var report = new Document(scenes, errorLines, engine.Clock.FrameCount, Math.Round(engine.Clock.GameTime, 3), Math.Round(wall.Elapsed.TotalSeconds, 3));
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(file, JsonSerializer.Serialize(report, ReportJson.Default.Document));
    }

    internal sealed record SceneEntry([property: JsonPropertyName("name")] string Name, [property: JsonPropertyName("at")] double At);

    internal sealed record Document(
        [property: JsonPropertyName("scenes")] IReadOnlyList<SceneEntry> Scenes,
        [property: JsonPropertyName("errors")] IReadOnlyList<string> Errors,
        [property: JsonPropertyName("frames")] long Frames,
        [property: JsonPropertyName("gameSeconds")] double GameSeconds,
        [property: JsonPropertyName("wallSeconds")] double WallSeconds);
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(RunReport.Document))]
internal sealed partial class ReportJson : JsonSerializerContext;
