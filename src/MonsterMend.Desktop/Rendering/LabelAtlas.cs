using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// Label pictures share a few render textures instead of one each, so a frame's labels go out as one draw on one
/// texture. A picture that no longer fits a page opens another; a page left empty is unloaded (the first is kept), so
/// labels that change their text all the time do not make the atlas grow.
/// </summary>
internal sealed class LabelAtlas : IDisposable
{
    /// <summary>
    /// A screen's labels at the window's scale fill a fraction of this; a page is cleared whole as it is made, in the
    /// first frame, where a page twice the size cost 2.5 ms more.
    /// </summary>
    public const int PageWidth = 2048, PageHeight = 512;
    /// <summary>Cleared pixels around each picture: smoothed sampling of a scaled or turned label never reaches its neighbour.</summary>
    private const int Gutter = 1;

    private readonly List<LabelPage> pages = new();
    private LabelPage? painting;

    public int PageCount => pages.Count;

    /// <summary>Room for a <paramref name="width"/> × <paramref name="height"/> picture, on the first page that has it.</summary>
    public LabelSlot Allocate(int width, int height)
    {
        var (w, h) = (width + 2 * Gutter, height + 2 * Gutter);
        foreach (var page in pages)
            if (page.Packer.Allocate(w, h) is var (x, y, untouched)) return new LabelSlot(page, x + Gutter, y + Gutter, width, height, untouched);
        // A picture larger than a page gets a page of its own size.
        var added = new LabelPage(Math.Max(PageWidth, w), Math.Max(PageHeight, h));
        pages.Add(added);
        var (ax, ay, fresh) = added.Packer.Allocate(w, h)!.Value;
        return new LabelSlot(added, ax + Gutter, ay + Gutter, width, height, fresh);
    }

    public void Free(LabelSlot slot)
    {
        slot.Page.Packer.Free(slot.X - Gutter, slot.Y - Gutter, slot.Width + 2 * Gutter);
        if (slot.Page.Packer.Count > 0 || pages.Count == 1 || slot.Page == painting) return;
        pages.Remove(slot.Page);
        slot.Page.Dispose();
    }

    /// <summary>
    /// Starts drawing a picture: its page becomes the target (kept from the last picture when it is the same), drawing is
    /// cut to the slot, and the slot with its gutter is cleared unless nothing was drawn there yet: a software renderer
    /// clears part of a target by drawing a quad, whose shaders took milliseconds to compile in the first frame.
    /// Coordinates are the page's, top-left first.
    /// </summary>
    public void BeginPicture(LabelSlot slot)
    {
        if (painting != slot.Page)
        {
            EndPainting();
            Raylib.BeginTextureMode(slot.Page.Target);
            painting = slot.Page;
        }
        Raylib.BeginScissorMode(slot.X - Gutter, slot.Y - Gutter, slot.Width + 2 * Gutter, slot.Height + 2 * Gutter);
        if (!slot.Untouched) Raylib.ClearBackground(new Color(0, 0, 0, 0));
    }

    public static void EndPicture() => Raylib.EndScissorMode();

    /// <summary>After the frame's pictures: back to drawing on the frame's own target.</summary>
    public void EndPainting()
    {
        if (painting is null) return;
        Raylib.EndTextureMode();
        painting = null;
    }

    public void Dispose()
    {
        EndPainting();
        foreach (var page in pages) page.Dispose();
        pages.Clear();
    }
}
