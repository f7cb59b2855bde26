using System.Numerics;
using MonsterMend.Desktop.Art;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// The atlas pages on the GPU, and the texture coordinates of each sprite on them. The pages' pixels are let go once
/// uploaded: the GPU keeps its own copy, and nothing reads them again.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    private Texture2D[] pages = [];
    private readonly HashSet<AtlasSlot> opaqueSlots = new();

    public AtlasTextures(IReadOnlyList<AtlasPage> atlasPages, IEnumerable<Sprite> sprites) => Replace(atlasPages, sprites);

    /// <summary>
    /// Swaps every page for <paramref name="atlasPages"/>, whose slots the <paramref name="sprites"/> already carry (a
    /// rebuild at another scale); the old textures are unloaded.
    /// </summary>
    public void Replace(IReadOnlyList<AtlasPage> atlasPages, IEnumerable<Sprite> sprites)
    {
        var uploaded = new Texture2D[atlasPages.Count];
        for (var i = 0; i < atlasPages.Count; i++) uploaded[i] = Upload(atlasPages[i]);
        opaqueSlots.Clear();
        foreach (var sprite in sprites)
            if (sprite.RendererData is AtlasSlot slot && slot.PageIndex < atlasPages.Count && IsOpaque(atlasPages[slot.PageIndex], slot))
                opaqueSlots.Add(slot);
        foreach (var page in atlasPages) page.ReleasePixels();
        Unload();
        pages = uploaded;
    }

    /// <summary>Whether every pixel of the sprite is solid, so it may be drawn without blending.</summary>
    public bool IsOpaque(Sprite? sprite) => sprite?.RendererData is AtlasSlot slot && opaqueSlots.Contains(slot);

    private static bool IsOpaque(AtlasPage page, AtlasSlot slot)
    {
        var pixels = page.Pixels;
        for (var y = slot.Y; y < slot.Y + slot.Height; y++)
            for (var x = slot.X; x < slot.X + slot.Width; x++)
                if (pixels[(y * page.Width + x) * 4 + 3] != 255) return false;
        return true;
    }

    public int PageCount => pages.Length;
    public int OpaqueSpriteCount => opaqueSlots.Count;

    /// <summary>
    /// No mipmaps: the atlas is drawn for the window's scale, so sprites are shown at about one texel per pixel, where
    /// bilinear filtering is as sharp, and building mipmaps cost a third more memory and most of the upload time.
    /// </summary>
    private static Texture2D Upload(AtlasPage page)
    {
        var texture = PixelTexture.Load(page.Pixels, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>The texture and the page coordinates for part <paramref name="uv"/> (0–1, y up) of a sprite.</summary>
    public uint Resolve(Sprite? sprite, Rect uv, Span<Vector2> uvs)
    {
        if (sprite?.RendererData is not AtlasSlot slot || slot.PageIndex >= pages.Length)
        {
            uvs[0] = new(uv.X, 1 - uv.Y);
            uvs[1] = new(uv.X, 1 - uv.YMax);
            uvs[2] = new(uv.XMax, 1 - uv.YMax);
            uvs[3] = new(uv.XMax, 1 - uv.Y);
            return Rlgl.GetTextureIdDefault();
        }
        var page = pages[slot.PageIndex];
        float U(float x) => (slot.X + x * slot.Width) / page.Width;
        float V(float y) => (slot.Y + (1 - y) * slot.Height) / page.Height;
        uvs[0] = new(U(uv.X), V(uv.Y));
        uvs[1] = new(U(uv.X), V(uv.YMax));
        uvs[2] = new(U(uv.XMax), V(uv.YMax));
        uvs[3] = new(U(uv.XMax), V(uv.Y));
        return page.Id;
    }

    /// <summary>Page coordinates of one point of a sprite, for fans and other shapes.</summary>
    public Vector2 PointUv(Sprite? sprite, Vector2 uv)
    {
        if (sprite?.RendererData is not AtlasSlot slot || slot.PageIndex >= pages.Length) return new(uv.X, 1 - uv.Y);
        var page = pages[slot.PageIndex];
        return new((slot.X + uv.X * slot.Width) / page.Width, (slot.Y + (1 - uv.Y) * slot.Height) / page.Height);
    }

    public uint TextureOf(Sprite? sprite) =>
        sprite?.RendererData is AtlasSlot slot && slot.PageIndex < pages.Length ? pages[slot.PageIndex].Id : Rlgl.GetTextureIdDefault();

    public void Dispose()
    {
        Unload();
        pages = [];
    }

    private void Unload()
    {
        foreach (var page in pages) Raylib.UnloadTexture(page);
    }
}
