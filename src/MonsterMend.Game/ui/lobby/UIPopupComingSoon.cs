using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>The teaser behind the mystery tile: a panel that slides down into view and back up when closed.</summary>
public sealed class UIPopupComingSoon : PopupBase
{
    /// <summary>How far above its place the panel waits while the popup is closed.</summary>
    public const float SlideDistance = 1000f;
    public const float SlideDuration = 0.3f;
    public const int HideDelayMs = 300;

    public RectTransform _contentPanel = null!;
    public Button _closeButton = null!;

    private Vector2 _shownPosition;
    private bool _hasShownPosition;
    private int _showCount;
    private readonly CancellationTokenSource _lifetime = new();

    protected override Button CloseButton => _closeButton;

    private Vector2 HiddenPosition => _shownPosition + new Vector2(0, SlideDistance);

    protected override void OnEnable() => _closeButton.OnClick.AddListener(OnCloseButtonClick);

    protected override void OnDisable() => _closeButton.OnClick.RemoveAllListeners();

    public override void OnInit()
    {
        base.OnInit();
        _closeButton.Interactable = false;
        // Where the panel was laid out is where it shows; every slide aims at that place or the one above it,
        // so a show or a close cut short by the other never leaves the panel astray.
        if (!_hasShownPosition)
        {
            _shownPosition = _contentPanel.AnchoredPosition;
            _hasShownPosition = true;
        }
        Tween.Kill(_contentPanel);
        _contentPanel.AnchoredPosition = HiddenPosition;
    }

    public override void OnShow()
    {
        base.OnShow();
        _showCount++;
        _closeButton.Interactable = true;
        Tween.Kill(_contentPanel);
        _contentPanel.AnchoredPosition = HiddenPosition;
        _contentPanel.TweenAnchorPos(_shownPosition, SlideDuration);
    }

    public override void OnHide() => Routine.Run(Hide, nameof(UIPopupComingSoon) + ".OnHide");

    protected override void OnDestroy() => _lifetime.Cancel();

    public void OnCloseButtonClick()
    {
        AudioManager.Instance.PlaySound(AudioType.Click);
        OnHide();
    }

    private async Task Hide()
    {
        var showing = _showCount;
        _closeButton.Interactable = false;
        Tween.Kill(_contentPanel);
        _contentPanel.TweenAnchorPos(HiddenPosition, SlideDuration);
        await Wait.Milliseconds(HideDelayMs, _lifetime.Token);
        // Opened again while it was closing: the new show owns the popup now.
        if (showing != _showCount) return;
        base.OnHide();
    }
}
