using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// Scripted: the lower jaw is broken open ("door2") while the jaw's progress bar runs on from 50 to 100, then the
/// repaired lower jaw is shown.
/// </summary>
public sealed class AmandaStepLowerJaw : BaseStep
{
    public const string Animation = "door2";
    public const float ProgressSeconds = 5f;
    public const float SoundDelay = 1f;
    public const int RepairedAfterMs = 3500;
    public const int FinishAfterMs = 2500;

    /// <summary>The repaired lower jaw; hidden until the repair shows it.</summary>
    public Image _normalLowerJaw = null!;

    public override void Begin()
    {
        base.Begin();
        Routine.Run(PlayBreakLowerJawAnimation, $"{nameof(AmandaStepLowerJaw)}.{nameof(PlayBreakLowerJawAnimation)}");
    }

    private async Task PlayBreakLowerJawAnimation()
    {
        var token = GameManager.MasterCTS.Token;
        SplitProgress.SecondHalf.Run(this, ProgressSeconds);
        _animation.SetAnimation(0, Animation, false);
        Tween.DelayedCall(SoundDelay, () => AudioManager.Instance.PlaySound(AudioType.Amanda_Door));
        await Wait.Milliseconds(RepairedAfterMs, token);
        _normalLowerJaw.GameObject.SetActive(true);
        await Wait.Milliseconds(FinishAfterMs, token);
        Finish();
    }
}
