namespace MonsterMend.Engine.Tweening;

/// <summary>
/// The shape of a punch: a swing out to the full punch, then back past the start by the elasticity,
/// out again a little less, and so on, each swing smaller, landing exactly on the start.
/// </summary>
internal static class Punch
{
    /// <summary>Offset as a fraction of the punch vector at progress <paramref name="t"/> (0–1).</summary>
    public static float Offset(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var segments = vibrato + 1;
        var x = t * segments;
        var i = (int)x;
        if (i >= segments) return 0f;
        var from = Peak(i, vibrato, elasticity);
        var to = Peak(i + 1, vibrato, elasticity);
        var smooth = (1f - MathF.Cos(MathF.PI * (x - i))) / 2f;
        return from + (to - from) * smooth;
    }

    private static float Peak(int index, int vibrato, float elasticity)
    {
        if (index == 0 || index > vibrato) return 0f;
        var size = (vibrato - index + 1) / (float)vibrato;
        return (index & 1) == 1 ? size : -size * elasticity;
    }
}
