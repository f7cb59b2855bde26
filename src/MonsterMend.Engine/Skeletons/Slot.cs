using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.Skeletons;

/// <summary>A slot's current attachment and colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
        Attachment = data.Attachment;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    /// <summary>What the slot shows; null shows nothing.</summary>
    public AttachmentData? Attachment { get; set; }
    public Color Color { get; set; }

    public override string ToString() => $"Slot({Name}: {Attachment?.Name ?? "nothing"})";
}
