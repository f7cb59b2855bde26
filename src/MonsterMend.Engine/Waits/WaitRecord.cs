using System.Runtime.ExceptionServices;
using System.Threading.Tasks.Sources;

namespace MonsterMend.Engine.Waits;

/// <summary>
/// One pending wait, pooled by its scheduler. The version changes every time the record goes back to the pool,
/// so a <see cref="ValueTask"/> from an earlier use fails loudly instead of reading or resuming someone else's wait.
/// </summary>
internal sealed class WaitRecord(WaitScheduler owner) : IValueTaskSource
{
    // Frame steps are floats; summed over many frames they may land a hair short of the duration.
    private const double Tolerance = 1e-6;

    private WaitKind kind;
    private long createdFrame;
    private int framesLeft;
    private double elapsed;
    private double duration;
    private Func<bool>? condition;
    private CancellationToken token;
    private ValueTaskSourceStatus status;
    private ExceptionDispatchInfo? failure;
    private Action<object?>? continuation;
    private object? continuationState;
    private ExecutionContext? executionContext;

    public short Version { get; private set; }

    public void Start(WaitKind waitKind, long frame, int frames, double seconds, Func<bool>? until, CancellationToken cancellation)
    {
        kind = waitKind;
        createdFrame = frame;
        framesLeft = frames;
        elapsed = 0;
        duration = seconds;
        condition = until;
        token = cancellation;
        status = ValueTaskSourceStatus.Pending;
    }

    /// <summary>Advances the wait by one wait phase; false while it is still pending.</summary>
    public bool Advance(long frame, float deltaTime, float unscaledDeltaTime)
    {
        if (token.IsCancellationRequested)
        {
            status = ValueTaskSourceStatus.Canceled;
            return true;
        }
        // A wait counts from the frame after the one it was created in.
        if (frame <= createdFrame) return false;

        switch (kind)
        {
            case WaitKind.Frames:
                return Finish(--framesLeft <= 0);
            case WaitKind.ScaledTime:
                elapsed += deltaTime;
                return Finish(elapsed >= duration - Tolerance);
            case WaitKind.UnscaledTime:
                elapsed += unscaledDeltaTime;
                return Finish(elapsed >= duration - Tolerance);
            default:
                try
                {
                    return Finish(condition!());
                }
                catch (Exception ex)
                {
                    failure = ExceptionDispatchInfo.Capture(ex);
                    status = ValueTaskSourceStatus.Faulted;
                    return true;
                }
        }
    }

    /// <summary>Resumes whoever awaits this finished wait, on the calling thread.</summary>
    public void Resume()
    {
        var next = continuation;
        if (next is null) return;
        var state = continuationState;
        var context = executionContext;
        continuation = null;
        continuationState = null;
        executionContext = null;
        Run(next, state, context);
    }

    public ValueTaskSourceStatus GetStatus(short version)
    {
        Check(version);
        return status;
    }

    public void OnCompleted(Action<object?> next, object? state, short version, ValueTaskSourceOnCompletedFlags flags)
    {
        Check(version);
        if (continuation is not null) throw new InvalidOperationException("A wait can be awaited only once");
        // The scheduling-context flag is ignored on purpose: the wait phase already runs on the engine thread.
        var context = (flags & ValueTaskSourceOnCompletedFlags.FlowExecutionContext) != 0 ? ExecutionContext.Capture() : null;
        if (status != ValueTaskSourceStatus.Pending)
        {
            Run(next, state, context);
            return;
        }
        continuation = next;
        continuationState = state;
        executionContext = context;
    }

    public void GetResult(short version)
    {
        Check(version);
        var finalStatus = status;
        if (finalStatus == ValueTaskSourceStatus.Pending) throw new InvalidOperationException("The wait has not finished yet");
        var error = failure;
        var cancellation = token;
        Recycle();

        if (finalStatus == ValueTaskSourceStatus.Canceled) throw new OperationCanceledException(cancellation);
        error?.Throw();
    }

    private bool Finish(bool done)
    {
        if (done) status = ValueTaskSourceStatus.Succeeded;
        return done;
    }

    private void Recycle()
    {
        Version++;
        condition = null;
        token = default;
        failure = null;
        owner.Return(this);
    }

    private void Check(short version)
    {
        if (version != Version) throw new InvalidOperationException("This wait was already awaited; its record now serves another wait");
    }

    private static void Run(Action<object?> next, object? state, ExecutionContext? context)
    {
        if (context is null) next(state);
        else ExecutionContext.Run(context, static boxed =>
        {
            var (call, argument) = ((Action<object?>, object?))boxed!;
            call(argument);
        }, (next, state));
    }
}
