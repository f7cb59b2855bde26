using System.Numerics;
using MonsterMend.Desktop.Window;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// Collects a frame's textured quads and triangles (given in canvas coordinates), then at <see cref="End"/> leaves out
/// what cannot show (<see cref="OcclusionCulling"/>), groups the rest by GL state (<see cref="StateBatching"/>) and
/// sends it to raylib. Each change of blend, clip, sampling or shader makes raylib flush its batch; on llvmpipe such a
/// flush with its new state costs the main thread some 20 µs while the rasteriser's threads wait for the frame's end,
/// so fewer runs is faster; texture changes are counted too. Nothing here makes the rasteriser start early: a GL flush
/// in mid-frame costs a round of all its threads, about a millisecond.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private readonly List<DrawItem> items = new();
    private readonly List<MaskedDraw> masked = new();
    private readonly List<RectangleI> covers = new();
    private readonly StateBatching batching = new();
    private readonly List<int> order = new();
    private readonly List<int> runStarts = new();
    private readonly NearestSampler nearest = new();
    private RectangleI target;
    private RectangleI? clip;
    private FrameDrawStats stats;

    /// <summary>Sends everything as recorded, nothing left out and nothing moved: the reference pictures are compared with.</summary>
    public bool Straight { get; set; }

    public Letterbox Box { get; private set; }
    public FrameDrawStats Stats => stats;

    public void Begin(Letterbox box, int targetWidth, int targetHeight)
    {
        Box = box;
        target = new RectangleI(0, 0, targetWidth, targetHeight);
        clip = null;
        items.Clear();
        masked.Clear();
        stats = new FrameDrawStats { TargetPixels = targetWidth * targetHeight };
    }

    /// <summary>Clips what follows to a rectangle in target pixels; null clips nothing.</summary>
    public void SetClip(RectangleI? rect) => clip = rect;

    /// <summary>A quad from canvas corners (bottom-left, top-left, top-right, bottom-right) and matching texture coordinates.</summary>
    /// <param name="opaque">Covers what is below completely: drawn without blending, which is much cheaper on software GL.</param>
    /// <param name="solidInset">For a see-through sprite with a solid middle, how far in it starts (<see cref="AtlasTextures.SolidInset"/>).</param>
    /// <param name="flat">Of one colour wherever sampled (<see cref="AtlasTextures.IsFlat"/>): point sampling draws it the same at any size.</param>
    public void Quad(Texture2D texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color, bool opaque = false,
        Vector2? solidInset = null, bool flat = false) =>
        AddQuad(texture, new DrawKey(texture.Id, opaque && color.A == 255 ? DrawBlend.Opaque : DrawBlend.Alpha, clip), corners, uvs, color, solidInset, flat);

    /// <summary>A quad from a texture whose colours are premultiplied by their alpha (cached labels); tint premultiplied too.</summary>
    public void PremultipliedQuad(Texture2D texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color tint) =>
        AddQuad(texture, new DrawKey(texture.Id, DrawBlend.Premultiplied, clip), corners, uvs, tint);

    /// <summary>A quad drawn with a shader of its own, in straight alpha.</summary>
    public void MaskedQuad(Texture2D texture, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color, MaskedDraw draw)
    {
        masked.Add(draw);
        AddQuad(texture, new DrawKey(texture.Id, DrawBlend.Alpha, clip, masked.Count - 1), corners, uvs, color);
    }

    public void Triangle(Texture2D texture, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Color color)
    {
        var item = new DrawItem
        {
            Key = new DrawKey(texture.Id, DrawBlend.Alpha, clip),
            IsTriangle = true,
            P0 = Box.CanvasToTarget(a), P1 = Box.CanvasToTarget(b), P2 = Box.CanvasToTarget(c),
            T0 = uvA, T1 = uvB, T2 = uvC,
            Color = color,
        };
        item.ComputeBounds(target);
        items.Add(item);
    }

    private void AddQuad(Texture2D texture, DrawKey key, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> uvs, Color color,
        Vector2? solidInset = null, bool flat = false)
    {
        // raylib's quads go top-left, bottom-left, bottom-right, top-right.
        var item = new DrawItem
        {
            Key = key,
            P0 = Box.CanvasToTarget(corners[1]), P1 = Box.CanvasToTarget(corners[0]),
            P2 = Box.CanvasToTarget(corners[3]), P3 = Box.CanvasToTarget(corners[2]),
            T0 = uvs[1], T1 = uvs[0], T2 = uvs[3], T3 = uvs[2],
            Color = color,
            SolidInset = solidInset,
        };
        item.ComputeBounds(target);
        // The straight way stays the reference: smoothed everywhere, as the textures say.
        if (!Straight && key.Masked < 0 && (flat || item.ShowsTexelsOneToOne(texture.Width, texture.Height)) && nearest.Available)
            item.Key = key with { Nearest = true };
        items.Add(item);
    }

    /// <summary>Sends the frame: culled, grouped, and drawn.</summary>
    public void End()
    {
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items);
        var frame = Straight ? all : all[..OcclusionCulling.Cull(all, target, covers)];
        if (Straight) InDrawingOrder(frame.Length);
        else batching.Order(frame, order, runStarts);
        Rlgl.DisableBackfaceCulling(); // mirrored sprites (negative scale) must still show
        var state = new EmitState(nearest);
        for (var run = 0; run < runStarts.Count; run++)
        {
            var start = runStarts[run];
            var end = run + 1 < runStarts.Count ? runStarts[run + 1] : order.Count;
            var key = frame[order[start]].Key;
            state.Enter(key, masked, ref stats);
            for (var k = start; k < end; k++)
            {
                ref readonly var item = ref frame[order[k]];
                state.Use(item.Key.Texture, ref stats);
                Emit(item);
            }
            state.Leave(key);
        }
        state.Finish();
        Rlgl.SetTexture(0);
    }

    /// <summary>Every item in order, a run starting wherever the state changes.</summary>
    private void InDrawingOrder(int count)
    {
        order.Clear();
        runStarts.Clear();
        for (var i = 0; i < count; i++)
        {
            var key = items[i].Key;
            if (i == 0 || key.Masked >= 0 || key.Blend != items[i - 1].Key.Blend || key.Clip != items[i - 1].Key.Clip || items[i - 1].Key.Masked >= 0)
                runStarts.Add(i);
            order.Add(i);
        }
    }

    private void Emit(in DrawItem item)
    {
        Rlgl.CheckRenderBatchLimit(item.PointCount);
        Rlgl.Begin(item.IsTriangle ? DrawMode.Triangles : DrawMode.Quads);
        // raylib starts a draw on its default texture when its batch was flushed or the primitive changed.
        Rlgl.SetTexture(item.Key.Texture);
        Rlgl.Color4ub(item.Color.R, item.Color.G, item.Color.B, item.Color.A);
        Vertex(item.P0, item.T0);
        Vertex(item.P1, item.T1);
        Vertex(item.P2, item.T2);
        if (!item.IsTriangle) Vertex(item.P3, item.T3);
        Rlgl.End();
        if (!item.IsTriangle) stats.Quads++;
        Span<Vector2> shape = [item.P0, item.P1, item.P2, item.P3];
        var pixels = PixelArea.Inside(shape[..item.PointCount], item.Key.Clip ?? target);
        stats.PixelsDrawn += pixels;
        if (item.Key.Nearest) stats.PointSampledPixels += pixels;
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void Dispose() => nearest.Dispose();

    /// <summary>The GL state already set while a frame goes out, so only changes are sent.</summary>
    private struct EmitState(NearestSampler sampler)
    {
        private DrawBlend blend = DrawBlend.Alpha;
        private bool nearest;
        private RectangleI? clip;
        private uint texture = uint.MaxValue;
        private bool runStarted;

        public void Enter(DrawKey key, List<MaskedDraw> masked, ref FrameDrawStats stats)
        {
            stats.StateChanges++;
            runStarted = true;
            if (key.Clip != clip)
            {
                if (key.Clip is { } rect) Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
                else Raylib.EndScissorMode();
                clip = key.Clip;
            }
            SetBlend(key.Blend);
            SetSampling(key.Nearest);
            if (key.Masked < 0) return;
            Rlgl.DrawRenderBatchActive();
            masked[key.Masked].Apply();
        }

        /// <summary>Each texture change starts another draw call inside raylib's batch; it does not flush the batch.</summary>
        public void Use(uint textureId, ref FrameDrawStats stats)
        {
            if (textureId == texture && !runStarted) return;
            if (textureId != texture) stats.TextureSwitches++;
            texture = textureId;
            runStarted = false;
            stats.DrawCalls++;
        }

        public void Leave(DrawKey key)
        {
            if (key.Masked < 0) return;
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
        }

        public void Finish()
        {
            if (clip is not null) Raylib.EndScissorMode();
            SetBlend(DrawBlend.Alpha);
            SetSampling(false);
        }

        /// <summary>The sampler applies when raylib's batch is drawn, so what is queued goes first.</summary>
        private void SetSampling(bool wanted)
        {
            if (wanted == nearest) return;
            Rlgl.DrawRenderBatchActive();
            sampler.Bind(wanted);
            nearest = wanted;
        }

        private void SetBlend(DrawBlend wanted)
        {
            if (wanted == blend) return;
            // raylib flushes its batch on a blend mode change, but not when blending is switched off or on.
            Rlgl.DrawRenderBatchActive();
            if (blend == DrawBlend.Opaque) Rlgl.EnableColorBlend();
            if (wanted == DrawBlend.Opaque) Rlgl.DisableColorBlend();
            else Raylib.BeginBlendMode(wanted == DrawBlend.Premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
            blend = wanted;
        }
    }
}
