namespace MonsterMend.Desktop.Art;

/// <summary>Where a sprite's pixels sit: a page of the atlas and a rectangle on it, in page pixels, y down from the top row.</summary>
public sealed record AtlasSlot(int PageIndex, int X, int Y, int Width, int Height);
