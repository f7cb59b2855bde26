namespace MonsterMend.Game.Level;

/// <summary>A step the player only watches: once begun it plays its <see cref="StepScript"/>, which ends by finishing it.</summary>
public abstract class ScriptedStep : BaseStep
{
    private StepScript? _script;

    /// <summary>The step's cues, written once, the first time the step begins.</summary>
    protected abstract StepScript Script();

    public override void Begin()
    {
        base.Begin();
        (_script ??= Script()).Run(this, _animation);
    }
}
