using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.Skeletons;

/// <summary>A place on a bone where one attachment at a time is drawn; its index in the rig is its setup draw order.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone, AttachmentData? attachment, Color color)
    {
        Index = index;
        Name = name;
        Bone = bone;
        Attachment = attachment;
        Color = color;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    /// <summary>What the slot shows in the setup pose when no skin says otherwise; null shows nothing.</summary>
    public AttachmentData? Attachment { get; }
    public Color Color { get; }

    public override string ToString() => $"SlotData({Name})";
}
