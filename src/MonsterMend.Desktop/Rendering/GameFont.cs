using System.Numerics;
using MonsterMend.Desktop.Art;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// The game's one font: a system TTF found through fontconfig, loaded large with every codepoint the game shows
/// and mipmapped so it stays crisp at any canvas scale; raylib's built-in font if none is found. Each label is drawn
/// into the shared <see cref="LabelAtlas"/> when it changes and shown as one quad.
/// </summary>
internal sealed class GameFont : IDisposable
{
    private const int LoadSize = 96;
    private const float LineSpacing = 1.15f;
    /// <summary>Labels not drawn for this many frames give their atlas space back.</summary>
    private const int UnusedFramesBeforeRelease = 300;
    private const int GlBlendSrcAlpha = 0x0302, GlBlendOneMinusSrcAlpha = 0x0303, GlBlendOne = 1, GlFuncAdd = 0x8006;

    private readonly Font font;
    private readonly bool owned;
    private readonly Dictionary<Text, CachedLabel> labels = new(ReferenceEqualityComparer.Instance);
    private readonly LabelAtlas atlas = new();
    private readonly TextLayout layout = new();
    private readonly Func<string, float> measureAtLayoutSize;
    private float layoutSize;
    private int frame;

    public GameFont(Logger log) : this(log, Glyphs(FontLocator.FindGameFont(log)))
    {
    }

    /// <param name="glyphs">The font's glyphs, made by <see cref="Glyphs"/>, perhaps on another thread; a null or failed one falls back to raylib's built-in font.</param>
    public GameFont(Logger log, (string Path, FontGlyphs? Glyphs)? glyphs)
    {
        measureAtLayoutSize = s => Raylib.MeasureTextEx(font, s, layoutSize, Spacing(layoutSize)).X;
        if (glyphs is var (path, made))
        {
            if (made is not null)
            {
                font = made.ToFont();
                if (font.Texture.Id != 0 && font.GlyphCount > 0)
                {
                    owned = true;
                    log.Info("Text", $"Font {path} with {font.GlyphCount} glyphs");
                    return;
                }
                Raylib.UnloadFont(font);
            }
            log.Warning("Text", $"Could not load the font {path}; using raylib's built-in font");
        }
        font = Raylib.GetFontDefault();
    }

    /// <summary>Writes one line straight to the screen, centred across it: for what is drawn before the game's screens exist.</summary>
    public void DrawCentred(string text, float top, float size, Color color)
    {
        var width = Raylib.MeasureTextEx(font, text, size, Spacing(size)).X;
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round((Raylib.GetScreenWidth() - width) / 2), MathF.Round(top)), size, Spacing(size), color);
    }

    /// <summary>The slow, thread-free part of loading the font at <paramref name="path"/>: null when there is no font to load.</summary>
    public static (string Path, FontGlyphs? Glyphs)? Glyphs(string? path) => path is null ? null : (path, FontGlyphs.Load(path, LoadSize));

    private static float Spacing(float size) => size * 0.02f;

    /// <summary>Starts a frame; at its end, labels not prepared for a while give their space back.</summary>
    public void BeginFrame() => frame++;

    public void Prepare(Text text, float pixelsPerUnit)
    {
        if (!labels.TryGetValue(text, out var label)) labels[text] = label = new CachedLabel();
        label.LastUsedFrame = frame;
        var key = LabelKey.Of(text, pixelsPerUnit);
        if (label.HasPicture && key == label.Key) return;
        label.Key = key;
        Paint(text, label, pixelsPerUnit);
    }

    /// <summary>Atlas pages the labels' pictures take now.</summary>
    public int LabelPages => atlas.PageCount;

    /// <summary>After a frame's pictures are up to date: back to the frame's target, and frees the pictures of labels that are gone.</summary>
    public void EndPreparing()
    {
        atlas.EndPainting();
        foreach (var (text, label) in labels)
        {
            if (!text.IsDestroyed && frame - label.LastUsedFrame < UnusedFramesBeforeRelease) continue;
            label.Release(atlas);
            labels.Remove(text);
        }
    }

    private void Paint(Text text, CachedLabel label, float pixelsPerUnit)
    {
        var rect = text.Transform.Rect;
        layoutSize = text.FontSize;
        layout.Build(text.Content, rect.Width, measureAtLayoutSize);
        var lineHeight = text.FontSize * LineSpacing;
        var blockHeight = lineHeight * layout.Lines.Count;
        var (column, row) = ((int)text.Alignment % 3, (int)text.Alignment / 3);
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + blockHeight) / 2,
            _ => rect.Y + blockHeight,
        };
        // The picture covers the ink only, not the whole rectangle: every pixel of it is drawn every frame.
        var (inkLeft, inkRight) = (float.MaxValue, float.MinValue);
        foreach (var (_, lineWidth) in layout.Lines)
        {
            inkLeft = MathF.Min(inkLeft, LineLeft(lineWidth));
            inkRight = MathF.Max(inkRight, LineLeft(lineWidth) + lineWidth);
        }
        var margin = text.OutlineWidth + 2f / MathF.Max(pixelsPerUnit, 0.01f);
        var bounds = Rect.FromMinMax(
            new Vector2(inkLeft - margin, top - blockHeight - margin),
            new Vector2(inkRight + margin, top + margin));
        label.LocalBounds = bounds;
        var width = Math.Clamp((int)MathF.Ceiling(bounds.Width * pixelsPerUnit), 1, 4096);
        var height = Math.Clamp((int)MathF.Ceiling(bounds.Height * pixelsPerUnit), 1, 4096);
        label.Place(atlas, width, height);
        var slot = label.Slot;

        var size = text.FontSize * pixelsPerUnit;
        var fill = Colors.ToRaylib(text.Color with { A = 1 }, 1f);
        var outline = Colors.ToRaylib(text.OutlineColor with { A = 1 }, 1f);
        var outlinePx = text.OutlineWidth * pixelsPerUnit;
        // A ring of offset copies; thick outlines need more of them to stay round.
        var ring = outlinePx < 0.5f ? 0 : outlinePx < 3f ? 8 : 16;

        atlas.BeginPicture(slot);
        // Colour premultiplied, alpha accumulated: the picture composes correctly when drawn premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlBlendSrcAlpha, GlBlendOneMinusSrcAlpha, GlBlendOne, GlBlendOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (utf8, lineWidth) = layout.Lines[i];
            var left = LineLeft(lineWidth);
            var lineTop = top - i * lineHeight - (lineHeight - text.FontSize) / 2;
            var at = new Vector2(slot.X + (left - bounds.X) * pixelsPerUnit, slot.Y + (bounds.YMax - lineTop) * pixelsPerUnit);
            for (var k = 0; k < ring; k++)
            {
                var angle = k * MathF.Tau / ring;
                DrawLine(utf8, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlinePx, size, outline);
            }
            DrawLine(utf8, at, size, fill);
        }
        Raylib.EndBlendMode();
        LabelAtlas.EndPicture();
        label.HasPicture = true;

        float LineLeft(float lineWidth) => column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - lineWidth) / 2,
            _ => rect.XMax - lineWidth,
        };
    }

    private unsafe void DrawLine(byte[] utf8, Vector2 position, float size, Color color)
    {
        fixed (byte* p = utf8)
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, Spacing(size), color);
    }

    /// <summary>Shows a label's picture on its rectangle (placed by the text's world matrix), faded by its colour's alpha and the canvas-group alpha.</summary>
    public void Draw(Text text, float alpha, Matrix3x2 world, QuadBatch batch)
    {
        if (!labels.TryGetValue(text, out var label) || !label.HasPicture) return;
        var a = Math.Clamp(text.Color.A * alpha, 0f, 1f);
        if (a <= 0) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        LocalQuad.Corners(label.LocalBounds, world, corners);
        Span<Vector2> uvs = stackalloc Vector2[4];
        label.Slot.Uvs(uvs);
        var tint = (byte)MathF.Round(a * 255);
        batch.PremultipliedQuad(label.Slot.Page.Target.Texture, corners, uvs, new Color(tint, tint, tint, tint));
    }

    public void Dispose()
    {
        labels.Clear();
        atlas.Dispose();
        if (owned) Raylib.UnloadFont(font);
    }
}
