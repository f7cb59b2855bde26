namespace MonsterMend.Engine.Skeletons;

/// <summary>A named set of slot → attachment choices that dresses a skeleton differently (a new mouth, bigger eyes).</summary>
public sealed class SkinData
{
    private readonly AttachmentData?[] bySlot;
    private readonly bool[] mapped;

    internal SkinData(string name, int slotCount)
    {
        Name = name;
        bySlot = new AttachmentData?[slotCount];
        mapped = new bool[slotCount];
    }

    public string Name { get; }

    /// <summary>Whether this skin chooses what <paramref name="slot"/> shows (possibly nothing).</summary>
    public bool Maps(SlotData slot) => mapped[slot.Index];

    /// <summary>The attachment this skin puts on <paramref name="slot"/>; null when it maps the slot to nothing or not at all.</summary>
    public AttachmentData? GetAttachment(SlotData slot) => bySlot[slot.Index];

    internal void Set(SlotData slot, AttachmentData? attachment)
    {
        bySlot[slot.Index] = attachment;
        mapped[slot.Index] = true;
    }

    public override string ToString() => $"SkinData({Name})";
}
