using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Level;

/// <summary>A tool that becomes available pops in with a scale punch.</summary>
public static class AppearancePunch
{
    public const int Vibrato = 10;
    public const float Elasticity = 1f;

    /// <summary>Punches the scale by <paramref name="amount"/> on each axis over <paramref name="duration"/> seconds.</summary>
    public static TweenHandle Play(RectTransform rect, float amount, float duration) =>
        rect.TweenPunchScale(new Vector3(amount), duration, Vibrato, Elasticity);

    /// <summary>Shows the element, then punches it.</summary>
    public static TweenHandle Show(RectTransform rect, float amount, float duration)
    {
        rect.GameObject.SetActive(true);
        return Play(rect, amount, duration);
    }
}
