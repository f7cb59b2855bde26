using System.Runtime.CompilerServices;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Level;

/// <summary>
/// What a step plays by itself, written as cues at fixed times from <see cref="Run"/>: an animation, sounds,
/// vibrations, progress runs, any action, and the step's finish. Cues at 0 s run at once, in the order written;
/// later ones wait on the scaled game clock, each from the start (so they do not drift), and never run once the
/// scene has changed. A script can be run any number of times.
/// </summary>
public sealed class StepScript
{
    private readonly record struct Cue(float At, Action<BaseStep, AnimationState> Play);

    private readonly List<Cue> _cues = new();

    /// <summary>Plays <paramref name="name"/> on track 0, not looping, at <paramref name="seconds"/>.</summary>
    public StepScript Animation(string name, float seconds = 0f) =>
        Add(seconds, (_, animation) => animation.SetAnimation(0, name, false));

    public StepScript SoundAt(float seconds, AudioType sound) =>
        Add(seconds, (_, _) => AudioManager.Instance.PlaySound(sound));

    /// <summary>A vibration through the haptics service, which heeds the player's setting.</summary>
    public StepScript VibrateAt(float seconds, int milliseconds = Vibration.DefaultMilliseconds) =>
        Add(seconds, (_, _) => VibrationManager.Instance.Vibrate(milliseconds, 0f));

    /// <summary>Runs the step's progress from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds, starting at <paramref name="seconds"/>.</summary>
    public StepScript ProgressAt(float seconds, float from, float to, float duration, Ease? ease = null) =>
        Add(seconds, (step, _) =>
        {
            var run = Tween.Float(from, to, duration, value => step.Progress = value);
            if (ease is { } chosen) run.SetEase(chosen);
        });

    public StepScript At(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Add(seconds, (_, _) => action());
    }

    /// <summary>Calls the step's <see cref="BaseStep.Finish"/> at <paramref name="seconds"/>.</summary>
    public StepScript FinishAfter(float seconds) => Add(seconds, (step, _) => step.Finish());

    /// <summary>Starts the cues for <paramref name="step"/>, whose animations play on <paramref name="animation"/>.</summary>
    public void Run(BaseStep step, AnimationState animation)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(animation);
        var token = GameManager.MasterCTS.Token;
        var name = $"{step.GetType().Name} script";
        foreach (var cue in _cues)
        {
            if (cue.At == 0f) cue.Play(step, animation);
            else Routine.Run(Later(cue, step, animation, token), name);
        }
    }

    [AsyncMethodBuilder(typeof(RoutineBuilder))]
    private static async ValueTask Later(Cue cue, BaseStep step, AnimationState animation, CancellationToken token)
    {
        await Wait.Seconds(cue.At, token);
        cue.Play(step, animation);
    }

    private StepScript Add(float seconds, Action<BaseStep, AnimationState> play)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A cue's time must be a finite number of seconds ≥ 0");
        _cues.Add(new Cue(seconds, play));
        return this;
    }
}
