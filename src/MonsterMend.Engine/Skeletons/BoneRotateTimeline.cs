/*
 * Sets a bone's rotation to its setup angle plus the keyed degrees, so repeated calls don't add
 * up; before the first key it writes nothing.
 */
namespace MonsterMend.Engine.Skeletons;

/// <summary>Degrees added to the bone's setup rotation.</summary>
internal sealed class BoneRotateTimeline(int boneIndex, Keyframes keys) : Timeline
{
    public override void Apply(Skeleton skeleton, float time)
    {
        if (!keys.TryLocate(time, out var key, out var mix)) return;
        var bone = skeleton.Bones[boneIndex];
        bone.Rotation = bone.Data.Rotation + keys.Value(key, mix, 0);
    }
}
