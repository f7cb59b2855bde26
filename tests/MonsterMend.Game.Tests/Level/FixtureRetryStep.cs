using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Level;

/// <summary>The same tap repair once more, for when the earlier (ad) step was refused.</summary>
internal sealed class FixtureRetryStep : FixtureTapStep
{
    public BaseStep _lastStep = null!;

    private SecondChance _secondChance = null!;

    protected override void Awake() => _secondChance = new SecondChance(this, _lastStep);

    public override void Begin()
    {
        base.Begin();
        _secondChance.RepairEarlier();
    }
}
