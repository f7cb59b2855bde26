namespace MonsterMend.Engine.Skeletons;

/// <summary>Swaps what a slot shows, stepped: each key holds until the next.</summary>
internal sealed class SlotAttachmentTimeline(int slotIndex, float[] times, AttachmentData?[] attachments) : Timeline
{
    public override void Apply(Skeleton skeleton, float time)
    {
        var key = Keyframes.KeyAt(times, time);
        if (key >= 0) skeleton.Slots[slotIndex].Attachment = attachments[key];
    }
}
