using System.Numerics;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// A label picture's place on a page of the <see cref="LabelAtlas"/>: <see cref="X"/>, <see cref="Y"/> (top-left, in
/// drawing order), <see cref="Width"/> and <see cref="Height"/> are the picture's pixels, inside a cleared gutter.
/// <see cref="Untouched"/>: no picture was ever drawn there, so the place is as clear as the page was made.
/// </summary>
internal readonly record struct LabelSlot(LabelPage Page, int X, int Y, int Width, int Height, bool Untouched)
{
    /// <summary>
    /// Page coordinates of the picture's corners bottom-left, top-left, top-right, bottom-right; render targets keep
    /// their bottom row first, so the picture's bottom has the smaller v.
    /// </summary>
    public void Uvs(Span<Vector2> uvs)
    {
        float w = Page.Packer.Width, h = Page.Packer.Height;
        var (u0, u1) = (X / w, (X + Width) / w);
        var (vBottom, vTop) = ((h - Y - Height) / h, (h - Y) / h);
        uvs[0] = new(u0, vBottom);
        uvs[1] = new(u0, vTop);
        uvs[2] = new(u1, vTop);
        uvs[3] = new(u1, vBottom);
    }
}
