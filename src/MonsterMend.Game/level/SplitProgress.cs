using MonsterMend.Engine.Tweening;

namespace MonsterMend.Game.Level;

/// <summary>
/// One repair spread over two consecutive steps shares one progress bar: the first step reports 0→50 and the
/// second 50→100, so the bar carries on where the first one stopped.
/// </summary>
public sealed class SplitProgress
{
    public static readonly SplitProgress FirstHalf = new(0f, 50f);
    public static readonly SplitProgress SecondHalf = new(50f, 100f);

    private SplitProgress(float from, float to) => (From, To) = (from, to);

    public float From { get; }
    public float To { get; }

    /// <summary>The progress at <paramref name="fraction"/> (0–1, clamped) of this step's share.</summary>
    public float At(float fraction) => From + (To - From) * Math.Clamp(fraction, 0f, 1f);

    public void Report(BaseStep step, float fraction) => step.Progress = At(fraction);

    /// <summary>Runs the step's share linearly over <paramref name="duration"/> seconds, each update written to its progress.</summary>
    public TweenHandle Run(BaseStep step, float duration) =>
        Tween.Float(From, To, duration, value => step.Progress = value).SetEase(Ease.Linear);
}
