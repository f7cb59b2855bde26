using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>
/// Offers the tool of an ad step for a rewarded video: a panel slides up from below with the tool as a button.
/// Only a video watched to its reward lets the step begin; the close button, which turns the offer down, comes after a while.
/// </summary>
public sealed class UIScreenAdsDecision : ScreenBase
{
    /// <summary>How far below its place the panel waits while the screen is hidden.</summary>
    public const float SlideDistance = 300f;
    public const float SlideDuration = 0.3f;
    /// <summary>The offer is seen for this long before it can be turned down.</summary>
    public const float CloseButtonDelay = 3f;
    public const string RewardPlacement = "unlock_item";

    // One engine per thread: a level controller must only hear the offer of its own scene.
    private static readonly EngineNotification<Action> onAcceptWatchAds = new();
    private static readonly EngineNotification<Action> onRefuseWatchAds = new();

    /// <summary>The player watched the video to its reward.</summary>
    public static event Action? OnAcceptWatchAds
    {
        add => onAcceptWatchAds.Add(value);
        remove => onAcceptWatchAds.Remove(value);
    }

    /// <summary>The player turned the offer down.</summary>
    public static event Action? OnRefuseWatchAds
    {
        add => onRefuseWatchAds.Add(value);
        remove => onRefuseWatchAds.Remove(value);
    }

    public RectTransform _contentPanel = null!;
    public Button _closeButton = null!;
    public Button _itemButton = null!;
    public Image _itemImage = null!;
    public List<ToolSprite> _toolSprites = new();

    private float _shownY;
    private bool _hasShownY;
    private TweenHandle _closeButtonDelay;

    protected override void OnEnable()
    {
        _closeButton.OnClick.AddListener(HandeCloseButtonClick);
        _itemButton.OnClick.AddListener(HandleAdsItemClick);
    }

    protected override void OnDisable()
    {
        _closeButton.OnClick.RemoveAllListeners();
        _itemButton.OnClick.RemoveAllListeners();
    }

    public override void OnInit()
    {
        base.OnInit();
        // The authored place is where the panel shows; slides aim at it or at the place below, so a hide that cuts
        // a slide short never leaves the panel astray.
        if (!_hasShownY)
        {
            _shownY = _contentPanel.AnchoredPosition.Y;
            _hasShownY = true;
        }
        Tween.Kill(_contentPanel);
        _contentPanel.TweenAnchorPosY(_shownY - SlideDistance, 0f);
        HideCloseButton();
    }

    public override void OnShow()
    {
        HideCloseButton();
        cvGroup.Interactable = true;
        base.OnShow();
        Tween.Kill(_contentPanel);
        _contentPanel.TweenAnchorPosY(_shownY, SlideDuration);
        _closeButtonDelay = Tween.DelayedCall(CloseButtonDelay, () => _closeButton.GameObject.SetActive(true), ignoreTimeScale: true);
    }

    public override void OnHide()
    {
        cvGroup.Interactable = false;
        base.OnHide();
        Tween.Kill(_contentPanel);
        _contentPanel.TweenAnchorPosY(_shownY - SlideDistance, 0f);
        HideCloseButton();
    }

    public void LoadConfig(List<ToolSprite> toolSprites) => _toolSprites = toolSprites;

    /// <summary>Shows the icon of the step's tool. A step with no icon entry throws, so the step does not start.</summary>
    public void UpdateAdsItemSprite(int stepIndex)
    {
        var entry = _toolSprites.First(t => t.StepIndex == stepIndex);
        _itemImage.Sprite = entry.Sprite;
        _itemImage.SetNativeSize();
    }

    public void HandleAdsItemClick()
    {
        ButtonFeedback.Click();
        AnalyticsManager.instance?.LogUnlocklRewardEvent(GameManager.Instance.CurrentLevel.ToString().ToLowerInvariant(), PictureName(_itemImage.Sprite));
        AdsManager.instance?.ShowRewardVideo(() =>
        {
            Log.Info("Ads", "OnAcceptWatchAds Invoke");
            onAcceptWatchAds.Listeners?.Invoke();
        }, RewardPlacement);
    }

    public void HandeCloseButtonClick()
    {
        AudioManager.Instance.PlaySound(AudioType.Click);
        onRefuseWatchAds.Listeners?.Invoke();
    }

    private void HideCloseButton()
    {
        // A delayed show left from an earlier offer must not cut the new one's wait short.
        _closeButtonDelay.Kill();
        _closeButton.GameObject.SetActive(false);
    }

    /// <summary>The picture's own name, without the folders of its sprite path.</summary>
    private static string PictureName(Sprite? sprite)
    {
        if (sprite is null) return "";
        var name = sprite.Name;
        return name[(name.LastIndexOf('/') + 1)..];
    }
}
