/*
 * Overwrites one slot's alpha with the keyed value for the given time.
 */
namespace MonsterMend.Engine.Skeletons;

/// <summary>Sets only the slot's alpha, keeping its tint.</summary>
internal sealed class SlotAlphaTimeline(int slotIndex, Keyframes keys) : Timeline
{
    public override void Apply(Skeleton skeleton, float time)
    {
        // Without a located key, the slot keeps its current alpha.
        if (!keys.TryLocate(time, out var key, out var mix)) return;
        var slot = skeleton.Slots[slotIndex];
        slot.Color = slot.Color.WithAlpha(keys.Value(key, mix, 0));
    }
}
