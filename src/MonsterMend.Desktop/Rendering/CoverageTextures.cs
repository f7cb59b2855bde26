using System.Numerics;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI.Erasing;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// Draws sprites masked by erasable-surface coverage. Each mask lives on the GPU as a one-byte-per-cell texture,
/// uploaded whole once and then only for the rows that changed; a small shader multiplies the sprite's alpha by the
/// coverage sampled at the same place on the quad. Textures of masks not drawn in a frame are let go.
/// </summary>
internal sealed class CoverageTextures : IDisposable
{
    // The sprite's texture coordinates are mapped back to 0–1 across the sprite through its rectangle on the atlas page.
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform sampler2D coverage;
        uniform vec4 spriteArea;
        uniform float whereCleared;
        out vec4 finalColor;
        void main()
        {
            vec2 local = (fragTexCoord - spriteArea.xy) / spriteArea.zw;
            float covered = texture(coverage, vec2(local.x, 1.0 - local.y)).r;
            float shown = mix(covered, 1.0 - covered, whereCleared);
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(texel.rgb, texel.a * shown);
        }
        """;

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public bool Used { get; set; }
    }

    private readonly Dictionary<CoverageMask, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<CoverageMask> unused = new();
    private Shader shader;
    private bool shaderTried;
    private int coverageLocation, areaLocation, whereClearedLocation;

    public int TextureCount => textures.Count;

    public void BeginFrame()
    {
        foreach (var entry in textures.Values) entry.Used = false;
    }

    public void ReleaseUnused()
    {
        foreach (var (mask, entry) in textures)
            if (!entry.Used) unused.Add(mask);
        foreach (var mask in unused)
        {
            Raylib.UnloadTexture(textures[mask].Texture);
            textures.Remove(mask);
        }
        unused.Clear();
    }

    /// <param name="uvs">The sprite's page coordinates at the corners, as <see cref="AtlasTextures.Resolve"/> gives them.</param>
    public void Draw(QuadBatch batch, Texture2D spriteTexture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs,
        Color color, CoverageMask mask, bool whereCleared)
    {
        if (!EnsureShader()) return;
        var texture = Upload(mask);
        var area = new Vector4(uvs[1].X, uvs[1].Y, uvs[3].X - uvs[1].X, uvs[3].Y - uvs[1].Y);
        batch.MaskedQuad(spriteTexture, corners, uvs, color,
            new MaskedDraw(shader, areaLocation, area, whereClearedLocation, whereCleared ? 1f : 0f, coverageLocation, texture));
    }

    private bool EnsureShader()
    {
        if (shaderTried) return shader.Id != 0;
        shaderTried = true;
        var loaded = Raylib.LoadShaderFromMemory(null, FragmentShader);
        if (loaded.Id == 0 || loaded.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("Rendering", "The coverage shader did not compile; erasable surfaces will not be drawn");
            return false;
        }
        shader = loaded;
        coverageLocation = Raylib.GetShaderLocation(shader, "coverage");
        areaLocation = Raylib.GetShaderLocation(shader, "spriteArea");
        whereClearedLocation = Raylib.GetShaderLocation(shader, "whereCleared");
        return true;
    }

    private unsafe Texture2D Upload(CoverageMask mask)
    {
        if (textures.TryGetValue(mask, out var entry))
        {
            entry.Used = true;
            if (mask.TakeDirtyRows(out var first, out var count))
                fixed (byte* values = mask.Values)
                    Raylib.UpdateTextureRec(entry.Texture, new Rectangle(0, first, mask.Width, count), values + first * mask.Width);
            return entry.Texture;
        }

        mask.TakeDirtyRows(out _, out _);
        var texture = PixelTexture.Load(mask.Values, mask.Width, mask.Height, PixelFormat.UncompressedGrayscale);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[mask] = new Entry(texture) { Used = true };
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Texture);
        textures.Clear();
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        shader = default;
    }
}
