namespace MonsterMend.Desktop.Art;

/// <summary>
/// Packs rectangles into pages row by row, tallest first. Each rectangle keeps a clear border of
/// <see cref="Padding"/> pixels so bilinear sampling at its edge never reaches a neighbour.
/// </summary>
internal static class ShelfPacker
{
    public const int Padding = 2;

    /// <summary>Assigns every sprite's slot and returns the size of each page, trimmed to what it holds.</summary>
    public static IReadOnlyList<(int Width, int Height)> Pack(IReadOnlyList<PackedSprite> sprites, int maxPageSize)
    {
        var order = sprites
            .OrderByDescending(s => s.Height)
            .ThenByDescending(s => s.Width)
            .ThenBy(s => s.Index);

        var pages = new List<(int Width, int Height)>();
        int page = -1, x = 0, y = 0, shelfHeight = 0, usedWidth = 0;
        foreach (var sprite in order)
        {
            int cellWidth = sprite.Width + 2 * Padding, cellHeight = sprite.Height + 2 * Padding;
            if (cellWidth > maxPageSize || cellHeight > maxPageSize)
                throw new ArgumentException($"A {sprite.Width} × {sprite.Height} sprite does not fit a {maxPageSize} px page", nameof(sprites));

            if (page >= 0 && x + cellWidth > maxPageSize)
            {
                y += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (page < 0 || y + cellHeight > maxPageSize)
            {
                if (page >= 0) pages.Add((usedWidth, y + shelfHeight));
                page++;
                x = y = shelfHeight = usedWidth = 0;
            }

            sprite.Slot = new AtlasSlot(page, x + Padding, y + Padding, sprite.Width, sprite.Height);
            x += cellWidth;
            shelfHeight = Math.Max(shelfHeight, cellHeight);
            usedWidth = Math.Max(usedWidth, x);
        }
        if (page >= 0) pages.Add((usedWidth, y + shelfHeight));
        return pages;
    }
}
