/*
 * Pins the easing functions by their shared properties and a few known points, then the authored
 * EaseCurve that can replace them. The built-in eases are checked against each other, with the out
 * and in-out forms derived from the in form, so no table of expected values is needed. The last
 * test runs a curve through a real tween to show that values above 1 reach the target.
 */
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_exactly_at_one_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The step adds up rounding errors and may miss 1, which is why both ends are asserted on
        // their own, without tolerance.
        for (var t = 0f; t <= 1f; t += 0.01f) Assert.True(float.IsFinite(Easing.Evaluate(ease, t)), $"{ease} at {t}");
    }

    /// <summary>Back and elastic in-out use a stronger swing of their own, so they are not the halves joined.</summary>
    public static TheoryData<Ease, bool> InEases => new()
    {
        { Ease.InSine, true }, { Ease.InQuad, true }, { Ease.InCubic, true }, { Ease.InQuart, true }, { Ease.InQuint, true },
        { Ease.InExpo, true }, { Ease.InCirc, true }, { Ease.InBack, false }, { Ease.InElastic, false }, { Ease.InBounce, true },
    };

    [Theory]
    [MemberData(nameof(InEases))]
    public void Out_is_in_played_backwards_and_in_out_joins_them_at_the_middle(Ease ease, bool inOutJoinsHalves)
    {
        // Relies on the enum listing In, Out and InOut of a family next to each other; inserting a
        // member between them would compare the wrong curves.
        var outEase = ease + 1;
        var inOut = ease + 2;
        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 4);
        foreach (var t in new[] { 0.1f, 0.3f, 0.5f, 0.8f })
        {
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(outEase, t), 4);
            if (!inOutJoinsHalves) continue;
            // For InQuad, t = 0.3 gives 0.6² / 2 = 0.18, and t = 0.8 gives 0.5 + 0.84 / 2 = 0.92.
            // At exactly 0.5 the second half applies and starts from 0.5 + 0.
            var expected = t < 0.5f ? Easing.Evaluate(ease, 2 * t) / 2 : 0.5f + Easing.Evaluate(outEase, 2 * t - 1) / 2;
            Assert.Equal(expected, Easing.Evaluate(inOut, t), 3);
        }
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5² = 0.75, and OutBounce first touches 1 at t = 1 / 2.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Known_values(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    [Fact]
    public void An_authored_curve_follows_its_keys_and_holds_past_the_ends()
    {
        var curve = EaseCurve.Linear((0f, 0f), (0.5f, 1.2f), (1f, 1f));
        // Halfway between the keys 0 and 1.2 lies 0.6; halfway between 1.2 and 1 lies 1.1.
        Assert.Equal(0.6f, curve.Evaluate(0.25f), 4);
        Assert.Equal(1.1f, curve.Evaluate(0.75f), 4);
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(1f, curve.Evaluate(2f));

        // Keys given only a time and a value do not join in a straight line: the curve starts
        // slowly, below the line at 0.1, and meets it in the middle.
        var smooth = new EaseCurve(new CurveKey(0f, 0f), new CurveKey(1f, 1f));
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 4);
        Assert.True(smooth.Evaluate(0.1f) < 0.1f);
    }

    [Fact]
    public void An_authored_curve_refuses_keys_out_of_order()
    {
        // Equal times are refused as well as falling ones, and so is a curve without keys.
        var ex = Assert.Throws<ArgumentException>(() => new EaseCurve(new CurveKey(0.5f, 0f), new CurveKey(0.5f, 1f)));
        Assert.Contains("must increase", ex.Message);
        Assert.Throws<ArgumentException>(() => new EaseCurve());
    }

    [Fact]
    public void A_tween_can_run_on_an_authored_curve()
    {
        var f = new TweenFixture();
        var value = 0f;
        f.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(EaseCurve.Linear((0f, 0f), (0.5f, 1.2f), (1f, 1f)));

        f.Seconds(0.5);
        // The curve stands at 1.2 here, so a tween from 0 to 10 passes its end at 12 before
        // settling on 10.
        Assert.Equal(12f, value, 3);
        f.Seconds(0.5);
        Assert.Equal(10f, value, 4);
    }
}
