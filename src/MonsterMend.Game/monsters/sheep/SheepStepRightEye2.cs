using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>
/// The free second go at the right eye: it takes on the right-eye step's result, so it is skipped when the video
/// was watched, and plays the same glass when it was refused, clearing that refusal from the judge.
/// </summary>
public sealed class SheepStepRightEye2() : SheepStepEye(SheepEyeSettings.RightEye)
{
    /// <summary>The right-eye step this one repeats.</summary>
    public SheepStepRightEye _lastStep = null!;

    private SecondChance _secondChance = null!;

    protected override void Awake()
    {
        base.Awake();
        _secondChance = new SecondChance(this, _lastStep);
    }

    public override void Begin()
    {
        _secondChance.RepairEarlier();
        base.Begin();
    }
}
