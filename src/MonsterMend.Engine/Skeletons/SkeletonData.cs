namespace MonsterMend.Engine.Skeletons;

/// <summary>
/// A rig as loaded from its file: bones, slots, attachments, skins and animations. Immutable and shared by every
/// <see cref="Skeleton"/> made from it. Always has a "default" skin.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, BoneData> bonesByName;
    private readonly Dictionary<string, SlotData> slotsByName;
    private readonly Dictionary<string, AttachmentData> attachmentsByName;
    private readonly Dictionary<string, SkinData> skinsByName;
    private readonly Dictionary<string, AnimationData> animationsByName;

    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, AttachmentData[] attachments, SkinData[] skins,
        AnimationData[] animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Attachments = attachments;
        Skins = skins;
        Animations = animations;
        bonesByName = bones.ToDictionary(b => b.Name, StringComparer.Ordinal);
        slotsByName = slots.ToDictionary(s => s.Name, StringComparer.Ordinal);
        attachmentsByName = attachments.ToDictionary(a => a.Name, StringComparer.Ordinal);
        skinsByName = skins.ToDictionary(s => s.Name, StringComparer.Ordinal);
        animationsByName = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
        DefaultSkin = skinsByName[DefaultSkinName];
        SkinNames = skins.Select(s => s.Name).ToArray();
        AnimationNames = animations.Select(a => a.Name).ToArray();
    }

    /// <summary>The rig's file relative to the assets folder, e.g. "rigs/hero.json"; errors name it.</summary>
    public string Name { get; }
    /// <summary>Parents before children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }
    /// <summary>In setup draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyList<AttachmentData> Attachments { get; }
    public IReadOnlyList<SkinData> Skins { get; }
    public IReadOnlyList<AnimationData> Animations { get; }
    public SkinData DefaultSkin { get; }
    public IReadOnlyList<string> SkinNames { get; }
    public IReadOnlyList<string> AnimationNames { get; }

    public bool HasAnimation(string name) => animationsByName.ContainsKey(name);
    public bool HasSkin(string name) => skinsByName.ContainsKey(name);

    public BoneData? FindBone(string name) => bonesByName.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => slotsByName.GetValueOrDefault(name);
    public AttachmentData? FindAttachment(string name) => attachmentsByName.GetValueOrDefault(name);
    public SkinData? FindSkin(string name) => skinsByName.GetValueOrDefault(name);
    public AnimationData? FindAnimation(string name) => animationsByName.GetValueOrDefault(name);

    /// <exception cref="KeyNotFoundException">The rig has no such animation; the message names it, the rig and what it has.</exception>
    public AnimationData GetAnimation(string name) =>
        animationsByName.TryGetValue(name, out var a) ? a
            : throw new KeyNotFoundException($"Rig \"{Name}\" has no animation \"{name}\" (it has: {string.Join(", ", AnimationNames)})");

    /// <exception cref="KeyNotFoundException">The rig has no such skin; the message names it, the rig and what it has.</exception>
    public SkinData GetSkin(string name) =>
        skinsByName.TryGetValue(name, out var s) ? s
            : throw new KeyNotFoundException($"Rig \"{Name}\" has no skin \"{name}\" (it has: {string.Join(", ", SkinNames)})");

    public override string ToString() => $"SkeletonData({Name})";
}
