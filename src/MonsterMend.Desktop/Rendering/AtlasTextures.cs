using System.Numerics;
using MonsterMend.Desktop.Art;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// The atlas pages on the GPU, and the texture coordinates of each sprite on them. A page goes up when a frame first
/// draws from it, or between frames (<see cref="UploadNext"/>) when its pixels are at hand, so the first frame waits
/// only for the pages it shows. Its pixels are let go once uploaded: the GPU keeps its own copy. A monster's pages that
/// no frame has drawn from for <see cref="IdleSeconds"/> leave the GPU too (<see cref="ReleaseIdle"/>), and are decoded
/// from their PNG again when a frame needs them, so the GPU holds the shared pages and one level's, not every level's.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    /// <summary>Longer than any ad or popup that hides a level, so a level's pages stay while it is on.</summary>
    public const double IdleSeconds = 20;

    private static readonly byte[] ClearPixel = new byte[4];

    private Texture2D[] textures = [];
    private AtlasPage[] pages = [];
    private double[] lastDrawn = [];
    private double now;
    private (int Width, int Height)[] sizes = [];
    private IReadOnlySet<AtlasSlot> opaqueSlots = new HashSet<AtlasSlot>();
    private IReadOnlyDictionary<AtlasSlot, int> coreInsets = new Dictionary<AtlasSlot, int>();
    private ILookup<int, AtlasSlot> slotsByPage = Array.Empty<AtlasSlot>().ToLookup(s => s.PageIndex);
    private readonly HashSet<AtlasSlot> flatSlots = new();

    public AtlasTextures(SpriteAtlas atlas) => Replace(atlas);

    /// <summary>
    /// Swaps every page for those of <paramref name="atlas"/>, whose slots the sprites already carry (a rebuild at
    /// another scale); the old textures are unloaded.
    /// </summary>
    public void Replace(SpriteAtlas atlas)
    {
        Unload();
        textures = new Texture2D[atlas.Pages.Count];
        pages = [.. atlas.Pages];
        lastDrawn = new double[pages.Length];
        sizes = atlas.Pages.Select(p => (p.Width, p.Height)).ToArray();
        opaqueSlots = atlas.OpaqueSlots;
        coreInsets = atlas.CoreInsets;
        slotsByPage = atlas.Slots.Values.ToLookup(s => s.PageIndex);
        flatSlots.Clear();
    }

    /// <summary>Whether every pixel of the sprite is solid, so it may be drawn without blending.</summary>
    public bool IsOpaque(Sprite? sprite) => sprite?.RendererData is AtlasSlot slot && opaqueSlots.Contains(slot);

    /// <summary>
    /// Whether smooth sampling reads one value anywhere on the sprite (<see cref="FlatSlots"/>), so point sampling draws
    /// it the same at any size; raylib's blank texture is one texel. Known once its page is up: ask after <see cref="Resolve"/>.
    /// </summary>
    public bool IsFlat(Sprite? sprite) =>
        sprite?.RendererData is not AtlasSlot slot || slot.PageIndex >= textures.Length || flatSlots.Contains(slot);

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

    /// <summary>Pages whose pixels are in memory, waiting to go to the GPU.</summary>
    public int WaitingCount => Enumerable.Range(0, pages.Length).Count(IsWaiting);

    /// <summary>Pages on the GPU.</summary>
    public int UploadedCount => textures.Count(t => t.Id != 0);

    /// <summary>
    /// Uploads one page whose pixels are in memory and that no frame has drawn from yet; false when there is none.
    /// Between frames, one a frame.
    /// </summary>
    public bool UploadNext()
    {
        for (var index = 0; index < pages.Length; index++)
        {
            if (!IsWaiting(index)) continue;
            Upload(index);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Between frames, with the seconds of a steady clock: unloads the pages of a monster's group that no frame has
    /// drawn from for <see cref="IdleSeconds"/> and that can be decoded again. Returns how many went.
    /// </summary>
    public int ReleaseIdle(double seconds)
    {
        now = seconds;
        var released = 0;
        for (var index = 0; index < pages.Length; index++)
        {
            var page = pages[index];
            if (textures[index].Id == 0 || AtlasGroups.StaysLoaded(page.Group) || !page.CanReload || now - lastDrawn[index] < IdleSeconds) continue;
            Raylib.UnloadTexture(textures[index]);
            textures[index] = default;
            released++;
        }
        return released;
    }

    private bool IsWaiting(int index) => textures[index].Id == 0 && !pages[index].IsReleased;

    private Texture2D TextureAt(int index)
    {
        lastDrawn[index] = now;
        if (textures[index].Id == 0) Upload(index);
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
        var page = pages[index];
        Texture2D texture;
        try
        {
            texture = PixelTexture.Load(page.Pixels, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8);
            FlatSlots.Find(page, slotsByPage[index], flatSlots);
        }
        catch (InvalidDataException e)
        {
            // The kept PNG passed its seal at start, so this is damage nobody made by chance; the game goes on without it.
            Log.Error("Art", $"Atlas page {index} ({page.Group}) could not be decoded again ({e.Message}); its sprites are left out");
            texture = PixelTexture.Load(ClearPixel, 1, 1, PixelFormat.UncompressedR8G8B8A8);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[index] = texture;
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
        pages = [];
        lastDrawn = [];
    }

    private void Unload()
    {
        foreach (var texture in textures)
            if (texture.Id != 0) Raylib.UnloadTexture(texture);
    }
}
