namespace MonsterMend.Engine.Logging;

/// <summary>
/// The engine's log: levels, UTC time, a category, and any number of sinks.
/// Thread-safe; sink failures are swallowed so that logging never takes the game down.
/// </summary>
public sealed class Logger
{
    private readonly object gate = new();
    private ILogSink[] sinks = [];

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Called with every entry (after the level filter); handy for tests and reports.</summary>
    public event Action<LogEntry>? EntryWritten;

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public void Debug(string category, string message) => Write(LogLevel.Debug, category, message, null);
    public void Info(string category, string message) => Write(LogLevel.Info, category, message, null);
    public void Warning(string category, string message, Exception? exception = null) => Write(LogLevel.Warning, category, message, exception);
    public void Error(string category, string message, Exception? exception = null) => Write(LogLevel.Error, category, message, exception);

    public void Write(LogLevel level, string category, string message, Exception? exception)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(DateTime.UtcNow, level, category, message, exception);
        foreach (var sink in Volatile.Read(ref sinks))
        {
            try { sink.Write(entry); }
            catch { /* a broken sink must not break the caller */ }
        }
        EntryWritten?.Invoke(entry);
    }
}
