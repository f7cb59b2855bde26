using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.UI;

/// <summary>
/// A sprite stretched over the rectangle, tinted by <see cref="Graphic.Color"/>. Filled images show only
/// <see cref="FillAmount"/> of it: horizontally from the left (origin 0) or right (1), vertically from the
/// bottom (0) or top (1), or radially around the centre starting at the top (origin 0), clockwise by default.
/// An image without a sprite is a plain rectangle of its colour.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        Transform.Size = Sprite.Size;
    }

    /// <summary>The part of the rectangle the sprite covers, in local space, after <see cref="PreserveAspect"/>.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = Transform.Rect;
            if (!PreserveAspect || Sprite is null || Sprite.Size.X <= 0 || Sprite.Size.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
            var scale = MathF.Min(r.Width / Sprite.Size.X, r.Height / Sprite.Size.Y);
            var w = Sprite.Size.X * scale;
            var h = Sprite.Size.Y * scale;
            return new Rect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        }
    }
}
