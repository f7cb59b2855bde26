using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Jumbo;

/// <summary>
/// The free second go at the rest of the cleaning: skipped when the video step succeeded, played when its video
/// was refused, and then that step no longer counts against the judge.
/// </summary>
public sealed class JumboStepTowel3 : JumboStepTowel2
{
    /// <summary>The towel step this one repeats.</summary>
    public JumboStepTowel2 _lastStep = null!;

    private SecondChance _secondChance = null!;

    protected override void Awake() => _secondChance = new SecondChance(this, _lastStep);

    public override void Begin()
    {
        base.Begin();
        _secondChance.RepairEarlier();
    }
}
