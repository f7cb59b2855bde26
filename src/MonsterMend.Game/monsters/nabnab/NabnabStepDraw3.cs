using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>
/// The free second go at the rest of the drawing: skipped when the video step succeeded, played when its video was
/// refused, and then that step no longer counts against the judge.
/// </summary>
public sealed class NabnabStepDraw3 : NabnabStepDraw2
{
    /// <summary>The drawing step this one repeats.</summary>
    public NabnabStepDraw2 _lastStep = null!;

    private SecondChance _secondChance = null!;

    protected override void Awake() => _secondChance = new SecondChance(this, _lastStep);

    public override void Begin()
    {
        base.Begin();
        _secondChance.RepairEarlier();
    }
}
