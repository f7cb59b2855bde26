using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;

namespace MonsterMend.Engine.Waits;

/// <summary>
/// The engine's pending waits. <see cref="Update"/> is the frame's wait phase: waits advance in the order they were
/// made, the finished ones resume their routines right there on the engine thread, then the main-thread queue drains.
/// Every wait lasts at least until the wait phase of the frame after the one it was made in. Records are pooled,
/// so steady waiting allocates nothing. Use it from the engine thread only.
/// </summary>
public sealed class WaitScheduler(Clock clock, MainThreadSynchronizationContext mainThread)
{
    private readonly Stack<WaitRecord> pool = new();
    private WaitRecord[] pending = new WaitRecord[64];
    private int pendingCount;
    private bool updating;

    /// <summary>Waits that have not finished yet.</summary>
    public int PendingCount => pendingCount;

    /// <summary>Records resting in the pool, ready for reuse.</summary>
    internal int PooledCount => pool.Count;

    /// <summary>Resumes at the next frame's wait phase.</summary>
    public ValueTask NextFrame(CancellationToken token = default) => Frames(1, token);

    /// <summary>Resumes at the wait phase <paramref name="count"/> frames on; 0 behaves as 1, since every wait yields.</summary>
    public ValueTask Frames(int count, CancellationToken token = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        return Start(WaitKind.Frames, count, 0, null, token);
    }

    /// <summary>Scaled game time, summed frame by frame from the frame after this call; time scale 0 holds it.</summary>
    public ValueTask Milliseconds(int milliseconds, CancellationToken token = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        return Start(WaitKind.ScaledTime, 0, milliseconds / 1000.0, null, token);
    }

    /// <summary>Real time, summed frame by frame, whatever the time scale.</summary>
    public ValueTask UnscaledMilliseconds(int milliseconds, CancellationToken token = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        return Start(WaitKind.UnscaledTime, 0, milliseconds / 1000.0, null, token);
    }

    /// <summary>Scaled game time in seconds; see <see cref="Milliseconds"/>.</summary>
    public ValueTask Seconds(float seconds, CancellationToken token = default)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), $"A wait must last a finite number of seconds ≥ 0, not {seconds}");
        return Start(WaitKind.ScaledTime, 0, seconds, null, token);
    }

    /// <summary>
    /// Resumes at the first wait phase, from the next frame on, in which <paramref name="condition"/> holds.
    /// If the condition throws, the await throws that exception.
    /// </summary>
    public ValueTask Until(Func<bool> condition, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Start(WaitKind.Condition, 0, 0, condition, token);
    }

    /// <summary>
    /// The wait phase. A cancelled token ends its wait here with <see cref="OperationCanceledException"/> at the await;
    /// routines resumed here that wait again are counted from the next frame.
    /// </summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (updating) throw new InvalidOperationException("The wait phase may not run inside itself");
        updating = true;
        try
        {
            AdvancePending(deltaTime, unscaledDeltaTime);
        }
        finally
        {
            updating = false;
        }
        mainThread.Drain();
    }

    internal void Return(WaitRecord record) => pool.Push(record);

    private ValueTask Start(WaitKind kind, int frames, double seconds, Func<bool>? condition, CancellationToken token)
    {
        // Throwing at once spares a cancelled routine a frame; the Task behind it is the only allocation.
        if (token.IsCancellationRequested) return ValueTask.FromCanceled(token);

        var record = pool.Count > 0 ? pool.Pop() : new WaitRecord(this);
        record.Start(kind, clock.FrameCount, frames, seconds, condition, token);
        if (pendingCount == pending.Length) Array.Resize(ref pending, pending.Length * 2);
        pending[pendingCount++] = record;
        return new ValueTask(record, record.Version);
    }

    private void AdvancePending(float deltaTime, float unscaledDeltaTime)
    {
        var frame = clock.FrameCount;
        // Waits made while this phase runs are appended after `due` and left for the next frame.
        var due = pendingCount;
        var kept = 0;
        for (var i = 0; i < due; i++)
        {
            var record = pending[i];
            if (!record.Advance(frame, deltaTime, unscaledDeltaTime))
            {
                pending[kept++] = record;
                continue;
            }

            try { record.Resume(); }
            catch (Exception ex) { Log.Error("Waits", "A wait's continuation failed", ex); }
        }

        var added = pendingCount - due;
        Array.Copy(pending, due, pending, kept, added);
        Array.Clear(pending, kept + added, pendingCount - (kept + added));
        pendingCount = kept + added;
    }
}
