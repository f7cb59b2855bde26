namespace MonsterMend.Engine.Tweening;

/// <summary>
/// A sequence as the caller builds it: tweens and callbacks placed on one timeline, then played as one
/// tween (it converts to a <see cref="TweenHandle"/>, so sequences nest). Build it before it starts;
/// the tweens added belong to it from then on. Stale like any handle once the sequence ends.
/// </summary>
public readonly struct SequenceHandle
{
    private readonly TweenHandle handle;

    internal SequenceHandle(SequenceNode sequence) => handle = new TweenHandle(sequence);

    public static implicit operator TweenHandle(SequenceHandle sequence) => sequence.handle;

    /// <summary>Adds the tween at the current end of the sequence.</summary>
    public SequenceHandle Append(TweenHandle tween)
    {
        var sequence = Editable();
        sequence.Add(Nestable(tween), sequence.Duration);
        return this;
    }

    /// <summary>Adds the tween at the same time as the tween added last.</summary>
    public SequenceHandle Join(TweenHandle tween)
    {
        var sequence = Editable();
        sequence.Add(Nestable(tween), sequence.LastStart);
        return this;
    }

    /// <summary>Adds the tween at <paramref name="atTime"/> seconds from the sequence's start.</summary>
    public SequenceHandle Insert(float atTime, TweenHandle tween)
    {
        Editable().Add(Nestable(tween), atTime);
        return this;
    }

    public SequenceHandle AppendInterval(float interval)
    {
        Editable().AppendInterval(interval);
        return this;
    }

    /// <summary>Moves everything added so far later by <paramref name="interval"/>.</summary>
    public SequenceHandle PrependInterval(float interval)
    {
        Editable().PrependInterval(interval);
        return this;
    }

    public SequenceHandle AppendCallback(Action callback)
    {
        var sequence = Editable();
        sequence.Add(sequence.Engine.NewCallback(callback), sequence.Duration);
        return this;
    }

    public SequenceHandle InsertCallback(float atTime, Action callback)
    {
        var sequence = Editable();
        sequence.Add(sequence.Engine.NewCallback(callback), atTime);
        return this;
    }

    public bool IsActive() => handle.IsActive();
    public bool IsPlaying => handle.IsPlaying;

    /// <summary>Eases the sequence's own time; the default is Linear, so nested tweens keep their timing.</summary>
    public SequenceHandle SetEase(Ease ease) { handle.SetEase(ease); return this; }
    public SequenceHandle SetEase(Func<float, float> curve) { handle.SetEase(curve); return this; }
    public SequenceHandle SetEase(EaseCurve curve) { handle.SetEase(curve); return this; }

    /// <summary>Restart or Yoyo; <paramref name="loops"/> ≥ 1, or -1 to loop until killed.</summary>
    public SequenceHandle SetLoops(int loops, LoopType type = LoopType.Restart) { handle.SetLoops(loops, type); return this; }
    public SequenceHandle SetDelay(float delay) { handle.SetDelay(delay); return this; }
    public SequenceHandle SetUpdate(bool ignoreTimeScale) { handle.SetUpdate(ignoreTimeScale); return this; }
    public SequenceHandle SetTarget(object? target) { handle.SetTarget(target); return this; }
    public SequenceHandle OnStart(Action callback) { handle.OnStart(callback); return this; }
    public SequenceHandle OnUpdate(Action callback) { handle.OnUpdate(callback); return this; }
    public SequenceHandle OnStepComplete(Action callback) { handle.OnStepComplete(callback); return this; }
    public SequenceHandle OnComplete(Action callback) { handle.OnComplete(callback); return this; }
    public SequenceHandle OnKill(Action callback) { handle.OnKill(callback); return this; }
    public void Kill(bool complete = false) => handle.Kill(complete);
    public void Complete() => handle.Complete();
    public SequenceHandle Pause() { handle.Pause(); return this; }
    public SequenceHandle Play() { handle.Play(); return this; }

    private SequenceNode Editable() =>
        handle.Node as SequenceNode ?? throw new InvalidOperationException("May not add to a sequence that was killed or has completed");

    private static TweenNode Nestable(TweenHandle tween) =>
        tween.Node ?? throw new InvalidOperationException("May not add a tween that was killed or has completed to a sequence");
}
