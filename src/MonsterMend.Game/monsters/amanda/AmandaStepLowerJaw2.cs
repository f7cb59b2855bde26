using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// The second chance at the lower jaw: it takes on the lower-jaw step's result, so it is skipped when that one
/// succeeded, and replays the repair ("door3") when it was refused.
/// </summary>
public sealed class AmandaStepLowerJaw2 : BaseStep
{
    public const string Animation = "door3";

    /// <summary>The lower-jaw step this one repeats.</summary>
    public AmandaStepLowerJaw _lastStep = null!;
    /// <summary>The overlay of the unrepaired lower jaw.</summary>
    public RectTransform _lowerJawMonster = null!;
    /// <summary>The repaired lower jaw.</summary>
    public RectTransform _lowerJawNormal = null!;

    private SecondChance _secondChance = null!;

    protected override void Awake() => _secondChance = new SecondChance(this, _lastStep);

    public override void Begin()
    {
        base.Begin();
        _secondChance.RepairEarlier();
        Routine.Run(PlayRepair, $"{nameof(AmandaStepLowerJaw2)}.{nameof(Begin)}");
    }

    public override void Skip()
    {
        _lowerJawMonster.GameObject.SetActive(false);
        IsPlaySuccessFx = false;
        Finish();
    }

    private Task PlayRepair()
    {
        _lowerJawMonster.GameObject.SetActive(false);
        return AmandaJaw.Repair(this, _animation, Animation, _lowerJawNormal.GameObject, GameManager.MasterCTS.Token);
    }
}
