namespace MonsterMend.Engine.Tweening;

/// <summary>
/// A tween (or sequence) as the caller holds it. Tweens are pooled, so the handle remembers which life
/// of the tween it refers to: once that tween completes or is killed the handle goes stale, and every
/// call on it does nothing (<see cref="IsActive"/> is false). The default handle is stale.
/// Options are set before the tween starts; ease, target and callbacks may change at any time.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenNode? node;
    private readonly int version;

    internal TweenHandle(TweenNode node)
    {
        this.node = node;
        version = node.Version;
    }

    internal TweenHandle(TweenNode? node, int version)
    {
        this.node = node;
        this.version = version;
    }

    /// <summary>The tween, while this handle's life of it lasts.</summary>
    internal TweenNode? Node => node != null && node.IsAlive && node.Version == version ? node : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive() => Node != null;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Node is { IsPaused: false };

    public TweenHandle SetEase(Ease ease)
    {
        if (Node is { } n)
        {
            n.Ease = ease;
            n.CustomEase = null;
        }
        return this;
    }

    /// <summary>An authored ease: maps progress 0–1 to eased progress.</summary>
    public TweenHandle SetEase(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Node is { } n) n.CustomEase = curve;
        return this;
    }

    public TweenHandle SetEase(EaseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return SetEase(curve.Evaluate);
    }

    /// <summary><paramref name="loops"/> ≥ 1, or -1 to loop until killed.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Node?.SetLoops(loops, type);
        return this;
    }

    /// <summary>Seconds to wait before starting; the start value is taken after it.</summary>
    public TweenHandle SetDelay(float delay)
    {
        Node?.SetDelay(delay);
        return this;
    }

    /// <summary>Makes the end an offset from the start value taken when the tween starts.</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        if (Node is ValueTween t)
        {
            t.EnsureTimingEditable("relative mode");
            t.IsRelative = relative;
        }
        return this;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween runs on real time, also while the game is paused at time scale 0.</summary>
    public TweenHandle SetUpdate(bool ignoreTimeScale)
    {
        Node?.SetIgnoreTimeScale(ignoreTimeScale);
        return this;
    }

    /// <summary>The object that <see cref="Tween.Kill"/> and <see cref="Tween.IsTweening"/> find this tween by.</summary>
    public TweenHandle SetTarget(object? target)
    {
        if (Node is { } n) n.Target = target;
        return this;
    }

    /// <summary>Once, when the tween starts (after its delay).</summary>
    public TweenHandle OnStart(Action callback)
    {
        if (Node is { } n) n.OnStart = callback;
        return this;
    }

    /// <summary>Every time the tween applies a new value.</summary>
    public TweenHandle OnUpdate(Action callback)
    {
        if (Node is { } n) n.OnUpdate = callback;
        return this;
    }

    /// <summary>At the end of every loop.</summary>
    public TweenHandle OnStepComplete(Action callback)
    {
        if (Node is { } n) n.OnStepComplete = callback;
        return this;
    }

    /// <summary>When the last loop ends, or on <see cref="Complete"/>; not when killed.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Node is { } n) n.OnComplete = callback;
        return this;
    }

    /// <summary>When the tween's life ends, whether killed or completed.</summary>
    public TweenHandle OnKill(Action callback)
    {
        if (Node is { } n) n.OnKill = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (Node is not { } n) return;
        n.EnsureTopLevel("kill");
        if (complete) n.Engine.CompleteSafely(n);
        else n.Engine.KillSafely(n);
    }

    /// <summary>Jumps to the end value, firing the callbacks on the way, and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    public TweenHandle Pause()
    {
        if (Node is { } n)
        {
            n.EnsureTopLevel("pause");
            n.IsPaused = true;
        }
        return this;
    }

    public TweenHandle Play()
    {
        if (Node is { } n)
        {
            n.EnsureTopLevel("play");
            n.IsPaused = false;
        }
        return this;
    }
}
