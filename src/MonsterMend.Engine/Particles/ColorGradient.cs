using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.Particles;

/// <summary>Colour and alpha over 0–1, blended linearly between keys and held flat beyond the first and last.</summary>
public sealed class ColorGradient
{
    private readonly GradientKey[] keys;

    public ColorGradient(params GradientKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A colour gradient needs at least one key", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (!(keys[i].Time > keys[i - 1].Time))
                throw new ArgumentException($"Colour gradient key times must increase: key {i} at {keys[i].Time} follows {keys[i - 1].Time}", nameof(keys));
        this.keys = (GradientKey[])keys.Clone();
    }

    /// <summary>The same colour throughout, fading its alpha from <paramref name="startAlpha"/> to <paramref name="endAlpha"/>.</summary>
    public static ColorGradient Fade(Color color, float startAlpha = 1f, float endAlpha = 0f) =>
        new(new GradientKey(0f, color.WithAlpha(startAlpha)), new GradientKey(1f, color.WithAlpha(endAlpha)));

    public Color Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Color;
        var last = keys[^1];
        if (t >= last.Time) return last.Color;
        var i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        return Color.Lerp(a.Color, b.Color, (t - a.Time) / (b.Time - a.Time));
    }
}
