using MonsterMend.Engine.Mathematics;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// One label drawn once into its own texture (premultiplied alpha), then shown as a single quad: outlined text would
/// otherwise cost a ring of copies of every glyph every frame.
/// </summary>
internal sealed class CachedLabel : IDisposable
{
    public LabelKey Key { get; set; }
    public bool HasPicture { get; set; }
    public RenderTexture2D Target { get; private set; }
    /// <summary>The picture's extent in the label's local space (it covers outlines and lines that overflow).</summary>
    public Rect LocalBounds { get; set; }
    public int LastUsedFrame { get; set; }

    public void EnsureTarget(int width, int height)
    {
        if (Target.Id != 0 && Target.Texture.Width == width && Target.Texture.Height == height) return;
        if (Target.Id != 0) Raylib.UnloadRenderTexture(Target);
        Target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (Target.Id != 0) Raylib.UnloadRenderTexture(Target);
        Target = default;
    }
}
