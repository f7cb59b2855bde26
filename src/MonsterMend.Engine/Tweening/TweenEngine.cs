using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using Color = MonsterMend.Engine.Mathematics.Color;

namespace MonsterMend.Engine.Tweening;

/// <summary>
/// Runs the tweens of one engine in the frame's tween phase. A tween made at any moment starts at the
/// next <see cref="Update"/>, which already advances it by that frame's step; tweens made during an
/// update wait for the next one. Tween objects are pooled, so handles carry a version and go stale
/// when the tween's life ends. A callback that throws is logged and kills its own tween only.
/// </summary>
public sealed class TweenEngine
{
    private readonly List<TweenNode> nodes = [];
    private readonly Stack<ValueTween> tweenPool = new();
    private readonly Stack<SequenceNode> sequencePool = new();
    private bool isUpdating;

    /// <summary>Tweens and sequences alive at the top level, waiting or running (nested ones not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < nodes.Count; i++)
                if (nodes[i].IsAlive && nodes[i].Parent == null) count++;
            return count;
        }
    }

    /// <summary>The engine running <paramref name="owner"/>, or this thread's while the object is still being built.</summary>
    internal static TweenEngine Of(GameObject owner) => (owner.Engine ?? GameEngine.Current).Tweens;

    public TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Property(DelegateAccessors.Float, getter, setter, new Vector4(end, 0, 0, 0), duration);

    public TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Property(DelegateAccessors.Vector2, getter, setter, new Vector4(end, 0, 0), duration);

    public TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Property(DelegateAccessors.Vector3, getter, setter, new Vector4(end, 0), duration);

    public TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Property(DelegateAccessors.Color, getter, setter, DelegateAccessors.FromColor(end), duration);

    /// <summary>Runs from <paramref name="from"/> to <paramref name="to"/>, reporting each value.</summary>
    public TweenHandle Float(float from, float to, float duration, Action<float> onUpdate) =>
        FromTo(DelegateAccessors.FloatCallback, from, to, duration, onUpdate);

    /// <summary>Runs from <paramref name="from"/> to <paramref name="to"/>, reporting each value rounded to the nearest integer.</summary>
    public TweenHandle Int(int from, int to, float duration, Action<int> onUpdate) =>
        FromTo(DelegateAccessors.IntCallback, from, to, duration, onUpdate);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds; with loops, at the end of every loop.</summary>
    public TweenHandle DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var tween = NewTween(CheckDuration(delay, nameof(delay)));
        tween.Ease = Ease.Linear;
        tween.IgnoreTimeScale = ignoreTimeScale;
        tween.LoopCallback = callback;
        return new TweenHandle(tween);
    }

    public SequenceHandle Sequence()
    {
        var sequence = sequencePool.Count > 0 ? sequencePool.Pop() : new SequenceNode();
        Enlist(sequence);
        return new SequenceHandle(sequence);
    }

    /// <summary>Kills (or completes) the running tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillWhere(target, complete);
    }

    /// <summary>Kills every tween, without its complete callback unless <paramref name="complete"/>; returns how many.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, complete);

    public bool IsTweening(object target)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.IsAlive && node.Parent == null && ReferenceEquals(node.Target, target)) return true;
        }
        return false;
    }

    /// <summary>The frame's tween phase: advances each tween by the scaled step, or the real one if it ignores time scale.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (isUpdating) throw new InvalidOperationException("May not update the tweens from inside a tween update");
        isUpdating = true;
        try
        {
            // Tweens made during this update sit beyond this count and wait for the next one.
            var count = nodes.Count;
            for (var i = 0; i < count; i++)
            {
                var node = nodes[i];
                if (!node.IsAlive || node.Parent != null || node.IsPaused) continue;
                if (node.IsTargetDestroyed())
                {
                    KillSafely(node);
                    continue;
                }
                node.HasBegun = true;
                try
                {
                    node.Advance(node.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
                }
                catch (Exception ex)
                {
                    Fail(node, ex);
                }
            }
        }
        finally
        {
            isUpdating = false;
            Compact();
        }
    }

    internal TweenHandle Property(ITweenAccessor accessor, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = NewValueTween(ValueTween.Kind.Lerp, accessor, end, duration);
        tween.Getter = getter;
        tween.Setter = setter;
        return new TweenHandle(tween);
    }

    /// <summary>A tween of a property of <paramref name="target"/>, which also becomes the tween's target.</summary>
    internal TweenHandle Property(ITweenAccessor accessor, object target, Vector4 end, float duration, byte axisMask = 0)
    {
        ArgumentNullException.ThrowIfNull(target);
        var tween = NewValueTween(ValueTween.Kind.Lerp, accessor, end, duration);
        tween.AccessTarget = target;
        tween.Target = target;
        tween.AxisMask = axisMask;
        return new TweenHandle(tween);
    }

    internal TweenHandle Punch(ITweenAccessor accessor, object target, Vector4 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), $"A punch needs at least one oscillation, not {vibrato}");
        if (!(elasticity >= 0 && elasticity <= 1)) throw new ArgumentOutOfRangeException(nameof(elasticity), $"Elasticity runs from 0 to 1, not {elasticity}");
        var tween = NewValueTween(ValueTween.Kind.Punch, accessor, punch, duration);
        tween.AccessTarget = target;
        tween.Target = target;
        tween.Vibrato = vibrato;
        tween.Elasticity = elasticity;
        return new TweenHandle(tween);
    }

    /// <summary>A bare timed node, not yet listed: the body of a sequence callback.</summary>
    internal ValueTween NewCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var tween = tweenPool.Count > 0 ? tweenPool.Pop() : new ValueTween();
        tween.Engine = this;
        tween.IsAlive = true;
        tween.Ease = Ease.Linear;
        tween.LoopCallback = callback;
        return tween;
    }

    internal void KillSafely(TweenNode node)
    {
        try
        {
            node.Kill();
        }
        catch (Exception ex)
        {
            Log.Error("Tween", $"A tween's kill callback threw (target: {node.Target ?? "none"})", ex);
        }
    }

    internal void CompleteSafely(TweenNode node)
    {
        node.HasBegun = true;
        try
        {
            node.CompleteNow();
        }
        catch (Exception ex)
        {
            Fail(node, ex);
        }
    }

    internal void Recycle(TweenNode node)
    {
        if (node is SequenceNode sequence) sequencePool.Push(sequence);
        else tweenPool.Push((ValueTween)node);
    }

    private TweenHandle FromTo(ITweenAccessor accessor, float from, float to, float duration, Delegate onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = NewValueTween(ValueTween.Kind.Lerp, accessor, new Vector4(to, 0, 0, 0), duration);
        tween.Setter = onUpdate;
        tween.HasFixedStart = true;
        tween.Start = new Vector4(from, 0, 0, 0);
        return new TweenHandle(tween);
    }

    /// <summary>A listed tween of one value towards <paramref name="end"/> (the punch, for a punch).</summary>
    private ValueTween NewValueTween(ValueTween.Kind mode, ITweenAccessor accessor, Vector4 end, float duration)
    {
        var tween = NewTween(CheckDuration(duration, nameof(duration)));
        tween.Mode = mode;
        tween.Accessor = accessor;
        tween.EndInput = end;
        return tween;
    }

    private ValueTween NewTween(float duration)
    {
        var tween = tweenPool.Count > 0 ? tweenPool.Pop() : new ValueTween();
        tween.Duration = duration;
        Enlist(tween);
        return tween;
    }

    private void Enlist(TweenNode node)
    {
        node.Engine = this;
        node.IsAlive = true;
        node.IsListed = true;
        nodes.Add(node);
    }

    private int KillWhere(object? target, bool complete)
    {
        var killed = 0;
        var count = nodes.Count;
        for (var i = 0; i < count; i++)
        {
            var node = nodes[i];
            if (!node.IsAlive || node.Parent != null) continue;
            if (target != null && !ReferenceEquals(node.Target, target)) continue;
            killed++;
            if (complete) CompleteSafely(node);
            else KillSafely(node);
        }
        return killed;
    }

    private void Fail(TweenNode node, Exception ex)
    {
        Log.Error("Tween", $"A tween callback threw, so the tween was killed (target: {node.Target ?? "none"})", ex);
        KillSafely(node);
    }

    /// <summary>Drops dead and adopted nodes from the list; only then may the dead ones be reused.</summary>
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.IsAlive && node.Parent == null)
            {
                nodes[kept++] = node;
                continue;
            }
            node.IsListed = false;
            if (!node.IsAlive) Recycle(node);
        }
        nodes.RemoveRange(kept, nodes.Count - kept);
    }

    private static float CheckDuration(float duration, string name)
    {
        if (!(duration >= 0) || float.IsInfinity(duration)) throw new ArgumentOutOfRangeException(name, $"A tween time must be finite and ≥ 0, not {duration}");
        return duration;
    }
}
