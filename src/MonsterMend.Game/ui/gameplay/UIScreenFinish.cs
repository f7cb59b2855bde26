using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>
/// Over the framed picture at the end of a level: replay it or go on to the next one, each after a chance for an
/// interstitial. The buttons fade in and only take taps once they are fully there.
/// </summary>
public sealed class UIScreenFinish : ScreenBase
{
    public const float ButtonsFadeDuration = 1f;
    public const string AdPlacement = "next";

    public CanvasGroup _buttonsPanel = null!;
    public Button _restartButton = null!;
    /// <summary>Goes on to the next level, not to the lobby.</summary>
    public Button _homeButton = null!;

    protected override void OnEnable()
    {
        _restartButton.OnClick.AddListener(HandleRestartButtonClick);
        _homeButton.OnClick.AddListener(HandleHomeButtonClick);
    }

    protected override void OnDisable()
    {
        _restartButton.OnClick.RemoveAllListeners();
        _homeButton.OnClick.RemoveAllListeners();
    }

    public override void OnInit()
    {
        base.OnInit();
        _buttonsPanel.Alpha = 0f;
        _buttonsPanel.Interactable = false;
    }

    /// <summary>Where the framed picture went; empty until one is saved.</summary>
    public Text? _pictureLabel;

    public void ShowPictureSaved(string file)
    {
        if (_pictureLabel is not null) _pictureLabel.Content = $"Picture saved: {file}";
    }

    public override void OnShow()
    {
        if (_pictureLabel is not null) _pictureLabel.Content = "";
        base.OnShow();
        _buttonsPanel.TweenFade(1f, ButtonsFadeDuration).OnComplete(() => _buttonsPanel.Interactable = true);
    }

    public void HandleRestartButtonClick()
    {
        AudioManager.Instance.PlaySound(AudioType.Click);
        VibrationManager.Instance.Vibrate(Vibration.DefaultMilliseconds, 0);
        AdsManager.instance!.ShowAdUnit(() => GameManager.Instance.RestartGameplay(), AdPlacement, null, false);
    }

    public void HandleHomeButtonClick()
    {
        ButtonFeedback.Click();
        VibrationManager.Instance.Vibrate(Vibration.DefaultMilliseconds, 0);
        AdsManager.instance!.ShowAdUnit(() => GameManager.Instance.PlayNextLevel(), AdPlacement, null, false);
    }
}
