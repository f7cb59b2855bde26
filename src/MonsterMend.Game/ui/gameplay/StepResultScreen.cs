using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>
/// The answer to a finished step: a blinking success stamp with a burst of sparkles and confetti. Once shown, the
/// screen stays on for the rest of the level; only the stamp comes and goes. It never catches touches.
/// </summary>
public sealed class StepResultScreen : ScreenBase
{
    public const float BlinkSeconds = 0.3f;
    public const int BlinkLoops = 5;
    /// <summary>The stamp is put away this long after it appeared, whatever the time scale.</summary>
    public const float HideAfterSeconds = 2f;

    public Image _successImg = null!;
    public Image _failImg = null!;
    public UIParticleEffect _fx = null!;

    public void ShowSuccess()
    {
        base.OnShow();
        SecondaryAdsManager.instance?.ReloadBannerAds();
        AudioManager.Instance.PlaySound(AudioType.Step_Done);
        _successImg.GameObject.SetActive(true);
        Blink(_successImg);
        _fx.Refresh();
        _fx.Play();
        Tween.DelayedCall(HideAfterSeconds, OnHide, ignoreTimeScale: true);
    }

    /// <summary>Only the stamp goes; the screen itself stays shown.</summary>
    public override void OnHide()
    {
        _successImg.GameObject.SetActive(false);
        Tween.Kill(_successImg);
        Tween.Kill(_failImg);
    }

    public void ShowFail()
    {
        base.OnShow();
        Blink(_failImg);
    }

    /// <summary>Fully visible at once, then 1 → 0 → 1 … five times, ending invisible.</summary>
    private static void Blink(Image image)
    {
        Tween.Kill(image);
        image.Color = image.Color.WithAlpha(1f);
        image.TweenFade(0f, BlinkSeconds).SetLoops(BlinkLoops, LoopType.Yoyo);
    }
}
