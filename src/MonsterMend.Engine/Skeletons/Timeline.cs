namespace MonsterMend.Engine.Skeletons;

/// <summary>One animated property of one bone or slot. Before its first key a timeline leaves the pose alone.</summary>
internal abstract class Timeline
{
    public abstract void Apply(Skeleton skeleton, float time);
}
