namespace MonsterMend.Game.Level;

/// <summary>
/// Links a retry step to an earlier step (usually an ad step) that offers the same repair. While attached, the
/// retry copies the earlier step's outcome when that one finishes, so a success makes the controller skip the
/// retry. When the retry is played, <see cref="RepairEarlier"/> clears the earlier failure from the judge.
/// </summary>
public sealed class SecondChance
{
    private readonly BaseStep _retry;
    private bool _isAttached;

    public SecondChance(BaseStep retry, BaseStep earlier)
    {
        ArgumentNullException.ThrowIfNull(retry);
        ArgumentNullException.ThrowIfNull(earlier);
        _retry = retry;
        Earlier = earlier;
    }

    public BaseStep Earlier { get; }

    /// <summary>From the retry step's OnEnable.</summary>
    public void Attach()
    {
        if (_isAttached) return;
        _isAttached = true;
        BaseStep.OnStepFinish += HandleStepFinish;
    }

    /// <summary>From the retry step's OnDisable.</summary>
    public void Detach()
    {
        if (!_isAttached) return;
        _isAttached = false;
        BaseStep.OnStepFinish -= HandleStepFinish;
    }

    /// <summary>From the retry step's Begin: the repair is being done, so the earlier step no longer counts as failed.</summary>
    public void RepairEarlier() => Earlier.IsSuccess = true;

    private void HandleStepFinish(int stepIndex, bool isShowSuccess)
    {
        if (stepIndex == Earlier.StepIndex) _retry.IsSuccess = Earlier.IsSuccess;
    }
}
