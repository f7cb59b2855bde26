namespace MonsterMend.Engine.Tweening;

/// <summary>
/// What tweens and sequences share: delay, loops, callbacks and a life that a handle can check.
/// Time is a position in seconds since the node began (its delay included); moving it forward fires
/// callbacks, moving it back (inside a rewinding or yoyo sequence) only restores values.
/// Every callback may kill this node or others, so after each one the node checks it is still the
/// same life (<see cref="Version"/>) before going on.
/// </summary>
internal abstract class TweenNode
{
    /// <summary>Times this close to a loop boundary count as having reached it, so summed frame steps land on it.</summary>
    internal const double Epsilon = 1e-5;

    internal TweenEngine Engine = null!;
    /// <summary>Changes when a life ends; a handle holding an older number is stale.</summary>
    internal int Version;
    internal bool IsAlive;
    /// <summary>In the engine's list: it may only return to the pool once the list lets go of it.</summary>
    internal bool IsListed;
    /// <summary>The engine has advanced it at least once.</summary>
    internal bool HasBegun;
    internal SequenceNode? Parent;
    internal double SequenceStart;

    internal double Duration;
    internal double Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool IgnoreTimeScale;
    internal bool IsPaused;
    internal object? Target;
    internal Ease Ease;
    internal Func<float, float>? CustomEase;
    internal Action? OnStart, OnUpdate, OnStepComplete, OnComplete, OnKill;
    /// <summary>The work of a delayed call or a sequence callback: runs at the end of each loop.</summary>
    internal Action? LoopCallback;

    internal bool IsStarted;
    private double position;
    private bool isCompleted;
    private bool isRewound;
    private int completedLoops;

    internal double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + Duration * Loops;

    internal void SetLoops(int loops, LoopType type)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), $"Loops must be ≥ 1, or -1 for endless, not {loops}");
        if (this is SequenceNode && type == LoopType.Incremental) throw new ArgumentException("Incremental loops are not supported on sequences", nameof(type));
        EnsureTimingEditable("loops");
        Loops = loops;
        LoopType = type;
    }

    internal void SetDelay(float delay)
    {
        if (!(delay >= 0) || float.IsInfinity(delay)) throw new ArgumentOutOfRangeException(nameof(delay), $"A delay must be finite and ≥ 0, not {delay}");
        EnsureTimingEditable("delay");
        Delay = delay;
    }

    internal void SetIgnoreTimeScale(bool ignoreTimeScale)
    {
        EnsureTopLevel("set the update of");
        IgnoreTimeScale = ignoreTimeScale;
    }

    /// <summary>Timing is fixed once a tween runs, or once a sequence has placed it on its timeline.</summary>
    internal void EnsureTimingEditable(string what)
    {
        if (Parent != null) throw new InvalidOperationException($"May not change the {what} of a tween inside a sequence; set it before adding the tween");
        if (HasBegun || IsStarted) throw new InvalidOperationException($"May not change the {what} of a tween that has started");
    }

    internal void EnsureTopLevel(string action)
    {
        if (Parent != null) throw new InvalidOperationException($"May not {action} a tween inside a sequence; use its sequence instead");
    }

    /// <summary>Puts the value (or the nested timeline) where it is at <paramref name="fraction"/> of loop <paramref name="loop"/>.</summary>
    protected abstract void ApplyAt(int loop, double fraction);

    /// <summary>Takes the start value, once, when the node first starts.</summary>
    protected virtual void Capture() { }

    /// <summary>Back to the state before the node started.</summary>
    protected abstract void RewindContent();

    internal virtual bool IsTargetDestroyed() => TweenTargets.IsDestroyed(Target);

    internal float EvaluateEase(float t) => CustomEase is { } curve ? curve(t) : Easing.Evaluate(Ease, t);

    internal void Advance(double step) => GoTo(position + step);

    /// <summary>Jumps to the end, firing everything on the way. Endless loops end with the loop they are in.</summary>
    internal void CompleteNow()
    {
        if (!IsAlive) return;
        if (Loops < 0) Loops = completedLoops + 1;
        GoTo(Math.Max(position, FullDuration));
    }

    internal void GoTo(double target)
    {
        if (target < position)
        {
            GoBack(target);
            return;
        }
        position = target;
        if (isCompleted) return;
        var t = target - Delay;
        if (t < -Epsilon) return;
        var life = Version;
        isRewound = false;
        if (!IsStarted)
        {
            IsStarted = true;
            Capture();
            OnStart?.Invoke();
            if (Version != life) return;
        }

        var done = LoopsDoneAt(t);
        while (completedLoops < done)
        {
            ApplyAt(completedLoops, 1.0);
            if (Version != life) return;
            completedLoops++;
            var last = Loops > 0 && completedLoops >= Loops;
            if (last)
            {
                OnUpdate?.Invoke();
                if (Version != life) return;
            }
            LoopCallback?.Invoke();
            if (Version != life) return;
            OnStepComplete?.Invoke();
            if (Version != life) return;
            if (last)
            {
                Finish();
                return;
            }
        }
        if (Duration <= 0) return;
        ApplyAt(done, FractionOf(t, done));
        if (Version != life) return;
        OnUpdate?.Invoke();
    }

    /// <summary>Back to before the start, without callbacks.</summary>
    internal void Rewind()
    {
        position = 0;
        isCompleted = false;
        completedLoops = 0;
        if (!IsStarted || isRewound) return;
        isRewound = true;
        RewindContent();
    }

    internal void Kill()
    {
        if (!IsAlive) return;
        IsAlive = false;
        Version++;
        var onKill = OnKill;
        try
        {
            ReleaseContent();
            onKill?.Invoke();
        }
        finally
        {
            Reset();
            if (!IsListed) Engine.Recycle(this);
        }
    }

    /// <summary>Lets go of whatever the node owns, when its life ends.</summary>
    protected virtual void ReleaseContent() { }

    /// <summary>Clears the node for its next life; the version and the listing survive.</summary>
    protected virtual void Reset()
    {
        HasBegun = false;
        Parent = null;
        SequenceStart = 0;
        Duration = 0;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        IgnoreTimeScale = false;
        IsPaused = false;
        Target = null;
        Ease = Ease.OutQuad;
        CustomEase = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = LoopCallback = null;
        IsStarted = false;
        position = 0;
        isCompleted = false;
        isRewound = false;
        completedLoops = 0;
    }

    private void GoBack(double target)
    {
        position = target;
        if (!IsStarted) return;
        var t = target - Delay;
        if (t <= 0)
        {
            Rewind();
            position = target;
            return;
        }
        isRewound = false;
        var done = LoopsDoneAt(t);
        if (Loops > 0 && done >= Loops)
        {
            completedLoops = Loops;
            isCompleted = true;
            ApplyAt(Loops - 1, 1.0);
            return;
        }
        isCompleted = false;
        completedLoops = done;
        ApplyAt(done, FractionOf(t, done));
    }

    private void Finish()
    {
        isCompleted = true;
        var life = Version;
        OnComplete?.Invoke();
        if (Version != life || Parent != null) return;
        Kill();
    }

    private int LoopsDoneAt(double t)
    {
        if (Duration <= 0) return Loops > 0 ? Loops : completedLoops + 1;
        var loops = Math.Floor((t + Epsilon) / Duration);
        if (Loops > 0 && loops > Loops) return Loops;
        return loops >= int.MaxValue ? int.MaxValue : (int)loops;
    }

    private double FractionOf(double t, int loop) => Math.Clamp((t - loop * Duration) / Duration, 0.0, 1.0);
}
