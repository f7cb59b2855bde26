using MonsterMend.Engine.Tweening;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// Scripted: the cola is shaken and falls ("coca"). The bar stays empty while the bottle is shaken and fills
/// between the third and the fifth second, as the cola comes down; the step ends at six seconds.
/// </summary>
public sealed class AmandaStepCoca : BaseStep
{
    public const string Animation = "coca";
    public const float ShakingSoundDelay = 0.25f;
    public const float FallingSoundDelay = 3f;
    public const float ProgressDelay = 3f;
    public const float ProgressSeconds = 2f;
    public const int FinishAfterMs = 6000;

    public override void Begin()
    {
        base.Begin();
        Tween.DelayedCall(ShakingSoundDelay, () => AudioManager.Instance.PlaySound(AudioType.Amanda_Coca_Shaking));
        Tween.DelayedCall(FallingSoundDelay, () => AudioManager.Instance.PlaySound(AudioType.Amanda_Coca_Falling));
        _animation.SetAnimation(0, Animation, false);
        Tween.Float(0f, 100f, ProgressSeconds, value => Progress = value).SetDelay(ProgressDelay);
        FinishAfter(FinishAfterMs);
    }
}
