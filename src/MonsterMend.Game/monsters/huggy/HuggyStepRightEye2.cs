using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>
/// The free second go at the right eye: it takes on the right-eye step's result, so it is skipped when that one
/// succeeded, and when the video was refused it heals the eye with its own bottle and clears the failure.
/// </summary>
public sealed class HuggyStepRightEye2 : HuggyStepRightEye
{
    public new const string EyeAnimation = "eyedrops3";

    /// <summary>The right-eye step this one stands in for.</summary>
    public HuggyStepRightEye _lastStep = null!;

    private SecondChance _secondChance = null!;

    protected override string Animation => EyeAnimation;

    protected override void Awake()
    {
        base.Awake();
        _secondChance = new SecondChance(this, _lastStep);
    }

    public override void Begin()
    {
        base.Begin();
        _secondChance.RepairEarlier();
    }
}
