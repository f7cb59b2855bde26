using System.Numerics;
using MonsterMend.Desktop.Window;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = MonsterMend.Engine.UI.Image;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// Draws the UI tree in drawing order: images (simple or filled), texts, and components that draw themselves,
/// each tinted and multiplied by the canvas-group alpha above it, clipped by the masks above it.
/// </summary>
internal sealed class UIRenderer : IDrawList, IDisposable
{
    private readonly AtlasTextures atlas;
    private readonly GameFont font;
    private readonly QuadBatch batch = new();
    private readonly CoverageTextures coverage = new();
    private readonly List<GameObject> roots = new();

    public UIRenderer(AtlasTextures atlas, GameFont font)
    {
        this.atlas = atlas;
        this.font = font;
    }

    public FrameDrawStats LastFrame { get; private set; }

    /// <summary>
    /// Draws as the scene lists it, nothing left out or regrouped: the reference the usual way must match pixel for pixel.
    /// </summary>
    public bool Straight
    {
        get => batch.Straight;
        set => batch.Straight = value;
    }

    /// <summary>Draws a frame into the window, the canvas letterboxed in it.</summary>
    public void DrawToScreen(GameEngine engine, Color bars)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var fit = Letterbox.Fit(w, h);
        var box = fit with { OffsetX = fit.OffsetX + engine.ViewOffset.X * fit.Scale, OffsetY = fit.OffsetY - engine.ViewOffset.Y * fit.Scale };
        Collect(engine, box, w, h);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(bars);
        Send();
        Raylib.EndDrawing();
    }

    /// <summary>Draws a frame into an off-screen target, the canvas letterboxed in it, leaving out the canvases sorted at <paramref name="leaveOutFrom"/> and above.</summary>
    public void DrawToTarget(GameEngine engine, RenderTexture2D target, Color background, int leaveOutFrom = int.MaxValue)
    {
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        var box = Letterbox.Fit(w, h);
        Collect(engine, box, w, h, leaveOutFrom);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(background);
        Send();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// One walk of the tree before the frame's drawing starts: the geometry is recorded, and a label whose picture is
    /// out of date is drawn into the label atlas on the way, as that switches render targets.
    /// </summary>
    private void Collect(GameEngine engine, Letterbox box, int targetWidth, int targetHeight, int leaveOutFrom = int.MaxValue)
    {
        font.BeginFrame();
        DrawOrder.CollectRoots(engine, roots);
        // Sorted by order, so what is left out is the tail.
        while (roots.Count > 0 && DrawOrder.SortOrderOf(roots[^1]) >= leaveOutFrom) roots.RemoveAt(roots.Count - 1);
        batch.Begin(box, targetWidth, targetHeight);
        coverage.BeginFrame();
        var full = new RectangleI(0, 0, targetWidth, targetHeight);
        foreach (var root in roots) Visit(root, default, 1f, full, clipped: false);
        font.EndPreparing();
    }

    /// <summary>Sends what <see cref="Collect"/> recorded to the target begun.</summary>
    private void Send()
    {
        batch.End();
        coverage.ReleaseUnused();
        LastFrame = batch.Stats;
    }

    /// <summary>
    /// Each object's world matrix is built from its parent's on the way down, as the transform would build it, so
    /// the walk does not climb back to the root for every object it draws.
    /// </summary>
    private void Visit(GameObject go, Matrix3x2 parentWorld, float parentAlpha, RectangleI clip, bool clipped)
    {
        if (!go.ActiveSelf || go.IsDestroyed || Canvas.IsSwitchedOff(go)) return;
        var alpha = parentAlpha;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled) alpha *= group.Alpha;
        if (alpha <= 0.002f) return;

        batch.SetClip(clipped ? clip : null);
        var mask = go.GetComponent<Mask>();
        var maskActive = mask is not null && mask.Enabled;
        var t = go.Transform;
        var world = t.Parent is null ? t.LocalMatrix : t.LocalMatrix * parentWorld;
        if (!maskActive || mask!.ShowMaskGraphic) DrawOwn(go, alpha, world);

        if (maskActive)
        {
            clip = clip.Intersect(ScreenBounds(t));
            clipped = true;
            if (clip.Width == 0 || clip.Height == 0) return;
        }
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, world, alpha, clip, clipped);
    }

    private void DrawOwn(GameObject go, float alpha, Matrix3x2 world)
    {
        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled)
        {
            switch (graphic)
            {
                case Image image: DrawImage(image, alpha, world); break;
                case Text text:
                    font.Prepare(text, text.Transform.LossyScale.Y * batch.Box.Scale);
                    font.Draw(text, alpha, world, batch);
                    break;
            }
        }
        for (var i = 0; i < go.ComponentCount; i++)
            if (go.GetComponentAt(i) is ICustomDrawable custom and Component { Enabled: true } && !ReferenceEquals(custom, graphic))
                custom.Draw(this, alpha);
    }

    private RectangleI ScreenBounds(RectTransform t)
    {
        var r = t.WorldRect;
        var a = batch.Box.CanvasToTarget(new Vector2(r.X, r.YMax));
        var b = batch.Box.CanvasToTarget(new Vector2(r.XMax, r.Y));
        var x0 = (int)MathF.Floor(a.X);
        var y0 = (int)MathF.Floor(a.Y);
        return new RectangleI(x0, y0, (int)MathF.Ceiling(b.X) - x0, (int)MathF.Ceiling(b.Y) - y0);
    }

    private void DrawImage(Image image, float alpha, Matrix3x2 world)
    {
        var color = Colors.ToRaylib(image.Color, alpha);
        if (color.A == 0) return;
        var rect = image.DrawRect;
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, rect, world, color);
            return;
        }
        var uv = new Rect(0, 0, 1, 1);
        var filled = image.Type == ImageType.Filled;
        if (filled) (rect, uv) = Crop(image, rect);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        // A crop shows only part of the sprite, so its solid middle no longer sits where the quad's would.
        var opaque = image.Sprite is null || atlas.IsOpaque(image.Sprite);
        DrawLocalQuad(image.Sprite, rect, uv, world, color, opaque, filled ? null : atlas.SolidInset(image.Sprite));
    }

    /// <summary>The visible part of a horizontally or vertically filled image, and the matching part of its sprite.</summary>
    private static (Rect, Rect) Crop(Image image, Rect rect)
    {
        var f = image.FillAmount;
        var fromEnd = image.FillOrigin == 1;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            var w = rect.Width * f;
            return fromEnd
                ? (new Rect(rect.XMax - w, rect.Y, w, rect.Height), new Rect(1 - f, 0, f, 1))
                : (new Rect(rect.X, rect.Y, w, rect.Height), new Rect(0, 0, f, 1));
        }
        var h = rect.Height * f;
        return fromEnd
            ? (new Rect(rect.X, rect.YMax - h, rect.Width, h), new Rect(0, 1 - f, 1, f))
            : (new Rect(rect.X, rect.Y, rect.Width, h), new Rect(0, 0, 1, f));
    }

    private void DrawLocalQuad(Sprite? sprite, Rect local, Rect uv, Matrix3x2 world, Color color, bool opaque, Vector2? solidInset)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        LocalQuad.Corners(local, world, corners);
        Span<Vector2> uvs = stackalloc Vector2[4];
        var texture = atlas.Resolve(sprite, uv, uvs);
        batch.Quad(texture, corners, uvs, color, opaque, solidInset, atlas.IsFlat(sprite));
    }

    /// <summary>
    /// A clock-hand fill: a fan from the centre, starting at the top (origin 0) and sweeping clockwise by default.
    /// The fan's points are the corners the sweep passes plus its two ends, so edges stay straight.
    /// </summary>
    private void DrawRadial(Image image, Rect rect, Matrix3x2 world, Color color)
    {
        var sweep = image.FillAmount * MathF.Tau;
        if (sweep <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var texture = atlas.TextureOf(image.Sprite);
        var center = rect.Center;
        var half = rect.Size / 2;
        var start = image.FillOrigin * MathF.PI / 2; // 0 top, 1 right, 2 bottom, 3 left
        var sign = image.FillClockwise ? 1f : -1f;
        var corner = MathF.Atan2(half.X, half.Y);
        Span<float> stops = stackalloc float[6];
        var count = 0;
        stops[count++] = 0;
        foreach (var c in (ReadOnlySpan<float>)[corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner])
        {
            // corner angles measured clockwise from the top; convert to "sweep from start" in the fill direction
            var a = sign > 0 ? c - start : start - c;
            a = ((a % MathF.Tau) + MathF.Tau) % MathF.Tau;
            if (a > 0 && a < sweep) stops[count++] = a;
        }
        stops[count++] = sweep;
        stops[..count].Sort();

        var uvCenter = atlas.PointUv(image.Sprite, new Vector2(0.5f, 0.5f));
        var worldCenter = Vector2.Transform(center, world);
        var prev = Edge(stops[0]);
        for (var i = 1; i < count; i++)
        {
            var next = Edge(stops[i]);
            batch.Triangle(texture, worldCenter, uvCenter,
                Vector2.Transform(prev, world), atlas.PointUv(image.Sprite, (prev - rect.Min) / rect.Size),
                Vector2.Transform(next, world), atlas.PointUv(image.Sprite, (next - rect.Min) / rect.Size), color);
            prev = next;
        }

        Vector2 Edge(float along)
        {
            var angle = start + sign * along;
            var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            var t = MathF.Min(dir.X == 0 ? float.MaxValue : half.X / MathF.Abs(dir.X), dir.Y == 0 ? float.MaxValue : half.Y / MathF.Abs(dir.Y));
            return center + dir * t;
        }
    }

    void IDrawList.DrawQuad(Sprite? sprite, Rect uv, ReadOnlySpan<Vector2> corners, MonsterMend.Engine.Mathematics.Color color)
    {
        Span<Vector2> uvs = stackalloc Vector2[4];
        var texture = atlas.Resolve(sprite, uv, uvs);
        batch.Quad(texture, corners, uvs, Colors.ToRaylib(color, 1f), flat: atlas.IsFlat(sprite));
    }

    void IDrawList.DrawMaskedSprite(Sprite sprite, ReadOnlySpan<Vector2> corners, MonsterMend.Engine.Mathematics.Color color, CoverageMask mask, bool whereCleared)
    {
        Span<Vector2> uvs = stackalloc Vector2[4];
        var texture = atlas.Resolve(sprite, new Rect(0, 0, 1, 1), uvs);
        coverage.Draw(batch, texture, corners, uvs, Colors.ToRaylib(color, 1f), mask, whereCleared);
    }

    public void Dispose()
    {
        atlas.Dispose();
        font.Dispose();
        coverage.Dispose();
        batch.Dispose();
    }
}
