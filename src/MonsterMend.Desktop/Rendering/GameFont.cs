using System.Numerics;
using System.Runtime.CompilerServices;
using MonsterMend.Desktop.Art;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// The game's one font: a system TTF found through fontconfig, loaded large with every codepoint the game shows
/// and mipmapped so it stays crisp at any canvas scale; raylib's built-in font if none is found.
/// </summary>
internal sealed class GameFont : IDisposable
{
    private const int LoadSize = 96;
    private const float LineSpacing = 1.15f;
    private readonly Font font;
    private readonly bool owned;
    private readonly ConditionalWeakTable<Text, TextLayout> layouts = new();

    public GameFont(Logger log)
    {
        var path = FontLocator.FindGameFont();
        if (path is not null)
        {
            var codepoints = GameCodepoints.Create();
            font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                owned = true;
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                log.Info("Text", $"Font {path} with {font.GlyphCount} glyphs");
                return;
            }
            log.Warning("Text", $"Could not load the font {path}; using raylib's built-in font");
        }
        font = Raylib.GetFontDefault();
    }

    private static float Spacing(float size) => size * 0.02f;

    private float Measure(string text, float size) => Raylib.MeasureTextEx(font, text, size, Spacing(size)).X;

    public void Draw(Text text, float alpha, QuadBatch batch)
    {
        var t = text.Transform;
        var rect = t.Rect;
        var layout = layouts.GetValue(text, static _ => new TextLayout());
        if (!layout.IsFor(text.Content, text.FontSize, rect.Width))
            layout.Build(text.Content, text.FontSize, rect.Width, s => Measure(s, text.FontSize));

        var scale = t.LossyScale.Y * batch.Box.Scale;
        var screenSize = text.FontSize * scale;
        if (screenSize < 1f || layout.Lines.Count == 0) return;
        var lineHeight = text.FontSize * LineSpacing;
        var blockHeight = lineHeight * layout.Lines.Count;
        var (column, row) = ((int)text.Alignment % 3, (int)text.Alignment / 3);
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + blockHeight) / 2,
            _ => rect.Y + blockHeight,
        };
        var world = t.WorldMatrix;
        var rotation = -t.WorldRotationZ;
        var fill = Colors.ToRaylib(text.Color, alpha);
        var outline = Colors.ToRaylib(text.OutlineColor, alpha);
        var outlinePx = text.OutlineWidth * scale;

        batch.Interrupt();
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (utf8, width) = layout.Lines[i];
            var left = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2,
                _ => rect.XMax - width,
            };
            var localTopLeft = new Vector2(left, top - i * lineHeight - (lineHeight - text.FontSize) / 2);
            var screen = batch.Box.CanvasToTarget(Vector2.Transform(localTopLeft, world));
            // A ring of offset copies; thick outlines need more of them to stay round.
            var ring = outlinePx < 0.5f ? 0 : outlinePx < 3f ? 8 : 16;
            for (var k = 0; k < ring; k++)
            {
                var angle = k * MathF.Tau / ring;
                DrawLine(utf8, screen + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlinePx, rotation, screenSize, outline);
            }
            DrawLine(utf8, screen, rotation, screenSize, fill);
        }
    }

    private unsafe void DrawLine(byte[] utf8, Vector2 position, float rotation, float size, Color color)
    {
        fixed (byte* p = utf8)
            Raylib.DrawTextPro(font, (sbyte*)p, position, Vector2.Zero, rotation, size, Spacing(size), color);
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
