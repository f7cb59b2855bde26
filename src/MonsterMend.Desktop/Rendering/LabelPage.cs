using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>One render texture of the label atlas and the space on it.</summary>
internal sealed class LabelPage(int width, int height) : IDisposable
{
    public RenderTexture2D Target { get; private set; } = Load(width, height);
    public ShelfPacker Packer { get; } = new(width, height);

    private static RenderTexture2D Load(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    public void Dispose()
    {
        if (Target.Id != 0) Raylib.UnloadRenderTexture(Target);
        Target = default;
    }
}
