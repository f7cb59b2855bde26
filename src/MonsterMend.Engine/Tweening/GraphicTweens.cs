using System.Numerics;
using MonsterMend.Engine.UI;
using Color = MonsterMend.Engine.Mathematics.Color;

namespace MonsterMend.Engine.Tweening;

/// <summary>Tweens of a <see cref="Graphic"/> (image, text); the graphic is the target.</summary>
public static class GraphicTweens
{
    private const byte Alpha = 8;
    private static readonly ITweenAccessor color = new ColorAccessor();

    /// <summary>Tweens the whole colour, alpha included.</summary>
    public static TweenHandle TweenColor(this Graphic graphic, Color color, float duration) =>
        TweenEngine.Of(graphic.GameObject).Property(GraphicTweens.color, graphic, DelegateAccessors.FromColor(color), duration);

    /// <summary>Tweens only the alpha, so a colour tween running alongside keeps its hue.</summary>
    public static TweenHandle TweenFade(this Graphic graphic, float alpha, float duration) =>
        TweenEngine.Of(graphic.GameObject).Property(color, graphic, new Vector4(0, 0, 0, alpha), duration, Alpha);

    private sealed class ColorAccessor : ITweenAccessor
    {
        public Vector4 Get(ValueTween tween) => DelegateAccessors.FromColor(((Graphic)tween.AccessTarget!).Color);
        public void Set(ValueTween tween, Vector4 value) => ((Graphic)tween.AccessTarget!).Color = DelegateAccessors.ToColor(value);
    }
}
