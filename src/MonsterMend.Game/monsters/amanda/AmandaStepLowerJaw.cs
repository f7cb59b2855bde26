using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// Scripted: the lower jaw is broken open ("door2") while the jaw's progress bar runs on from 50 to 100, then the
/// repaired lower jaw is shown.
/// </summary>
public sealed class AmandaStepLowerJaw : BaseStep
{
    public const string Animation = "door2";
    public const float ProgressSeconds = 5f;

    /// <summary>The repaired lower jaw; hidden until the repair shows it.</summary>
    public Image _normalLowerJaw = null!;

    public override void Begin()
    {
        base.Begin();
        Routine.Run(PlayBreakLowerJawAnimation, $"{nameof(AmandaStepLowerJaw)}.{nameof(PlayBreakLowerJawAnimation)}");
    }

    private Task PlayBreakLowerJawAnimation()
    {
        SplitProgress.SecondHalf.Run(this, ProgressSeconds);
        return AmandaJaw.Repair(this, _animation, Animation, _normalLowerJaw.GameObject, GameManager.MasterCTS.Token);
    }
}
