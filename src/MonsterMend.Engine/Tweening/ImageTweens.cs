/*
 * Animates an image's FillAmount through the engine reached from its GameObject, using a shared
 * accessor that carries the amount in the X lane of a Vector4; the end amount is passed on as
 * given, without clamping here.
 */
using System.Numerics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tweening;

/// <summary>Tweens of an <see cref="Image"/>'s fill; fades and colours are in <see cref="GraphicTweens"/>.</summary>
public static class ImageTweens
{
    private static readonly ITweenAccessor fill = new FillAccessor();

    public static TweenHandle TweenFill(this Image image, float amount, float duration) =>
        TweenEngine.Of(image.GameObject).Property(fill, image, new Vector4(amount, 0, 0, 0), duration);

    private sealed class FillAccessor : ITweenAccessor
    {
        public Vector4 Get(ValueTween tween) => new(((Image)tween.AccessTarget!).FillAmount, 0, 0, 0);
        public void Set(ValueTween tween, Vector4 value) => ((Image)tween.AccessTarget!).FillAmount = value.X;
    }
}
