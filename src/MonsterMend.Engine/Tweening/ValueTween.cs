using System.Numerics;

namespace MonsterMend.Engine.Tweening;

/// <summary>
/// A tween of one value (float, vector or colour, carried as a <see cref="Vector4"/>), a punch,
/// or no value at all (a delayed call or a sequence callback).
/// </summary>
internal sealed class ValueTween : TweenNode
{
    internal enum Kind { None, Lerp, Punch }

    internal Kind Mode;
    internal ITweenAccessor? Accessor;
    /// <summary>The object the accessor reads and writes (a shortcut's target).</summary>
    internal object? AccessTarget;
    internal Delegate? Getter;
    internal Delegate? Setter;
    internal Vector4 Start;
    internal Vector4 End;
    internal Vector4 Change;
    /// <summary>The end (or the punch) as given; for a relative tween an offset from the start.</summary>
    internal Vector4 EndInput;
    internal bool HasFixedStart;
    internal bool IsRelative;
    /// <summary>Which components to write (bit 0 = X … bit 3 = W); 0 means all.</summary>
    internal byte AxisMask;
    internal int Vibrato;
    internal float Elasticity;

    public ValueTween() => Reset();

    internal override bool IsTargetDestroyed() =>
        base.IsTargetDestroyed() || TweenTargets.IsDestroyed(AccessTarget);

    protected override void Capture()
    {
        if (Mode == Kind.None || IsTargetDestroyed()) return;
        if (!HasFixedStart) Start = Accessor!.Get(this);
        if (Mode == Kind.Punch)
        {
            End = Start;
            Change = EndInput;
            return;
        }
        var end = IsRelative ? Start + EndInput : EndInput;
        End = AxisMask == 0 ? end : Merge(Start, end, AxisMask);
        Change = End - Start;
    }

    protected override void ApplyAt(int loop, double fraction)
    {
        if (Mode == Kind.None || IsTargetDestroyed()) return;
        var backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var progress = (float)(backwards ? 1.0 - fraction : fraction);
        Write(ValueAt(loop, progress));
    }

    protected override void RewindContent()
    {
        if (Mode == Kind.None || IsTargetDestroyed()) return;
        Write(Start);
    }

    protected override void Reset()
    {
        base.Reset();
        Mode = Kind.None;
        Accessor = null;
        AccessTarget = null;
        Getter = null;
        Setter = null;
        Start = End = Change = EndInput = default;
        HasFixedStart = false;
        IsRelative = false;
        AxisMask = 0;
        Vibrato = 0;
        Elasticity = 0;
    }

    private Vector4 ValueAt(int loop, float progress)
    {
        if (Mode == Kind.Punch)
        {
            if (progress <= 0f || progress >= 1f) return Start;
            return Start + Change * Punch.Offset(EvaluateEase(progress), Vibrato, Elasticity);
        }
        var eased = EvaluateEase(progress);
        if (LoopType == LoopType.Incremental) return Start + Change * (loop + eased);
        // Land on the exact end and start values: start + change is not always the end in floats.
        if (eased == 1f) return End;
        if (eased == 0f) return Start;
        return Start + Change * eased;
    }

    private void Write(Vector4 value)
    {
        if (AxisMask != 0) value = Merge(Accessor!.Get(this), value, AxisMask);
        Accessor!.Set(this, value);
    }

    /// <summary>Takes the masked components from <paramref name="masked"/> and the rest from <paramref name="rest"/>.</summary>
    private static Vector4 Merge(Vector4 rest, Vector4 masked, byte mask) => new(
        (mask & 1) != 0 ? masked.X : rest.X,
        (mask & 2) != 0 ? masked.Y : rest.Y,
        (mask & 4) != 0 ? masked.Z : rest.Z,
        (mask & 8) != 0 ? masked.W : rest.W);
}
