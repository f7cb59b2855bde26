namespace MonsterMend.Game.Level;

/// <summary>
/// Links a retry step to an earlier step (usually an ad step) that offers the same repair. The retry copies the
/// earlier step's outcome when that one finishes, so a success makes the controller skip the retry. When the retry
/// is played, <see cref="RepairEarlier"/> clears the earlier failure from the judge.
/// </summary>
public sealed class SecondChance
{
    public SecondChance(BaseStep retry, BaseStep earlier)
    {
        ArgumentNullException.ThrowIfNull(retry);
        ArgumentNullException.ThrowIfNull(earlier);
        Earlier = earlier;
        earlier.Finished += finished => retry.IsSuccess = finished.IsSuccess;
    }

    public BaseStep Earlier { get; }

    /// <summary>From the retry step's Begin: the repair is being done, so the earlier step no longer counts as failed.</summary>
    public void RepairEarlier() => Earlier.IsSuccess = true;
}
