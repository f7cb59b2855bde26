/*
 * Plays child tweens along one timeline. Add and the interval methods build it: they keep the
 * children sorted by start time and Duration long enough to hold them, and they refuse changes
 * once the sequence has begun or is nested. During play, ApplyAt turns a loop number and fraction
 * into a time, and SeekChildren sends each child to its own local time. When the sequence's life
 * ends, ReleaseContent kills the children.
 */
namespace MonsterMend.Engine.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks, each at its own start time. The sequence owns them:
/// it moves them along its own time and ends their lives with its own.
/// </summary>
internal sealed class SequenceNode : TweenNode
{
    private readonly List<TweenNode> children = [];
    /// <summary>Start of the last tween added, where <c>Join</c> puts the next one.</summary>
    private double lastStart;
    /// <summary>
    /// Loop and time applied last; -1 means no loop has been applied yet.
    /// </summary>
    private int appliedLoop = -1;
    private double appliedTime;

    public SequenceNode() => Reset();

    /// <summary>
    /// Every check comes before the first assignment, so a rejected child leaves both nodes
    /// unchanged.
    /// </summary>
    internal void Add(TweenNode child, double at)
    {
        EnsureEditable();
        if (at < 0 || !double.IsFinite(at)) throw new ArgumentOutOfRangeException(nameof(at), $"A sequence position must be finite and ≥ 0, not {at}");
        if (child == this) throw new InvalidOperationException("May not add a sequence to itself");
        if (child.Parent != null) throw new InvalidOperationException("May not add a tween that is already in a sequence");
        if (child.HasBegun) throw new InvalidOperationException("May not add a tween that is already running to a sequence");
        // An endless child has no finite length to add to Duration.
        if (child.Loops < 0) throw new InvalidOperationException("May not nest a tween with endless loops in a sequence");
        if (child.Engine != Engine) throw new InvalidOperationException("May not add a tween of another engine to a sequence");

        // Having a parent makes the engine's Update skip the child and Compact unlist it, so only
        // this sequence advances it.
        child.Parent = this;
        child.SequenceStart = at;
        child.IsPaused = false;
        // Searches from the end and stops at an equal start, so ties keep the order of adding:
        // with starts 0, 1, 1, 2, a new child at 1 goes to index 3.
        var index = children.Count;
        while (index > 0 && children[index - 1].SequenceStart > at) index--;
        children.Insert(index, child);
        Duration = Math.Max(Duration, at + child.FullDuration);
        // Callbacks are added here too, so a Join after AppendCallback starts at the callback's
        // time.
        lastStart = at;
    }

    internal double LastStart => lastStart;

    internal void AppendInterval(double interval)
    {
        EnsureEditable();
        // Leaves lastStart alone, so a following Join still lines up with the last child, not with
        // the gap.
        Duration += CheckInterval(interval);
    }

    internal void PrependInterval(double interval)
    {
        EnsureEditable();
        CheckInterval(interval);
        // Shifting all starts equally keeps the list sorted.
        for (var i = 0; i < children.Count; i++) children[i].SequenceStart += interval;
        Duration += interval;
        lastStart += interval;
    }

    protected override void ApplyAt(int loop, double fraction)
    {
        // Odd Yoyo loops run backwards: with Duration 4, fraction 0.25 becomes progress 0.75 and
        // time 3.
        var backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var progress = backwards ? 1.0 - fraction : fraction;
        var time = Duration * (Ease == Ease.Linear && CustomEase == null ? progress : EvaluateEase((float)progress));
        if (loop != appliedLoop)
        {
            // Rewinding resets appliedTime to 0, so the new loop seeks forward. Without it, the
            // drop in time would play the children backwards. Yoyo needs no rewind, since its time
            // turns round where it stands.
            if (appliedLoop >= 0 && LoopType == LoopType.Restart) RewindContent();
            appliedLoop = loop;
        }
        SeekChildren(time);
    }

    protected override void RewindContent()
    {
        for (var i = children.Count - 1; i >= 0; i--) children[i].Rewind();
        appliedTime = 0;
    }

    protected override void ReleaseContent()
    {
        // KillSafely logs a throwing kill callback, so the remaining children are still killed.
        for (var i = children.Count - 1; i >= 0; i--) Engine.KillSafely(children[i]);
        children.Clear();
    }

    protected override void Reset()
    {
        base.Reset();
        // Must follow base.Reset, so that Linear is the ease that stays.
        Ease = Ease.Linear;
        children.Clear();
        lastStart = 0;
        appliedLoop = -1;
        appliedTime = 0;
    }

    /// <summary>Forward in start order, so later tweens of a property win; backward in reverse, so earlier starts are restored last.</summary>
    private void SeekChildren(double time)
    {
        // A child's callback can end this sequence, which changes Version; the loops then stop, as
        // the list no longer belongs to this run.
        var life = Version;
        var forward = time >= appliedTime;
        appliedTime = time;
        if (forward)
        {
            for (var i = 0; i < children.Count; i++)
            {
                children[i].GoTo(time - children[i].SequenceStart);
                if (Version != life) return;
            }
        }
        else
        {
            for (var i = children.Count - 1; i >= 0; i--)
            {
                children[i].GoTo(time - children[i].SequenceStart);
                if (Version != life) return;
            }
        }
    }

    private void EnsureEditable()
    {
        if (HasBegun || IsStarted) throw new InvalidOperationException("May not change a sequence that has already started");
        // The parent took this sequence's length when adding it, so later growth would not reach
        // the parent's Duration.
        if (Parent != null) throw new InvalidOperationException("May not change a sequence after adding it to another sequence");
    }

    private static double CheckInterval(double interval)
    {
        if (interval < 0 || !double.IsFinite(interval)) throw new ArgumentOutOfRangeException(nameof(interval), $"An interval must be finite and ≥ 0, not {interval}");
        return interval;
    }
}
