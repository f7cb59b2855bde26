using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// One label drawn once into the label atlas (premultiplied alpha), then shown as a single quad: outlined text would
/// otherwise cost a ring of copies of every glyph every frame.
/// </summary>
internal sealed class CachedLabel
{
    public LabelKey Key { get; set; }
    public bool HasPicture { get; set; }
    public LabelSlot Slot { get; private set; }
    /// <summary>The picture's extent in the label's local space (its ink with the outline and a margin).</summary>
    public Rect LocalBounds { get; set; }
    public int LastUsedFrame { get; set; }

    /// <summary>Room on the atlas for a picture of this size: the old place is given back first, so a changing label reuses it.</summary>
    public void Place(LabelAtlas atlas, int width, int height)
    {
        Release(atlas);
        Slot = atlas.Allocate(width, height);
    }

    public void Release(LabelAtlas atlas)
    {
        if (Slot.Page is not null) atlas.Free(Slot);
        Slot = default;
        HasPicture = false;
    }
}
