using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Waits;

/// <summary>
/// Starts routines that nobody awaits. Whatever escapes one goes to the log with its name: a cancellation
/// is the normal end of a routine at a scene change and is logged at Debug, anything else is an error.
/// </summary>
public static class Routine
{
    private const string Category = "Routine";

    public static void Run(Func<Task> routine, string name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Task task;
        try { task = routine(); }
        catch (Exception ex)
        {
            Report(Log.Current, name, ex);
            return;
        }
        Run(task, name);
    }

    public static void Run(Func<ValueTask> routine, string name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ValueTask task;
        try { task = routine(); }
        catch (Exception ex)
        {
            Report(Log.Current, name, ex);
            return;
        }
        Run(task, name);
    }

    public static void Run(Task task, string name)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompletedSuccessfully) return;
        _ = Observe(task, name, Log.Current);
    }

    public static void Run(ValueTask task, string name)
    {
        if (task.IsCompletedSuccessfully) return;
        _ = Observe(task, name, Log.Current);
    }

    // The engine's log is taken when the routine starts: the routine may end on a thread with no engine.
    private static async Task Observe(Task task, string name, Logger log)
    {
        try { await task.ConfigureAwait(false); }
        catch (Exception ex) { Report(log, name, ex); }
    }

    private static async Task Observe(ValueTask task, string name, Logger log)
    {
        try { await task.ConfigureAwait(false); }
        catch (Exception ex) { Report(log, name, ex); }
    }

    private static void Report(Logger log, string name, Exception exception)
    {
        if (exception is OperationCanceledException) log.Debug(Category, $"{name} cancelled");
        else log.Error(Category, $"{name} failed", exception);
    }
}
