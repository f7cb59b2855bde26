using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Desktop.Rendering;

/// <summary>
/// Everything that changes a label's pixels. Alpha is left out on purpose: fades tint the cached picture instead of
/// drawing it again.
/// </summary>
internal readonly record struct LabelKey(
    string Content, float FontSize, float Width, float Height, TextAnchor Alignment,
    float R, float G, float B, Color Outline, float OutlineWidth, float PixelsPerUnit)
{
    public static LabelKey Of(Text text, float pixelsPerUnit)
    {
        var size = text.Transform.Size;
        return new LabelKey(text.Content, text.FontSize, size.X, size.Y, text.Alignment, text.Color.R, text.Color.G, text.Color.B,
            text.OutlineColor with { A = 1 }, text.OutlineWidth, MathF.Round(pixelsPerUnit, 3));
    }
}
