using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Tests.Waits;

/// <summary>A fresh engine driven by fixed 1/60 s frames, with its log captured and the main-thread context installed.</summary>
internal sealed class WaitHarness : IDisposable
{
    public const float Step = 1 / 60f;

    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly List<LogEntry> entries = [];

    public WaitHarness()
    {
        Engine = new GameEngine();
        Engine.Log.MinimumLevel = LogLevel.Debug;
        Engine.Log.EntryWritten += entry => { lock (entries) entries.Add(entry); };
        Engine.InstallMainThreadContext();
    }

    public GameEngine Engine { get; }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (entries) return [.. entries]; }
    }

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>Begins a frame and runs its wait phase.</summary>
    public void Frame()
    {
        Engine.Clock.BeginFrame(Step);
        Engine.RunWaitPhase();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; returns how many it took, or -1 after <paramref name="limit"/>.</summary>
    public int FramesUntil(Func<bool> done, int limit = 10_000)
    {
        for (var frames = 1; frames <= limit; frames++)
        {
            Frame();
            if (done()) return frames;
        }
        return -1;
    }

    /// <summary>A routine that does nothing but await <paramref name="wait"/>, so a test can watch when it resumes.</summary>
    public static async Task Awaiting(ValueTask wait) => await wait;

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(previousContext);
}
