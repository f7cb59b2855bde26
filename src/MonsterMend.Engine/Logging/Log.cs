namespace MonsterMend.Engine.Logging;

/// <summary>
/// Shortcut to the log of the engine running on this thread, or to stderr when none runs
/// (a tool, a worker thread before the engine exists).
/// </summary>
public static class Log
{
    private static readonly Lazy<Logger> fallback = new(() =>
    {
        var logger = new Logger();
        logger.AddSink(new StderrSink());
        return logger;
    });

    public static Logger Current => Core.GameEngine.CurrentOrNull?.Log ?? fallback.Value;

    public static void Debug(string category, string message) => Current.Debug(category, message);
    public static void Info(string category, string message) => Current.Info(category, message);
    public static void Warning(string category, string message, Exception? exception = null) => Current.Warning(category, message, exception);
    public static void Error(string category, string message, Exception? exception = null) => Current.Error(category, message, exception);
}
