/*
 * Drives the settings popup, with the DataUser block as the source of truth for its three
 * switches. OnInit fetches that block and must run before the popup is shown, because OnShow calls
 * Refesh to copy the stored states onto the sliders. Each switch handler then flips the stored
 * state, moves its slider and writes the new state back; music and sound also go to AudioManager.
 */
using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// Music, sound and vibration switches. Each change is saved at once. A switch clicks before its change takes
/// effect, so switching sound on is silent and switching it off clicks.
/// </summary>
public sealed class PopupSetting : PopupBase
{
    public const float PopDuration = 0.25f;

    public ImageSlider sliderSound = null!;
    public ImageSlider sliderMusic = null!;
    public ImageSlider sliderVibrate = null!;
    public RectTransform panel = null!;
    public DataUser datauser = null!;
    public Button btnClose = null!;

    protected override Button CloseButton => btnClose;

    public override void OnInit()
    {
        base.OnInit();
        // Refesh and the switch handlers use datauser without a null check, so a missing block
        // fails here with a clear message.
        datauser = DataManager.Instance.GetData<DataUser>()
            ?? throw new InvalidOperationException("The settings popup needs the player's data block");
    }

    public void Refesh()
    {
        sliderMusic.OnChangeValue(datauser.HasMusic());
        sliderSound.OnChangeValue(datauser.HasSound());
        sliderVibrate.OnChangeValue(datauser.HasVibration());
    }

    public override void OnShow()
    {
        Refesh();
        SecondaryAdsManager.instance?.ReloadBannerAds();
        // A pop still running from an earlier showing would compete with the new one over the
        // panel's scale, so it is stopped before the scale is reset.
        Tween.Kill(panel);
        // Starts flat, with no height, and OutBack carries the scale slightly past 1 before it
        // settles.
        panel.LocalScale = new Vector3(0.8f, 0f, 0.8f);
        panel.TweenScale(1f, PopDuration).SetEase(Ease.OutBack);
        base.OnShow();
    }

    public override void OnHide()
    {
        base.OnHide();
        Tween.Kill(panel);
    }

    public void OnButtonCloseClick()
    {
        PlayClick();
        OnHide();
    }

    public void OnButtonMusicClick()
    {
        PlayClick();
        // The new state comes from the stored value and not from the slider, so the slider follows
        // the data.
        var isOn = !datauser.HasMusic();
        sliderMusic.OnChangeValue(isOn);
        datauser.SetMusic(isOn);
        AudioManager.Instance.SetMusic(isOn);
    }

    public void OnButtonSoundClick()
    {
        PlayClick();
        var isOn = !datauser.HasSound();
        sliderSound.OnChangeValue(isOn);
        datauser.SetSound(isOn);
        AudioManager.Instance.SetSound(isOn);
    }

    public void OnButtonVibrateClick()
    {
        PlayClick();
        var isOn = !datauser.HasVibration();
        sliderVibrate.OnChangeValue(isOn);
        // Unlike music and sound, this state is only stored; AudioManager is not told.
        datauser.SetVibration(isOn);
    }

    private static void PlayClick() => AudioManager.Instance.PlaySound(AudioType.Click);
}
