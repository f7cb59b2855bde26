namespace MonsterMend.Engine.Skeletons;

/// <summary>A named animation of a rig: its timelines and events over <see cref="Duration"/> seconds.</summary>
public sealed class AnimationData
{
    private readonly Timeline[] timelines;
    private readonly SkeletonEvent[] events;

    internal AnimationData(string name, float duration, Timeline[] timelines, SkeletonEvent[] events)
    {
        Name = name;
        Duration = duration;
        this.timelines = timelines;
        this.events = events;
    }

    public string Name { get; }
    public float Duration { get; }

    /// <summary>The animation's events in time order.</summary>
    public IReadOnlyList<SkeletonEvent> Events => events;

    /// <summary>Poses <paramref name="skeleton"/> as the animation is at <paramref name="time"/> seconds; what it does not key is left alone.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        for (var i = 0; i < timelines.Length; i++) timelines[i].Apply(skeleton, time);
    }

    internal SkeletonEvent EventAt(int index) => events[index];
    internal int EventCount => events.Length;

    public override string ToString() => $"AnimationData({Name}, {Duration}s)";
}
