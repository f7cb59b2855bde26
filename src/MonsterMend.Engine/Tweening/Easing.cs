/*
 * Evaluate settles both ends itself, then picks a formula by ease; the power and bounce families
 * share the helpers below, while the others are written out in place. The in-out forms join two
 * halves at t = 0.5. Back and elastic eases leave the 0–1 range on the way, so callers must not
 * assume a bounded result. Everything is a pure function of its arguments.
 */
namespace MonsterMend.Engine.Tweening;

/// <summary>The ease curves: each maps progress 0–1 to eased progress, 0 at 0 and exactly 1 at 1.</summary>
public static class Easing
{
    /// <summary>
    /// With this value OutBack peaks at about 1.1 near t = 0.58 before settling on 1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies the sine's argument, so it is an angle per unit and not a length of time: 10t
    /// must grow by 3 for a full swing, which takes 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned outright because some formulas miss them: InExpo would give about
        // 0.001 at 0 and OutExpo about 0.999 at 1. An undefined ease throws only past these two
        // checks.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => PowerIn(t, 2),
            Ease.OutQuad => PowerOut(t, 2),
            Ease.InOutQuad => PowerInOut(t, 2),
            Ease.InCubic => PowerIn(t, 3),
            Ease.OutCubic => PowerOut(t, 3),
            Ease.InOutCubic => PowerInOut(t, 3),
            Ease.InQuart => PowerIn(t, 4),
            Ease.OutQuart => PowerOut(t, 4),
            Ease.InOutQuart => PowerInOut(t, 4),
            Ease.InQuint => PowerIn(t, 5),
            Ease.OutQuint => PowerOut(t, 5),
            Ease.InOutQuint => PowerInOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
            Ease.InOutBack => t < 0.5f
                ? 4f * t * t * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : ((2f * t - 2f) * (2f * t - 2f) * ((BackInOutOvershoot + 1f) * (2f * t - 2f) + BackInOutOvershoot) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.InBounce => 1f - BounceOut(1f - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease"),
        };
    }

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// The result starts with one factor, so n must be at least 1; 0 would return x, not 1.
    /// </summary>
    private static float Power(float x, int n)
    {
        var result = x;
        for (var i = 1; i < n; i++) result *= x;
        return result;
    }

    private static float PowerIn(float t, int n) => Power(t, n);

    private static float PowerOut(float t, int n) => 1f - Power(1f - t, n);

    /// <summary>
    /// The factor 2^(n-1) makes the halves meet at 0.5: for n = 3, 4 · 0.125 = 0.5 on one side and
    /// 1 - 1/2 on the other.
    /// </summary>
    private static float PowerInOut(float t, int n) =>
        t < 0.5f ? Power(2f, n - 1) * Power(t, n) : 1f - Power(2f - 2f * t, n) / 2f;

    /// <summary>
    /// Four parabolas that touch 1 where they meet, with low points at 0, 0.75, 0.9375 and
    /// 0.984375. Each later branch first shifts t to its own low point: t = 0.5 takes the second,
    /// becomes about -0.045 and gives 0.765625.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float strength = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span) return strength * t * t;
        if (t < 2f / span) { t -= 1.5f / span; return strength * t * t + 0.75f; }
        if (t < 2.5f / span) { t -= 2.25f / span; return strength * t * t + 0.9375f; }
        t -= 2.625f / span;
        return strength * t * t + 0.984375f;
    }
}
