/*
 * Gives static access to the tween engine of the current thread, so callers need no engine
 * reference. Each method forwards to the method of the same name on that engine, which does the
 * checking, pooling and updating.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using Color = MonsterMend.Engine.Mathematics.Color;

namespace MonsterMend.Engine.Tweening;

/// <summary>Tweens of the engine running on this thread (see <see cref="TweenEngine"/>).</summary>
public static class Tween
{
    /// <summary>
    /// Looked up on every call and not cached, because the current engine depends on the calling
    /// thread.
    /// </summary>
    private static TweenEngine Engine => GameEngine.Current.Tweens;

    public static TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) => Engine.To(getter, setter, end, duration);
    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Engine.To(getter, setter, end, duration);
    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Engine.To(getter, setter, end, duration);
    public static TweenHandle To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Engine.To(getter, setter, end, duration);
    public static TweenHandle Float(float from, float to, float duration, Action<float> onUpdate) => Engine.Float(from, to, duration, onUpdate);
    /// <summary>
    /// Both ends pass through float, so integers beyond 16,777,216 may lose precision: 16,777,217
    /// becomes 16,777,216.
    /// </summary>
    public static TweenHandle Int(int from, int to, float duration, Action<int> onUpdate) => Engine.Int(from, to, duration, onUpdate);
    /// <summary>
    /// Counts real time unless told otherwise, so by default the callback still comes at time scale
    /// 0.
    /// </summary>
    public static TweenHandle DelayedCall(float delay, Action callback, bool ignoreTimeScale = true) => Engine.DelayedCall(delay, callback, ignoreTimeScale);
    public static SequenceHandle Sequence() => Engine.Sequence();
    /// <summary>
    /// Matches targets by reference, not Equals, and skips tweens nested in a sequence.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);
    public static int KillAll(bool complete = false) => Engine.KillAll(complete);
    public static bool IsTweening(object target) => Engine.IsTweening(target);
}
