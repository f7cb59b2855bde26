namespace MonsterMend.Desktop.Art;

/// <summary>A sprite's pixel size going into the packer, and the slot it came out with.</summary>
internal sealed class PackedSprite(int index, int width, int height)
{
    public int Index { get; } = index;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public AtlasSlot? Slot { get; set; }
}
