namespace MonsterMend.Desktop.Art;

/// <summary>A sprite's pixel size and page group going into the packer, and the slot it came out with.</summary>
internal sealed class PackedSprite(int index, int width, int height, string group = AtlasGroups.Shared)
{
    public int Index { get; } = index;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public string Group { get; } = group;
    public AtlasSlot? Slot { get; set; }
}
