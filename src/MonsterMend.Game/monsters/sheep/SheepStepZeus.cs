using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>
/// Scripted: rain clouds roll in over Fleecy ("thunder"), four puffs of air as they come, then rain and a clap of
/// thunder; a flash of lightning leaves a twinkle in her left eye, and her ears spring up. Eight seconds.
/// </summary>
public sealed class SheepStepZeus : ScriptedStep
{
    public const string Animation = "thunder";
    public static readonly float[] CloudSeconds = [0.25f, 0.5f, 0.75f, 1f];
    public const float RainSeconds = 1f;
    public const float ThunderSeconds = 3.5f;
    public const float FlashSeconds = 4.65f;
    public const float FlashFadeSeconds = 0.3f;
    public const float FlashHoldSeconds = 0.5f;
    public const float EarsSeconds = 5f;
    public const float FinishSeconds = 8f;

    /// <summary>Her new ears, shown five seconds in.</summary>
    public GameObject _ears = null!;
    /// <summary>The lightning flash over the room, at alpha 0 until it strikes.</summary>
    public CanvasGroup _lightingFx = null!;
    /// <summary>The twinkle in her left eye, shown at the height of the flash.</summary>
    public GameObject _smallLeftEye = null!;

    protected override StepScript Script()
    {
        var script = new StepScript();
        foreach (var at in CloudSeconds) script.SoundAt(at, AudioType.Sheep_Clound_Movein);
        return script
            .SoundAt(RainSeconds, AudioType.Sheep_Rain)
            .SoundAt(ThunderSeconds, AudioType.Sheep_Thunder)
            .At(FlashSeconds, Flash)
            .Animation(Animation)
            .At(EarsSeconds, () => _ears.SetActive(true))
            .FinishAfter(FinishSeconds);
    }

    private void Flash() => _lightingFx.TweenFade(1f, FlashFadeSeconds).OnComplete(() =>
    {
        _smallLeftEye.SetActive(true);
        Tween.DelayedCall(FlashHoldSeconds, () => _lightingFx.TweenFade(0f, FlashFadeSeconds));
    });
}
