/*
 * Immutable colour arithmetic that returns new values and never clamps, so results can leave 0–1,
 * plus a hex parser whose results always stay within it.
 */
using System.Globalization;

namespace MonsterMend.Engine.Mathematics;

/// <summary>A linear RGBA colour with components in 0–1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Extrapolates when t is outside 0–1; ColorGradient.Evaluate returns its end keys first, so it
    /// only passes fractions between two keys.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"Not a colour: \"{hex}\" (expected #RRGGBB or #RRGGBBAA)");
        // Six digits gain an opaque alpha byte, so both forms unpack alike: "#FF8000" parses as
        // 0x00FF8000 and becomes 0xFF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return new((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
    }
}
