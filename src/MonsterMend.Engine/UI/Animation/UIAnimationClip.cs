namespace MonsterMend.Engine.UI.Animation;

/// <summary>A small authored clip for a <see cref="UIAnimator"/>: curves on an object and its children, and named events.</summary>
public sealed class UIAnimationClip
{
    private readonly List<UIAnimationCurve> curves = new();
    private readonly List<UIAnimationEvent> events = new();

    public UIAnimationClip(float duration, bool loop = false)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip needs a finite duration of 0 s or more");
        if (loop && duration == 0f) throw new ArgumentException("A looping clip needs a duration above 0 s", nameof(duration));
        Duration = duration;
        Loop = loop;
    }

    public float Duration { get; }
    public bool Loop { get; }
    public IReadOnlyList<UIAnimationCurve> Curves => curves;
    /// <summary>In time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<UIAnimationEvent> Events => events;

    /// <summary>The curve of <paramref name="property"/> on the object at <paramref name="path"/> (empty: the animator's own), created on first use.</summary>
    public UIAnimationCurve Animate(UIAnimationProperty property, string path = "")
    {
        foreach (var c in curves)
            if (c.Property == property && c.Path == path) return c;
        var curve = new UIAnimationCurve(property, path, Duration);
        curves.Add(curve);
        return curve;
    }

    public UIAnimationClip AddEvent(float time, string name)
    {
        if (!(time >= 0f && time <= Duration))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event \"{name}\" must lie within the clip's 0–{Duration} s");
        var i = 0;
        while (i < events.Count && events[i].Time <= time) i++;
        events.Insert(i, new UIAnimationEvent(time, name));
        return this;
    }
}
