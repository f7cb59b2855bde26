using System.Numerics;
using MonsterMend.Desktop.Window;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// Sends textured quads and triangles to raylib's batch in canvas coordinates. Consecutive geometry on the same
/// texture stays in one draw call; a texture, blend or clip change starts a new one, and is counted.
/// </summary>
internal sealed class QuadBatch
{
    private uint texture = uint.MaxValue;
    private DrawMode mode = (DrawMode)(-1);
    private RectangleI? clip;
    private bool premultiplied;
    private bool blendOff;
    private FrameDrawStats stats;

    public Letterbox Box { get; private set; }
    public FrameDrawStats Stats => stats;

    private RectangleI target;

    public void Begin(Letterbox box, int targetWidth, int targetHeight)
    {
        Box = box;
        target = new RectangleI(0, 0, targetWidth, targetHeight);
        texture = uint.MaxValue;
        mode = (DrawMode)(-1);
        clip = null;
        premultiplied = false;
        blendOff = false;
        stats = new FrameDrawStats { TargetPixels = targetWidth * targetHeight };
        Rlgl.DisableBackfaceCulling(); // mirrored sprites (negative scale) must still show
    }

    public void End()
    {
        if (clip is not null) Raylib.EndScissorMode();
        clip = null;
        SetPremultiplied(false);
        SetBlendOff(false);
        Rlgl.SetTexture(0);
    }

    /// <summary>Clips what follows to a rectangle in target pixels; null clips nothing.</summary>
    public void SetClip(RectangleI? rect)
    {
        if (rect == clip) return;
        if (rect is null) Raylib.EndScissorMode();
        else Raylib.BeginScissorMode(rect.Value.X, rect.Value.Y, rect.Value.Width, rect.Value.Height);
        clip = rect;
        mode = (DrawMode)(-1);
        stats.DrawCalls++;
    }

    /// <summary>
    /// Sends what is queued in plain alpha blending and forgets the bound texture, so a caller may change GL state
    /// (a shader and its uniforms) around the next draws.
    /// </summary>
    public void Flush()
    {
        SetPremultiplied(false);
        SetBlendOff(false);
        Rlgl.DrawRenderBatchActive();
        texture = uint.MaxValue;
        mode = (DrawMode)(-1);
        stats.DrawCalls++;
    }

    /// <summary>A quad from canvas corners (bottom-left, top-left, top-right, bottom-right) and matching texture coordinates.</summary>
    /// <param name="opaque">Covers what is below completely: drawn without blending, which is much cheaper on software GL.</param>
    public void Quad(uint textureId, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color, bool opaque = false)
    {
        SetPremultiplied(false);
        SetBlendOff(opaque && color.A == 255);
        EmitQuad(textureId, corners, uvs, color);
    }

    /// <summary>A quad from a texture whose colours are premultiplied by their alpha (cached labels); tint premultiplied too.</summary>
    public void PremultipliedQuad(uint textureId, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        SetBlendOff(false);
        SetPremultiplied(true);
        EmitQuad(textureId, corners, uvs, tint);
    }

    private void SetBlendOff(bool value)
    {
        if (blendOff == value) return;
        Rlgl.DrawRenderBatchActive();
        if (value) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
        blendOff = value;
        mode = (DrawMode)(-1);
        stats.DrawCalls++;
    }

    private void SetPremultiplied(bool value)
    {
        if (premultiplied == value) return;
        premultiplied = value;
        Raylib.BeginBlendMode(value ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
        mode = (DrawMode)(-1);
        stats.DrawCalls++;
    }

    private void EmitQuad(uint textureId, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color)
    {
        Use(textureId, DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        BindAgain(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // raylib's quads go top-left, bottom-left, bottom-right, top-right.
        Vertex(corners[1], uvs[1]);
        Vertex(corners[0], uvs[0]);
        Vertex(corners[3], uvs[3]);
        Vertex(corners[2], uvs[2]);
        Rlgl.End();
        stats.Quads++;
        Span<Vector2> shape = [Box.CanvasToTarget(corners[0]), Box.CanvasToTarget(corners[1]), Box.CanvasToTarget(corners[2]), Box.CanvasToTarget(corners[3])];
        stats.PixelsDrawn += PixelArea.Inside(shape, clip ?? target);
    }

    public void Triangle(uint textureId, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Color color)
    {
        SetPremultiplied(false);
        SetBlendOff(false);
        Use(textureId, DrawMode.Triangles);
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.Begin(DrawMode.Triangles);
        BindAgain(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a, uvA);
        Vertex(b, uvB);
        Vertex(c, uvC);
        Rlgl.End();
        Span<Vector2> shape = [Box.CanvasToTarget(a), Box.CanvasToTarget(b), Box.CanvasToTarget(c)];
        stats.PixelsDrawn += PixelArea.Inside(shape, clip ?? target);
    }

    private void Use(uint textureId, DrawMode drawMode)
    {
        if (textureId != texture)
        {
            Rlgl.SetTexture(textureId);
            texture = textureId;
            stats.TextureSwitches++;
            stats.DrawCalls++;
            mode = drawMode;
        }
        else if (drawMode != mode)
        {
            mode = drawMode;
            stats.DrawCalls++;
        }
    }

    /// <summary>
    /// raylib starts a draw on its default texture whenever the batch is flushed (blend, clip or shader changes, a full
    /// buffer) or the primitive changes, so the texture is set again once the primitive has begun; a no-op otherwise.
    /// </summary>
    private static void BindAgain(uint textureId) => Rlgl.SetTexture(textureId);

    private void Vertex(Vector2 canvas, Vector2 uv)
    {
        var p = Box.CanvasToTarget(canvas);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
