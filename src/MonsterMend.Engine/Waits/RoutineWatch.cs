using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Waits;

/// <summary>
/// Watches one started routine until it ends and hands what escaped it to <see cref="Routine"/>'s report. Watches are
/// pooled per thread and hook the routine's end through a delegate made once, so starting a routine makes no observer.
/// The end is awaited as an await would, on the starting thread's context; a wait that resumes elsewhere is posted back.
/// </summary>
internal sealed class RoutineWatch
{
    [ThreadStatic] private static Stack<RoutineWatch>? spare;

    private static readonly SendOrPostCallback ReportPosted = static watch => ((RoutineWatch)watch!).Report();

    private readonly Action ended;
    private Task? task;
    private ValueTask valueTask;
    private string name = "";
    private Logger? log;
    private SynchronizationContext? context;

    private RoutineWatch() => ended = Ended;

    public static void Watch(Task task, string name, Logger log)
    {
        var watch = Take(name, log);
        watch.task = task;
        if (task.IsCompleted) watch.Report();
        else task.GetAwaiter().UnsafeOnCompleted(watch.ended);
    }

    public static void Watch(ValueTask task, string name, Logger log)
    {
        var watch = Take(name, log);
        watch.valueTask = task;
        if (task.IsCompleted) watch.Report();
        else task.GetAwaiter().UnsafeOnCompleted(watch.ended);
    }

    private static RoutineWatch Take(string name, Logger log)
    {
        var watch = spare is { Count: > 0 } pool ? pool.Pop() : new RoutineWatch();
        watch.name = name;
        watch.log = log;
        watch.context = SynchronizationContext.Current;
        return watch;
    }

    private void Ended()
    {
        if (context is not null && SynchronizationContext.Current != context) context.Post(ReportPosted, this);
        else Report();
    }

    private void Report()
    {
        var (endedTask, endedValueTask, routine, logger) = (task, valueTask, name, log!);
        (task, valueTask, name, log, context) = (null, default, "", null, null);
        (spare ??= new Stack<RoutineWatch>()).Push(this);
        try
        {
            if (endedTask is not null) endedTask.GetAwaiter().GetResult();
            else endedValueTask.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            Routine.Report(logger, routine, ex);
        }
    }
}
