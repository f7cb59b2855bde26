/*
 * Reads four channels from one key lookup and replaces a slot's colour with them.
 */
using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.Skeletons;

/// <summary>Sets the slot's whole colour, alpha included.</summary>
internal sealed class SlotColorTimeline(int slotIndex, Keyframes keys) : Timeline
{
    public override void Apply(Skeleton skeleton, float time)
    {
        // On failure nothing is written, so the colour already on the slot stays.
        if (!keys.TryLocate(time, out var key, out var mix)) return;
        skeleton.Slots[slotIndex].Color = new Color(
            keys.Value(key, mix, 0), keys.Value(key, mix, 1), keys.Value(key, mix, 2), keys.Value(key, mix, 3));
    }
}
