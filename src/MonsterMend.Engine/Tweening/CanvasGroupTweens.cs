/*
 * Fades a canvas group by giving the engine reached through its GameObject a shared accessor, the
 * group and the end alpha; the stateless accessor then carries Alpha in the X lane of a Vector4,
 * leaving the other lanes zero.
 */
using System.Numerics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tweening;

/// <summary>Tweens of a <see cref="CanvasGroup"/>; the group is the target.</summary>
public static class CanvasGroupTweens
{
    private static readonly ITweenAccessor alpha = new AlphaAccessor();

    public static TweenHandle TweenFade(this CanvasGroup group, float alpha, float duration) =>
        TweenEngine.Of(group.GameObject).Property(CanvasGroupTweens.alpha, group, new Vector4(alpha, 0, 0, 0), duration);

    private sealed class AlphaAccessor : ITweenAccessor
    {
        public Vector4 Get(ValueTween tween) => new(((CanvasGroup)tween.AccessTarget!).Alpha, 0, 0, 0);
        public void Set(ValueTween tween, Vector4 value) => ((CanvasGroup)tween.AccessTarget!).Alpha = value.X;
    }
}
