/*
 * Places a bone at its setup position plus keyed x and y offsets; its world matrix stays as it was
 * until Skeleton.UpdateWorldTransform runs.
 */
namespace MonsterMend.Engine.Skeletons;

/// <summary>An offset added to the bone's setup position.</summary>
internal sealed class BoneTranslateTimeline(int boneIndex, Keyframes keys) : Timeline
{
    public override void Apply(Skeleton skeleton, float time)
    {
        if (!keys.TryLocate(time, out var key, out var mix)) return;
        var bone = skeleton.Bones[boneIndex];
        bone.X = bone.Data.X + keys.Value(key, mix, 0);
        bone.Y = bone.Data.Y + keys.Value(key, mix, 1);
    }
}
