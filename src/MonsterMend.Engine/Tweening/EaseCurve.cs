/*
 * Turns timed keys into a function of time in two steps: the constructor checks and copies the
 * keys, then Evaluate relies on those checks to pick a segment and blend it. Linear derives the
 * tangents from neighbouring points and goes through the same constructor.
 */
namespace MonsterMend.Engine.Tweening;

/// <summary>
/// An authored ease: keys joined by cubic Hermite segments, held flat before the first key and after the last.
/// Usually runs from (0, 0) to (1, 1), but overshooting keys are allowed.
/// </summary>
public sealed class EaseCurve
{
    private readonly CurveKey[] keys;

    public EaseCurve(params CurveKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("An ease curve needs at least one key", nameof(keys));
        for (var i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value) || !float.IsFinite(k.InTangent) || !float.IsFinite(k.OutTangent))
                throw new ArgumentException($"Ease curve key {i} is not finite: {k}", nameof(keys));
            // Strictly rising times keep the span that Evaluate divides by above zero.
            if (i > 0 && !(k.Time > keys[i - 1].Time))
                throw new ArgumentException($"Ease curve key times must increase: key {i} at {k.Time} follows {keys[i - 1].Time}", nameof(keys));
        }
        // Copied because the caller may hold the array and could otherwise change keys after they
        // were checked.
        this.keys = (CurveKey[])keys.Clone();
    }

    /// <summary>Joins the points with straight lines.</summary>
    public static EaseCurve Linear(params (float Time, float Value)[] points)
    {
        var keys = new CurveKey[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            var outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new CurveKey(points[i].Time, points[i].Value, inSlope, outSlope);
        }
        return new EaseCurve(keys);
    }

    public float Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        var last = keys[^1];
        if (t >= last.Time) return last.Value;
        // With t strictly between the first and last times, the search stops at the last key at
        // the latest.
        var i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        // Tangents are slopes per unit of time, hence the factor span below. Keys (0, 0) and (1,
        // 1) with zero tangents give 0.15625 at t = 0.25.
        var u = (t - a.Time) / span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a.Value
             + (u3 - 2 * u2 + u) * span * a.OutTangent
             + (-2 * u3 + 3 * u2) * b.Value
             + (u3 - u2) * span * b.InTangent;
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) => (b.Value - a.Value) / (b.Time - a.Time);
}
