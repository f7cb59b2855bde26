using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>Home and settings in the top corners, on screen for the whole level.</summary>
public sealed class UIScreenButtons : ScreenBase
{
    public Button btnHome = null!;
    public Button btnSetting = null!;

    protected override Button BackButton => btnHome;

    public override void OnShow()
    {
        base.OnShow();
        SecondaryAdsManager.instance?.ReloadBannerAds();
    }

    /// <summary>Switched off while the level presents itself, so nothing leaves it half-built.</summary>
    public void SetEnableButton(bool isActive)
    {
        btnHome.Enabled = isActive;
        btnSetting.Enabled = isActive;
    }

    public void OnButtomHomeClick()
    {
        AudioManager.Instance.StopSound();
        ButtonFeedback.Click();
        AdsManager.instance!.ShowAdUnit(() => GameManager.Instance.GoLobby(), "home", null, false);
    }

    public void OnButtonSettingClick()
    {
        ButtonFeedback.Click();
        AdsManager.instance!.ShowAdUnit(() => UIManager.Instance.ShowPopup<PopupSetting>(), "home", null, false);
    }
}
