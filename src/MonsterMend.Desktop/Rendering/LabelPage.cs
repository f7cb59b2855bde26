using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>One render texture of the label atlas and the space on it.</summary>
internal sealed class LabelPage(int width, int height) : IDisposable
{
    public RenderTexture2D Target { get; private set; } = Load(width, height);
    public ShelfPacker Packer { get; } = new(width, height);

    // Labels are drawn flat, so a page has a colour texture and no depth buffer: on a software renderer that buffer
    // would take as much memory as the page itself.
    private static unsafe RenderTexture2D Load(int width, int height)
    {
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format,
        };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
        }
        // Cleared whole once, which needs no quad: the places on it start clear, whatever the driver left in new memory.
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableFramebuffer();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    public void Dispose()
    {
        if (Target.Id != 0) Raylib.UnloadRenderTexture(Target);
        Target = default;
    }
}
