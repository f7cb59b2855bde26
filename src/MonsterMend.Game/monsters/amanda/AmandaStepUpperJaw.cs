using MonsterMend.Engine.Tweening;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// Scripted: the upper jaw is broken open ("door"). It fills the first half of the jaw's shared progress bar;
/// the lower-jaw step carries it on to 100.
/// </summary>
public sealed class AmandaStepUpperJaw : BaseStep
{
    public const string Animation = "door";
    public const float ProgressSeconds = 5f;
    public const float SoundDelay = 1f;
    public const float FinishDelay = 5.5f;

    public override void Begin()
    {
        base.Begin();
        BreakUpperJaw();
    }

    private void BreakUpperJaw()
    {
        SplitProgress.FirstHalf.Run(this, ProgressSeconds);
        _animation.SetAnimation(0, Animation, false);
        Tween.DelayedCall(SoundDelay, () => AudioManager.Instance.PlaySound(AudioType.Amanda_Door));
        Tween.DelayedCall(FinishDelay, Finish);
    }
}
