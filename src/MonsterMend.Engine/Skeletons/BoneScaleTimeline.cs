/*
 * Multiplies a bone's setup scale by keyed x and y factors, so a factor of 1 gives the setup size;
 * before the first key it writes nothing.
 */
namespace MonsterMend.Engine.Skeletons;

/// <summary>A factor on the bone's setup scale.</summary>
internal sealed class BoneScaleTimeline(int boneIndex, Keyframes keys) : Timeline
{
    public override void Apply(Skeleton skeleton, float time)
    {
        if (!keys.TryLocate(time, out var key, out var mix)) return;
        var bone = skeleton.Bones[boneIndex];
        bone.ScaleX = bone.Data.ScaleX * keys.Value(key, mix, 0);
        bone.ScaleY = bone.Data.ScaleY * keys.Value(key, mix, 1);
    }
}
