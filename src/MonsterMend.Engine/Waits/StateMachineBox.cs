/*
 * Take hands out a spare box or makes one, and RoutineBox.GetResult returns it through GiveBack.
 */
using System.Runtime.CompilerServices;

namespace MonsterMend.Engine.Waits;

/// <summary>The boxes of one async method's state machine, pooled per thread.</summary>
internal sealed class StateMachineBox<TStateMachine> : RoutineBox where TStateMachine : IAsyncStateMachine
{
    [ThreadStatic] private static Stack<StateMachineBox<TStateMachine>>? spare;

    public TStateMachine StateMachine = default!;

    /// <summary>
    /// The lambda captures the box, not the machine, so one delegate serves each call that reuses
    /// the box.
    /// </summary>
    private StateMachineBox() => MoveNext = () => StateMachine.MoveNext();

    public override Action MoveNext { get; }

    public static StateMachineBox<TStateMachine> Take() => spare is { Count: > 0 } pool ? pool.Pop() : new StateMachineBox<TStateMachine>();

    protected override void GiveBack()
    {
        // Drops the finished call's locals, which a pooled box would otherwise keep alive.
        StateMachine = default!;
        (spare ??= new Stack<StateMachineBox<TStateMachine>>()).Push(this);
    }
}
