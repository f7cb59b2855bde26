using MonsterMend.Game.Level;

namespace MonsterMend.Game.Autoplay;

/// <summary>The gestures that play each kind of step, written by each monster beside its steps.</summary>
public sealed class AutoplayBook
{
    private readonly Dictionary<Type, Func<BaseStep, Gestures, Task>> scripts = new();

    public AutoplayBook Add<TStep>(Func<TStep, Gestures, Task> script) where TStep : BaseStep
    {
        scripts[typeof(TStep)] = (step, hand) => script((TStep)step, hand);
        return this;
    }

    /// <summary>For a step that plays by itself: the bot only watches it to the end.</summary>
    public AutoplayBook Watch<TStep>() where TStep : BaseStep => Add<TStep>(async (step, hand) => await hand.Until(() => step.IsFinished));

    public Func<BaseStep, Gestures, Task>? For(BaseStep step) => scripts.GetValueOrDefault(step.GetType());
}
