/*
 * Lets one Vector4-based tween drive values that sit behind caller delegates: Get packs the
 * getter's result into the leading lanes and fills the rest with zero, and Set unpacks those lanes
 * for the setter. The accessors hold no state, so Getter, Setter and Start all come from the tween
 * passed in. The two callback kinds answer with Start instead of calling a getter.
 */
using System.Numerics;
using MonsterMend.Engine.Mathematics;

namespace MonsterMend.Engine.Tweening;

/// <summary>Accessors for tweens driven by the caller's own getter and setter delegates.</summary>
internal static class DelegateAccessors
{
    public static readonly ITweenAccessor Float = new FloatAccessor();
    public static readonly ITweenAccessor Vector2 = new Vector2Accessor();
    public static readonly ITweenAccessor Vector3 = new Vector3Accessor();
    public static readonly ITweenAccessor Color = new ColorAccessor();
    public static readonly ITweenAccessor FloatCallback = new FloatCallbackAccessor();
    public static readonly ITweenAccessor IntCallback = new IntCallbackAccessor();

    public static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);
    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private sealed class FloatAccessor : ITweenAccessor
    {
        /// <summary>
        /// The cast needs exactly a Func&lt;float&gt;: delegate variance does not cover value
        /// types, so a Func&lt;int&gt; would throw InvalidCastException here.
        /// </summary>
        public Vector4 Get(ValueTween tween) => new(((Func<float>)tween.Getter!)(), 0, 0, 0);
        public void Set(ValueTween tween, Vector4 value) => ((Action<float>)tween.Setter!)(value.X);
    }

    private sealed class Vector2Accessor : ITweenAccessor
    {
        public Vector4 Get(ValueTween tween) => new(((Func<System.Numerics.Vector2>)tween.Getter!)(), 0, 0);
        public void Set(ValueTween tween, Vector4 value) => ((Action<System.Numerics.Vector2>)tween.Setter!)(new(value.X, value.Y));
    }

    private sealed class Vector3Accessor : ITweenAccessor
    {
        public Vector4 Get(ValueTween tween) => new(((Func<System.Numerics.Vector3>)tween.Getter!)(), 0);
        public void Set(ValueTween tween, Vector4 value) => ((Action<System.Numerics.Vector3>)tween.Setter!)(new(value.X, value.Y, value.Z));
    }

    private sealed class ColorAccessor : ITweenAccessor
    {
        public Vector4 Get(ValueTween tween) => FromColor(((Func<Color>)tween.Getter!)());
        public void Set(ValueTween tween, Vector4 value) => ((Action<Color>)tween.Setter!)(ToColor(value));
    }

    /// <summary>A from–to tween has its start already; it only reports values.</summary>
    private sealed class FloatCallbackAccessor : ITweenAccessor
    {
        public Vector4 Get(ValueTween tween) => tween.Start;
        public void Set(ValueTween tween, Vector4 value) => ((Action<float>)tween.Setter!)(value.X);
    }

    private sealed class IntCallbackAccessor : ITweenAccessor
    {
        public Vector4 Get(ValueTween tween) => tween.Start;
        /// <summary>
        /// Halves round away from zero, so 2.5 reports 3 and -2.5 reports -3, where MathF.Round's
        /// default would give 2 and -2; a bare cast would cut 2.9 down to 2.
        /// </summary>
        public void Set(ValueTween tween, Vector4 value) =>
            ((Action<int>)tween.Setter!)((int)MathF.Round(value.X, MidpointRounding.AwayFromZero));
    }
}
