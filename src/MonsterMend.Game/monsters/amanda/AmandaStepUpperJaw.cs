using MonsterMend.Engine.Tweening;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// Scripted: the upper jaw is broken open ("door"). It fills the first half of the jaw's shared progress bar;
/// the lower-jaw step carries it on to 100.
/// </summary>
public sealed class AmandaStepUpperJaw : BaseStep
{
    public const string Animation = "door";
    public const float ProgressSeconds = 5f;
    public const float FinishDelay = 5.5f;

    public override void Begin()
    {
        base.Begin();
        BreakUpperJaw();
    }

    private void BreakUpperJaw()
    {
        SplitProgress.FirstHalf.Run(this, ProgressSeconds);
        AmandaJaw.PlayWithCreak(_animation, Animation);
        Tween.DelayedCall(FinishDelay, Finish);
    }
}
