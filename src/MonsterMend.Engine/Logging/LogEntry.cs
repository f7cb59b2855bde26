namespace MonsterMend.Engine.Logging;

/// <summary>One line of the engine's log.</summary>
public readonly record struct LogEntry(DateTime UtcTime, LogLevel Level, string Category, string Message, Exception? Exception)
{
    /// <summary>"2026-12-23T10:04:19.123Z ERROR [Audio] message" followed by the exception, if any.</summary>
    public string Format()
    {
        var line = $"{UtcTime:yyyy-MM-ddTHH:mm:ss.fffZ} {LevelName(Level)} [{Category}] {Message}";
        return Exception is null ? line : line + Environment.NewLine + Exception;
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
