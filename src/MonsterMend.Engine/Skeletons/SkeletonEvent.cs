namespace MonsterMend.Engine.Skeletons;

/// <summary>A named moment in an animation (a blow lands, a sparkle starts).</summary>
public sealed class SkeletonEvent
{
    internal SkeletonEvent(string name, float time)
    {
        Name = name;
        Time = time;
    }

    public string Name { get; }
    /// <summary>Seconds from the start of the animation.</summary>
    public float Time { get; }

    public override string ToString() => $"SkeletonEvent({Name} at {Time}s)";
}
