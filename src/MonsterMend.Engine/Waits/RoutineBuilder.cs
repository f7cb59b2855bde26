using System.Runtime.CompilerServices;

namespace MonsterMend.Engine.Waits;

/// <summary>
/// Builds an <c>async ValueTask</c> method marked <c>[AsyncMethodBuilder(typeof(RoutineBuilder))]</c>: a call that has
/// to wait keeps its state in a box taken from a pool and given back once its result is read, so a routine called
/// again and again (a gesture, a delay) makes no garbage after the first calls. Its end resumes the awaiting routine
/// right away on the same thread, as the waits do, never through the synchronization context: posting would cost
/// every level of awaits a frame. Use it on the engine thread, for methods whose result is awaited once; the
/// execution context (async locals) does not flow through it.
/// </summary>
public struct RoutineBuilder
{
    private RoutineBox? box;
    private Exception? failedAtOnce;

    public static RoutineBuilder Create() => default;

    public readonly ValueTask Task =>
        box is not null ? new ValueTask(box, box.Version)
        : failedAtOnce is not null ? ValueTask.FromException(failedAtOnce)
        : default;

    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine => stateMachine.MoveNext();

    public readonly void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    public void SetResult() => box?.SetResult();

    public void SetException(Exception exception)
    {
        if (box is null) failedAtOnce = exception;
        else box.SetException(exception);
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(BoxFor(ref stateMachine).MoveNext);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(BoxFor(ref stateMachine).MoveNext);

    private RoutineBox BoxFor<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        if (box is not null) return box;
        var taken = StateMachineBox<TStateMachine>.Take();
        // Set before the copy, so the boxed machine's own builder knows its box at the next await.
        box = taken;
        taken.StateMachine = stateMachine;
        return taken;
    }
}
