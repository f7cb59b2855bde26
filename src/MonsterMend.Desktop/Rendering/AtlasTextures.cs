using System.Numerics;
using MonsterMend.Desktop.Art;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// The atlas pages on the GPU, and the texture coordinates of each sprite on them. A page goes up when a frame first
/// draws from it, or between frames (<see cref="UploadNext"/>), so the first frame waits only for the pages it shows.
/// Its pixels are let go once uploaded: the GPU keeps its own copy, and nothing reads them again.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    private Texture2D[] textures = [];
    private AtlasPage?[] waiting = [];
    private (int Width, int Height)[] sizes = [];
    private IReadOnlySet<AtlasSlot> opaqueSlots = new HashSet<AtlasSlot>();
    private IReadOnlyDictionary<AtlasSlot, int> coreInsets = new Dictionary<AtlasSlot, int>();

    public AtlasTextures(SpriteAtlas atlas) => Replace(atlas);

    /// <summary>
    /// Swaps every page for those of <paramref name="atlas"/>, whose slots the sprites already carry (a rebuild at
    /// another scale); the old textures are unloaded.
    /// </summary>
    public void Replace(SpriteAtlas atlas)
    {
        Unload();
        textures = new Texture2D[atlas.Pages.Count];
        waiting = [.. atlas.Pages];
        sizes = atlas.Pages.Select(p => (p.Width, p.Height)).ToArray();
        opaqueSlots = atlas.OpaqueSlots;
        coreInsets = atlas.CoreInsets;
    }

    /// <summary>Whether every pixel of the sprite is solid, so it may be drawn without blending.</summary>
    public bool IsOpaque(Sprite? sprite) => sprite?.RendererData is AtlasSlot slot && opaqueSlots.Contains(slot);

    /// <summary>
    /// For a see-through sprite with a solid middle, the share of its width and height cut off each side to reach
    /// pixels that smoothed sampling reads from solid texels only (a texel further in); null for others.
    /// </summary>
    public Vector2? SolidInset(Sprite? sprite)
    {
        if (sprite?.RendererData is not AtlasSlot slot || !coreInsets.TryGetValue(slot, out var inset)) return null;
        return new Vector2((inset + 1f) / slot.Width, (inset + 1f) / slot.Height);
    }

    public int PageCount => textures.Length;
    public int OpaqueSpriteCount => opaqueSlots.Count;

    /// <summary>Pages whose pixels are not on the GPU yet.</summary>
    public int WaitingCount => waiting.Count(p => p is not null);

    /// <summary>Uploads one page no frame has drawn from yet; false when all are up. Between frames, one a frame.</summary>
    public bool UploadNext()
    {
        var index = Array.FindIndex(waiting, p => p is not null);
        if (index < 0) return false;
        Upload(index);
        return true;
    }

    private Texture2D TextureAt(int index)
    {
        if (waiting[index] is not null) Upload(index);
        return textures[index];
    }

    /// <summary>raylib's 1 × 1 white texture, for untextured quads.</summary>
    private static Texture2D Blank => new()
    {
        Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// No mipmaps: the atlas is drawn for the window's scale, so sprites are shown at about one texel per pixel, where
    /// bilinear filtering is as sharp, and building mipmaps cost a third more memory and most of the upload time.
    /// </summary>
    private void Upload(int index)
    {
        var page = waiting[index]!;
        var texture = PixelTexture.Load(page.Pixels, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[index] = texture;
        waiting[index] = null;
        page.ReleasePixels();
    }

    /// <summary>The texture and the page coordinates for part <paramref name="uv"/> (0–1, y up) of a sprite.</summary>
    public Texture2D Resolve(Sprite? sprite, Rect uv, Span<Vector2> uvs)
    {
        if (sprite?.RendererData is not AtlasSlot slot || slot.PageIndex >= textures.Length)
        {
            uvs[0] = new(uv.X, 1 - uv.Y);
            uvs[1] = new(uv.X, 1 - uv.YMax);
            uvs[2] = new(uv.XMax, 1 - uv.YMax);
            uvs[3] = new(uv.XMax, 1 - uv.Y);
            return Blank;
        }
        var (width, height) = sizes[slot.PageIndex];
        float U(float x) => (slot.X + x * slot.Width) / width;
        float V(float y) => (slot.Y + (1 - y) * slot.Height) / height;
        uvs[0] = new(U(uv.X), V(uv.Y));
        uvs[1] = new(U(uv.X), V(uv.YMax));
        uvs[2] = new(U(uv.XMax), V(uv.YMax));
        uvs[3] = new(U(uv.XMax), V(uv.Y));
        return TextureAt(slot.PageIndex);
    }

    /// <summary>Page coordinates of one point of a sprite, for fans and other shapes.</summary>
    public Vector2 PointUv(Sprite? sprite, Vector2 uv)
    {
        if (sprite?.RendererData is not AtlasSlot slot || slot.PageIndex >= textures.Length) return new(uv.X, 1 - uv.Y);
        var (width, height) = sizes[slot.PageIndex];
        return new((slot.X + uv.X * slot.Width) / width, (slot.Y + (1 - uv.Y) * slot.Height) / height);
    }

    public Texture2D TextureOf(Sprite? sprite) =>
        sprite?.RendererData is AtlasSlot slot && slot.PageIndex < textures.Length ? TextureAt(slot.PageIndex) : Blank;

    public void Dispose()
    {
        Unload();
        textures = [];
        waiting = [];
    }

    private void Unload()
    {
        foreach (var texture in textures)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
    }
}
