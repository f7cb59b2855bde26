using System.Runtime.ExceptionServices;
using System.Threading.Tasks.Sources;

namespace MonsterMend.Engine.Waits;

/// <summary>
/// The state of one suspended <see cref="RoutineBuilder"/> call and the source of its <see cref="ValueTask"/>. Its
/// version goes up when its result is read, so a stale awaiter cannot reach the next call that reuses it.
/// </summary>
internal abstract class RoutineBox : IValueTaskSource
{
    private Action<object?>? continuation;
    private object? continuationState;
    private ExceptionDispatchInfo? failure;
    private bool finished;

    public short Version { get; private set; }

    /// <summary>Runs the boxed method on to its next await or its end; made once per box.</summary>
    public abstract Action MoveNext { get; }

    public void SetResult() => Finish(null);

    public void SetException(Exception exception) => Finish(ExceptionDispatchInfo.Capture(exception));

    public ValueTaskSourceStatus GetStatus(short token)
    {
        Check(token);
        return !finished ? ValueTaskSourceStatus.Pending
            : failure is null ? ValueTaskSourceStatus.Succeeded
            : failure.SourceException is OperationCanceledException ? ValueTaskSourceStatus.Canceled
            : ValueTaskSourceStatus.Faulted;
    }

    // The scheduling and execution-context flags are ignored on purpose: see RoutineBuilder.
    public void OnCompleted(Action<object?> next, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        Check(token);
        if (continuation is not null) throw new InvalidOperationException("A routine can be awaited only once");
        if (finished) next(state);
        else (continuation, continuationState) = (next, state);
    }

    public void GetResult(short token)
    {
        Check(token);
        if (!finished) throw new InvalidOperationException("The routine has not finished yet");
        var error = failure;
        Version++;
        (finished, failure) = (false, null);
        GiveBack();
        error?.Throw();
    }

    /// <summary>Clears the boxed method and puts the box back in its pool.</summary>
    protected abstract void GiveBack();

    private void Finish(ExceptionDispatchInfo? error)
    {
        (finished, failure) = (true, error);
        var next = continuation;
        if (next is null) return;
        var state = continuationState;
        (continuation, continuationState) = (null, null);
        next(state);
    }

    private void Check(short token)
    {
        if (token != Version) throw new InvalidOperationException("This routine's result was already read; its box now serves another call");
    }
}
