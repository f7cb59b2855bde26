namespace MonsterMend.Desktop.Art;

/// <summary>
/// Packs rectangles into pages row by row, tallest first, each group of sprites on pages of its own. Each rectangle keeps
/// a border of <see cref="Padding"/> pixels, filled with its own edge (<see cref="SlotExtrusion"/>), so bilinear sampling at
/// its edge never reaches a neighbour.
/// </summary>
internal static class ShelfPacker
{
    public const int Padding = 2;

    /// <summary>Assigns every sprite's slot and returns each page, the shared group's first.</summary>
    public static IReadOnlyList<PackedPage> Pack(IReadOnlyList<PackedSprite> sprites, int maxPageSize)
    {
        var order = sprites
            .OrderBy(s => s.Group, StringComparer.Ordinal)
            .ThenByDescending(s => s.Height)
            .ThenByDescending(s => s.Width)
            .ThenBy(s => s.Index);

        var pages = new List<PackedPage>();
        int page = -1, x = 0, y = 0, shelfHeight = 0, usedWidth = 0;
        var group = AtlasGroups.Shared;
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
            if (page < 0 || y + cellHeight > maxPageSize || sprite.Group != group)
            {
                if (page >= 0) pages.Add(new PackedPage(usedWidth, y + shelfHeight, group));
                page++;
                x = y = shelfHeight = usedWidth = 0;
                group = sprite.Group;
            }

            sprite.Slot = new AtlasSlot(page, x + Padding, y + Padding, sprite.Width, sprite.Height);
            x += cellWidth;
            shelfHeight = Math.Max(shelfHeight, cellHeight);
            usedWidth = Math.Max(usedWidth, x);
        }
        if (page >= 0) pages.Add(new PackedPage(usedWidth, y + shelfHeight, group));
        return pages;
    }
}
