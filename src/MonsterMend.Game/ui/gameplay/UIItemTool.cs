using MonsterMend.Game.App;
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>One button of the tool bar: locked until its step comes, then tappable, then done with a check mark.</summary>
public sealed class UIItemTool : Component
{
    public enum ToolState
    {
        Locked = 0,
        Unlocked = 1,
        Done = 2,
    }

    /// <summary>The tap on the very first play that opens interstitials for good.</summary>
    public const int FirstAdsGateToolId = 3;

    private static readonly EngineNotification<Action<int>> onClick = new();

    /// <summary>Raised with the tool's id once the player's tap has gone through the interstitial chance.</summary>
    public static event Action<int>? OnClick
    {
        add => onClick.Add(value);
        remove => onClick.Remove(value);
    }

    /// <summary>The tool's place in the bar, and the tool slot of the step that uses it.</summary>
    public int _id;
    public Image _iconImage = null!;
    public Image _frameImage = null!;
    public Image _checkMarkImage = null!;
    public Button _mainButton = null!;
    public Sprite _doneBackground = null!;
    public Image _lockImage = null!;

    public int Index => _id;

    protected override void OnEnable() => _mainButton.OnClick.AddListener(HandleClick);

    protected override void OnDisable() => _mainButton.OnClick.RemoveListener(HandleClick);

    public void LoadConfig(Sprite iconSprite)
    {
        _iconImage.Sprite = iconSprite;
        _iconImage.SetNativeSize();
    }

    public void UpdateState(ToolState state)
    {
        switch (state)
        {
            case ToolState.Locked: Lock(); break;
            case ToolState.Unlocked: UnLocked(); break;
            case ToolState.Done: Done(); break;
        }
    }

    public void Lock()
    {
        _mainButton.Interactable = false;
        _checkMarkImage.GameObject.SetActive(false);
        _iconImage.GameObject.SetActive(true);
        _lockImage.GameObject.SetActive(true);
    }

    public void UnLocked()
    {
        _checkMarkImage.GameObject.SetActive(false);
        _iconImage.GameObject.SetActive(true);
        _mainButton.Interactable = true;
        _lockImage.GameObject.SetActive(false);
    }

    public void Done()
    {
        _mainButton.Interactable = false;
        _iconImage.GameObject.SetActive(false);
        _checkMarkImage.GameObject.SetActive(true);
        _frameImage.Sprite = _doneBackground;
        _lockImage.GameObject.SetActive(false);
    }

    /// <summary>A bounce of the icon with the lock lifted off for its length.</summary>
    public void PlayShowCaseAnimation()
    {
        AudioManager.Instance.PlaySound(AudioType.Item_Scale);
        _lockImage.GameObject.SetActive(false);
        _iconImage.Transform.TweenPunchScale(new Vector3(0.1f, 0.1f, 0f), 0.5f, 10, 1f)
            .OnComplete(() => _lockImage.GameObject.SetActive(true));
    }

    public void HandleClick()
    {
        var ads = AdsManager.instance!;
        if (!ads.IsDone() && _id == FirstAdsGateToolId) ads.SetDone();
        ads.ShowAdUnit(() => onClick.Listeners?.Invoke(_id), "step", null, false);
    }
}
