using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Game.Level;

namespace MonsterMend.Desktop.Startup;

/// <summary>What a run did, for --report: the scenes entered with their game time, the levels played step by step, every error line, and the frame count.</summary>
internal sealed class RunReport
{
    private readonly List<SceneEntry> scenes = new();
    private readonly List<LevelEntry> levels = new();
    /// <summary>The steps started and not yet ended, with their unrounded start time.</summary>
    private readonly Dictionary<BaseStep, (StepEntry Entry, double Start)> runningSteps = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> errors = new();
    /// <summary>Wall time counts from the process's start, so the runtime's own start-up and the JIT are in it.</summary>
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly GameEngine engine;

    public RunReport(GameEngine engine, Logger log)
    {
        this.engine = engine;
        engine.Scenes.SceneLoaded += scene => scenes.Add(new SceneEntry(scene.Name, FrameStartTime()));
        var journal = LevelJournal.Current;
        journal.LevelStarted += key => levels.Add(new LevelEntry(key.ToString()));
        journal.StepStarted += step =>
        {
            var entry = new StepEntry(step.StepIndex, step.GetType().Name, step.StepType.ToString()) { StartedAt = Now() };
            runningSteps[step] = (entry, engine.Clock.GameTime);
            levels.LastOrDefault()?.Steps.Add(entry);
        };
        journal.StepBegun += step =>
        {
            if (runningSteps.TryGetValue(step, out var running)) running.Entry.BegunAt ??= Now();
        };
        journal.StepEnded += (step, result) =>
        {
            if (!runningSteps.Remove(step, out var running)) return;
            running.Entry.FinishedAt = Now();
            running.Entry.Result = ResultName(result);
            running.Entry.Seconds = Math.Round(engine.Clock.GameTime - running.Start, 2);
        };
        journal.LevelJudged += (_, verdict) =>
        {
            if (levels.LastOrDefault() is { } level) level.Verdict = verdict.ToString();
        };
        log.EntryWritten += entry =>
        {
            if (entry.Level != LogLevel.Error) return;
            lock (errors) errors.Add(entry.Exception is null ? entry.Message : $"{entry.Message}: {entry.Exception.Message}");
        };
    }

    private static string ResultName(StepResult result) => result switch
    {
        StepResult.Success => "success",
        StepResult.Failed => "failed",
        _ => "skipped",
    };

    private double Now() => Math.Round(engine.Clock.GameTime, 3);

    /// <summary>Scenes switch at the start of a frame, so that is their time.</summary>
    private double FrameStartTime() => Math.Round(engine.Clock.GameTime - engine.Clock.DeltaTime, 3);

    public void Write(string file)
    {
        string[] errorLines;
        lock (errors) errorLines = errors.ToArray();
        var report = new Document(scenes, levels, errorLines, engine.Clock.FrameCount, Math.Round(engine.Clock.GameTime, 3), Math.Round((DateTime.UtcNow - processStart).TotalSeconds, 3));
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(file, JsonSerializer.Serialize(report, ReportJson.Default.Document));
    }

    internal sealed record SceneEntry([property: JsonPropertyName("name")] string Name, [property: JsonPropertyName("at")] double At);

    /// <summary>A level played; its verdict stays null while it runs.</summary>
    internal sealed class LevelEntry(string key)
    {
        [JsonPropertyName("key")] public string Key { get; } = key;
        [JsonPropertyName("verdict")] public string? Verdict { get; set; }
        [JsonPropertyName("steps")] public List<StepEntry> Steps { get; } = new();
    }

    /// <summary>
    /// A step from its start; what has not happened yet stays null: a skipped or refused step is never begun, and a
    /// step still running at exit has no result, seconds or finish.
    /// </summary>
    internal sealed class StepEntry(int index, string stepClass, string type)
    {
        [JsonPropertyName("index")] public int Index { get; } = index;
        [JsonPropertyName("class")] public string Class { get; } = stepClass;
        [JsonPropertyName("type")] public string Type { get; } = type;
        [JsonPropertyName("result")] public string? Result { get; set; }
        /// <summary>From the start to the completion, rounded to hundredths.</summary>
        [JsonPropertyName("seconds")] public double? Seconds { get; set; }
        [JsonPropertyName("startedAt")] public double StartedAt { get; init; }
        [JsonPropertyName("begunAt")] public double? BegunAt { get; set; }
        [JsonPropertyName("finishedAt")] public double? FinishedAt { get; set; }
    }

    internal sealed record Document(
        [property: JsonPropertyName("scenes")] IReadOnlyList<SceneEntry> Scenes,
        [property: JsonPropertyName("levels")] IReadOnlyList<LevelEntry> Levels,
        [property: JsonPropertyName("errors")] IReadOnlyList<string> Errors,
        [property: JsonPropertyName("frames")] long Frames,
        [property: JsonPropertyName("gameSeconds")] double GameSeconds,
        [property: JsonPropertyName("wallSeconds")] double WallSeconds);
}

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(RunReport.Document))]
internal sealed partial class ReportJson : JsonSerializerContext;
