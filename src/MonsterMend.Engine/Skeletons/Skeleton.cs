namespace MonsterMend.Engine.Skeletons;

/// <summary>
/// One instance's pose of a rig: bone locals and their world transforms, what each slot shows and in which order,
/// and the current skin. Cheap to make; the rig itself is shared.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;
    private readonly Slot[] drawOrder;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var boneData = data.Bones[i];
            bones[i] = new Bone(boneData, boneData.Parent is null ? null : bones[boneData.Parent.Index]);
        }
        slots = new Slot[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++) slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        drawOrder = (Slot[])slots.Clone();
        Skin = data.DefaultSkin;
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public SkinData Skin { get; private set; }
    /// <summary>Parents before children, as in the rig.</summary>
    public IReadOnlyList<Bone> Bones => bones;
    /// <summary>In the rig's order; see <see cref="DrawOrder"/> for the order they are drawn in.</summary>
    public IReadOnlyList<Slot> Slots => slots;
    /// <summary>Back to front; draw-order keys change it.</summary>
    public IReadOnlyList<Slot> DrawOrder => drawOrder;

    internal Slot[] DrawOrderArray => drawOrder;

    public Bone? FindBone(string name)
    {
        var data = Data.FindBone(name);
        return data is null ? null : bones[data.Index];
    }

    public Slot? FindSlot(string name)
    {
        var data = Data.FindSlot(name);
        return data is null ? null : slots[data.Index];
    }

    /// <summary>
    /// Dresses the skeleton in another skin: slots showing what the old skin chose switch to what the new one chooses;
    /// slots an animation changed keep what they show until <see cref="SetSlotsToSetupPose"/>.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The rig has no such skin; the message names it and the rig.</exception>
    public void SetSkin(string name)
    {
        var skin = Data.GetSkin(name);
        if (skin == Skin) return;
        var old = Skin;
        Skin = skin;
        foreach (var slot in slots)
            if (slot.Attachment == SetupAttachment(old, slot.Data)) slot.Attachment = SetupAttachment(skin, slot.Data);
    }

    /// <summary>What a slot shows in the setup pose under the current skin.</summary>
    public AttachmentData? SetupAttachment(SlotData slot) => SetupAttachment(Skin, slot);

    private AttachmentData? SetupAttachment(SkinData skin, SlotData slot)
    {
        if (skin.Maps(slot)) return skin.GetAttachment(slot);
        var fallback = Data.DefaultSkin;
        return fallback.Maps(slot) ? fallback.GetAttachment(slot) : slot.Attachment;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in bones) bone.SetToSetupPose();
    }

    /// <summary>Setup colours, the current skin's attachments and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            slot.Color = slot.Data.Color;
            slot.Attachment = SetupAttachment(slot.Data);
            drawOrder[i] = slot;
        }
    }

    /// <summary>Shows <paramref name="attachmentName"/> (null: nothing) on a slot, both by name.</summary>
    /// <exception cref="KeyNotFoundException">No such slot or attachment in the rig.</exception>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName) ?? throw new KeyNotFoundException($"Rig \"{Data.Name}\" has no slot \"{slotName}\"");
        slot.Attachment = attachmentName is null ? null
            : Data.FindAttachment(attachmentName) ?? throw new KeyNotFoundException($"Rig \"{Data.Name}\" has no attachment \"{attachmentName}\"");
    }

    /// <summary>Computes every bone's world transform from the current locals.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in bones) bone.UpdateWorldTransform();
    }

    public override string ToString() => $"Skeleton({Data.Name}, skin {Skin.Name})";
}
