using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Waits;

/// <summary>
/// Starts routines that nobody awaits. Whatever escapes one goes to the log with its name: a cancellation
/// is the normal end of a routine at a scene change and is logged at Debug, anything else is an error.
/// Routines written as <c>async ValueTask</c> methods are started by passing the call's result.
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

    public static void Run(Task task, string name)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompletedSuccessfully) return;
        RoutineWatch.Watch(task, name, Log.Current);
    }

    // The engine's log is taken when the routine starts: the routine may still end on a thread with no engine.
    public static void Run(ValueTask task, string name)
    {
        if (task.IsCompletedSuccessfully) return;
        RoutineWatch.Watch(task, name, Log.Current);
    }

    internal static void Report(Logger log, string name, Exception exception)
    {
        if (exception is OperationCanceledException) log.Debug(Category, $"{name} cancelled");
        else
        {
            log.Error(Category, $"{name} failed", exception);
            GameEngine.CurrentOrNull?.NoteFailure(exception);
        }
    }
}
