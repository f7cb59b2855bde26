using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>
/// The free second go at the new mouth: it takes on the mouth step's result, so it is skipped when that one
/// succeeded, and puts the mouth on when the video was refused.
/// </summary>
public sealed class MommyStepMouthAgain : MommyStepMouth
{
    /// <summary>The mouth step this one repeats.</summary>
    public MommyStepMouth _lastStep = null!;

    private SecondChance _secondChance = null!;

    protected override void Awake() => _secondChance = new SecondChance(this, _lastStep);

    public override void Begin()
    {
        _secondChance.RepairEarlier();
        base.Begin();
    }
}
