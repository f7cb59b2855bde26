using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>What the three jaw steps share: the hinge's creak as the jaw starts to move, and the lower jaw's repair.</summary>
internal static class AmandaJaw
{
    /// <summary>The rig's jaws start to creak home a second into their animations.</summary>
    public const float CreakDelay = 1f;
    public const int RepairedAfterMs = 3500;
    public const int FinishAfterMs = 2500;
    /// <summary>How long a repair holds its animation.</summary>
    public const float RepairSeconds = (RepairedAfterMs + FinishAfterMs) / 1000f;

    public static void PlayWithCreak(AnimationState animation, string name)
    {
        animation.SetAnimation(0, name, false);
        Tween.DelayedCall(CreakDelay, static () => AudioManager.Instance.PlaySound(AudioType.Amanda_Door));
    }

    /// <summary>Plays the repair, shows the mended jaw when the rig snaps it in, and finishes the step soon after.</summary>
    public static async Task Repair(BaseStep step, AnimationState animation, string name, GameObject mendedJaw, CancellationToken token)
    {
        PlayWithCreak(animation, name);
        await Wait.Milliseconds(RepairedAfterMs, token);
        mendedJaw.SetActive(true);
        await Wait.Milliseconds(FinishAfterMs, token);
        step.Finish();
    }
}
