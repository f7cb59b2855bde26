/*
 * Offers extension methods that start tweens on a RectTransform's position, scale, rotation or
 * size. Each call finds the transform's engine through EngineOf, packs its goal into a Vector4 and
 * hands the engine one of the shared accessors, through Property for a run to an end value or
 * through Punch for a swing. The tween later reads and writes the transform through that accessor,
 * which finds the transform on the tween itself. Nothing moves during the call; the first step
 * comes with a later engine Update.
 */
using System.Numerics;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="RectTransform"/>: moves (world, local, anchored; whole or one axis), scale,
/// rotation, size and punches. Each tween's target is the transform, so <see cref="Tween.Kill"/>(rect) stops them.
/// Rotation is plain degrees and may go past 360.
/// </summary>
public static class RectTransformTweens
{
    /// <summary>
    /// Bits of the axis mask, so X and Y need distinct powers of two. Calls that tween a whole
    /// value leave the mask at its default of 0.
    /// </summary>
    private const byte X = 1;
    private const byte Y = 2;

    /// <summary>
    /// One accessor per property serves every tween of it, because an accessor stores only which
    /// property it handles and takes the transform from the tween passed in.
    /// </summary>
    private static readonly ITweenAccessor position = new Accessor(Property.Position);
    private static readonly ITweenAccessor localPosition = new Accessor(Property.LocalPosition);
    private static readonly ITweenAccessor anchoredPosition = new Accessor(Property.AnchoredPosition);
    private static readonly ITweenAccessor localScale = new Accessor(Property.LocalScale);
    private static readonly ITweenAccessor rotationZ = new Accessor(Property.LocalRotationZ);
    private static readonly ITweenAccessor sizeDelta = new Accessor(Property.SizeDelta);

    /// <summary>
    /// The parameter hides the static field of the same name, so the accessor is written with its
    /// class name; a bare position here would be the Vector3. A negative, infinite or NaN duration
    /// makes the engine throw.
    /// </summary>
    public static TweenHandle TweenMove(this RectTransform rect, Vector3 position, float duration) =>
        EngineOf(rect).Property(RectTransformTweens.position, rect, new Vector4(position, 0), duration);

    /// <summary>
    /// Moving to x = 5 passes (5, 0, 0, 0) with mask 1. The zeros only fill the vector; the mask
    /// marks X as the component to tween.
    /// </summary>
    public static TweenHandle TweenMoveX(this RectTransform rect, float x, float duration) =>
        EngineOf(rect).Property(position, rect, new Vector4(x, 0, 0, 0), duration, X);

    public static TweenHandle TweenMoveY(this RectTransform rect, float y, float duration) =>
        EngineOf(rect).Property(position, rect, new Vector4(0, y, 0, 0), duration, Y);

    public static TweenHandle TweenLocalMove(this RectTransform rect, Vector3 localPosition, float duration) =>
        EngineOf(rect).Property(RectTransformTweens.localPosition, rect, new Vector4(localPosition, 0), duration);

    public static TweenHandle TweenLocalMoveX(this RectTransform rect, float x, float duration) =>
        EngineOf(rect).Property(localPosition, rect, new Vector4(x, 0, 0, 0), duration, X);

    public static TweenHandle TweenLocalMoveY(this RectTransform rect, float y, float duration) =>
        EngineOf(rect).Property(localPosition, rect, new Vector4(0, y, 0, 0), duration, Y);

    public static TweenHandle TweenAnchorPos(this RectTransform rect, Vector2 anchoredPosition, float duration) =>
        EngineOf(rect).Property(RectTransformTweens.anchoredPosition, rect, new Vector4(anchoredPosition, 0, 0), duration);

    public static TweenHandle TweenAnchorPosX(this RectTransform rect, float x, float duration) =>
        EngineOf(rect).Property(anchoredPosition, rect, new Vector4(x, 0, 0, 0), duration, X);

    public static TweenHandle TweenAnchorPosY(this RectTransform rect, float y, float duration) =>
        EngineOf(rect).Property(anchoredPosition, rect, new Vector4(0, y, 0, 0), duration, Y);

    public static TweenHandle TweenScale(this RectTransform rect, Vector3 scale, float duration) =>
        EngineOf(rect).Property(localScale, rect, new Vector4(scale, 0), duration);

    /// <summary>
    /// A scale of 1.5 becomes (1.5, 1.5, 1.5, 0), so Z is scaled along with X and Y.
    /// </summary>
    public static TweenHandle TweenScale(this RectTransform rect, float scale, float duration) =>
        EngineOf(rect).Property(localScale, rect, new Vector4(scale, scale, scale, 0), duration);

    /// <summary>To <paramref name="degrees"/> of local rotation, the long way round if asked (0 → 720 turns twice).</summary>
    public static TweenHandle TweenRotateZ(this RectTransform rect, float degrees, float duration) =>
        EngineOf(rect).Property(rotationZ, rect, new Vector4(degrees, 0, 0, 0), duration);

    public static TweenHandle TweenSizeDelta(this RectTransform rect, Vector2 size, float duration) =>
        EngineOf(rect).Property(sizeDelta, rect, new Vector4(size, 0, 0), duration);

    /// <summary>
    /// Swings the scale by <paramref name="punch"/> and back, <paramref name="vibrato"/> times, each swing going back past
    /// the start by <paramref name="elasticity"/> (0–1) of it; ends exactly on the scale it started from.
    /// </summary>
    public static TweenHandle TweenPunchScale(this RectTransform rect, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        EngineOf(rect).Punch(localScale, rect, new Vector4(punch, 0), duration, vibrato, elasticity);

    /// <summary>Like <see cref="TweenPunchScale"/>, on the anchored position.</summary>
    public static TweenHandle TweenPunchPosition(this RectTransform rect, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        EngineOf(rect).Punch(anchoredPosition, rect, new Vector4(punch, 0, 0), duration, vibrato, elasticity);

    /// <summary>Like <see cref="TweenPunchScale"/>, on the local rotation in degrees.</summary>
    public static TweenHandle TweenPunchRotation(this RectTransform rect, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        EngineOf(rect).Punch(rotationZ, rect, new Vector4(degrees, 0, 0, 0), duration, vibrato, elasticity);

    /// <summary>
    /// Uses the engine of the rect's game object, or the current thread's while that object has
    /// none. A null rect fails here, before a tween is taken from the pool.
    /// </summary>
    private static TweenEngine EngineOf(RectTransform rect) => TweenEngine.Of(rect.GameObject);

    /// <summary>
    /// SizeDelta has no arm of its own: the default arm handles it in both Get and Set. A new
    /// member needs an arm in each, or it would silently read and write the size.
    /// </summary>
    private enum Property { Position, LocalPosition, AnchoredPosition, LocalScale, LocalRotationZ, SizeDelta }

    private sealed class Accessor(Property property) : ITweenAccessor
    {
        /// <summary>
        /// Widens the property to four components, with zeros in the unused ones. Set must unpack
        /// them from the same places; the Z rotation, for instance, travels in the X component.
        /// </summary>
        public Vector4 Get(ValueTween tween)
        {
            // AccessTarget is separate from Target, which SetTarget may change at any time.
            // Reading Target here would make a retargeted tween act on the wrong object or fail
            // the cast.
            var rect = (RectTransform)tween.AccessTarget!;
            return property switch
            {
                Property.Position => new Vector4(rect.Position, 0),
                Property.LocalPosition => new Vector4(rect.LocalPosition, 0),
                Property.AnchoredPosition => new Vector4(rect.AnchoredPosition, 0, 0),
                Property.LocalScale => new Vector4(rect.LocalScale, 0),
                Property.LocalRotationZ => new Vector4(rect.LocalRotationZ, 0, 0, 0),
                _ => new Vector4(rect.SizeDelta, 0, 0),
            };
        }

        /// <summary>
        /// Writes every component the property has, even for a tween of one axis, so the value
        /// passed in must already carry the right numbers for the other axes.
        /// </summary>
        public void Set(ValueTween tween, Vector4 value)
        {
            var rect = (RectTransform)tween.AccessTarget!;
            switch (property)
            {
                case Property.Position: rect.Position = new Vector3(value.X, value.Y, value.Z); break;
                case Property.LocalPosition: rect.LocalPosition = new Vector3(value.X, value.Y, value.Z); break;
                case Property.AnchoredPosition: rect.AnchoredPosition = new Vector2(value.X, value.Y); break;
                case Property.LocalScale: rect.LocalScale = new Vector3(value.X, value.Y, value.Z); break;
                case Property.LocalRotationZ: rect.LocalRotationZ = value.X; break;
                default: rect.SizeDelta = new Vector2(value.X, value.Y); break;
            }
        }
    }
}
