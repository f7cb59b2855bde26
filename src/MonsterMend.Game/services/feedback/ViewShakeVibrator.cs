using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Game.Services.Feedback;

/// <summary>
/// The desktop has no vibrator, so a pulse shakes the whole game view a few canvas units, dying away over
/// the pulse and ending exactly on zero. It runs on real time and counts its pulses so tests can see them.
/// </summary>
public sealed class ViewShakeVibrator : IVibrator
{
    /// <summary>Largest offset, in canvas units, at the start of a pulse.</summary>
    public const float Strength = 5f;

    // Two unrelated frequencies so the view jitters in both directions instead of swinging on a line.
    private const float FrequencyX = 37f;
    private const float FrequencyY = 29f;

    private readonly GameEngine engine;
    // Made once: a pulse is asked for on many taps and strokes, and only the length changes.
    private readonly Action<float> shakeAt;
    private readonly Action settle;
    private TweenHandle shake;
    private float duration;

    public ViewShakeVibrator(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        shakeAt = elapsed => engine.ViewOffset = OffsetAt(elapsed, duration);
        settle = () => engine.ViewOffset = Vector2.Zero;
    }

    /// <summary>Pulses asked for since creation.</summary>
    public int Count { get; private set; }

    /// <summary>Their lengths added up.</summary>
    public long TotalMilliseconds { get; private set; }

    public bool IsShaking => shake.IsActive();

    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0) return;
        Count++;
        TotalMilliseconds += milliseconds;

        shake.Kill();
        duration = milliseconds / 1000f;
        // Killed with every tween at a scene change too: the view must never stay offset.
        shake = engine.Tweens.Float(0f, duration, duration, shakeAt)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetTarget(this)
            .OnKill(settle);
    }

    private static Vector2 OffsetAt(float elapsed, float duration)
    {
        var fade = Strength * (1f - elapsed / duration);
        return new Vector2(fade * MathF.Sin(MathF.Tau * FrequencyX * elapsed), fade * MathF.Cos(MathF.Tau * FrequencyY * elapsed));
    }
}
