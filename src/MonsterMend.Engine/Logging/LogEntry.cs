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

    /// <summary>
    /// The line of <see cref="Format"/> written into a buffer the sink keeps, so that a line makes no string; false
    /// when it does not fit or carries an exception, which <see cref="Format"/> then writes.
    /// </summary>
    public bool TryFormat(Span<char> destination, out int written)
    {
        written = 0;
        return Exception is null && destination.TryWrite($"{UtcTime:yyyy-MM-ddTHH:mm:ss.fffZ} {LevelName(Level)} [{Category}] {Message}", out written);
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
