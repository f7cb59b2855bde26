namespace MonsterMend.Engine.Hosting;

/// <summary>The same step every frame, so headless runs are fast and repeat exactly.</summary>
public sealed class FixedFrameClock(float step = FixedFrameClock.DefaultStep) : IFrameClock
{
    public const float DefaultStep = 1f / 60f;

    public float Step { get; } = step > 0 && float.IsFinite(step) ? step : throw new ArgumentOutOfRangeException(nameof(step), $"A fixed step must be positive, not {step}");

    public float NextFrameDelta() => Step;
}
