using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>
/// The free second go at the right eye: it takes on the right-eye step's result, so it is skipped when that one
/// succeeded, and plays the same drop when its video was refused, clearing that failure as it begins.
/// </summary>
public sealed class MrTomatoStepEyeDropsRightAgain : MrTomatoEyeDropStep
{
    /// <summary>The right-eye step this one repeats.</summary>
    public MrTomatoStepEyeDropsRight _previousStep = null!;

    private SecondChance _secondChance = null!;

    protected override float? ProgressAtBegin => SplitProgress.SecondHalf.From;
    protected override float ProgressOnTap => SplitProgress.SecondHalf.To;
    protected override float HandSide => -1f;
    protected override bool HealsBothEyes => true;

    protected override void Awake()
    {
        base.Awake();
        _secondChance = new SecondChance(this, _previousStep);
    }

    protected override void BeforeBegin() => _secondChance.RepairEarlier();
}
