using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>One level's tile in the lobby list: its monster's picture, and a lock with a watch-an-ad button over it while locked.</summary>
public sealed class UILevelItem : Component
{
    /// <summary>Seconds between one tile's pop and the next one's.</summary>
    public const float PopInterval = 0.35f;
    public const float PopDuration = 0.45f;
    public const float PopStrength = 0.15f;

    public Image _avatar = null!;
    public Button _button = null!;
    public Button _watchAdUnlockButton = null!;
    public GameObject _lockPanel = null!;
    /// <summary>The tick shown on a level the player has played to the end.</summary>
    public GameObject _finishedBadge = null!;

    private LevelKey _levelKey;
    private int _levelIndex;
    private TweenHandle _popDelay;

    public LevelKey LevelKey => _levelKey;
    public int LevelIndex => _levelIndex;
    public bool IsUnlocked => !_lockPanel.ActiveSelf;

    private static DataUser dataUser => DataManager.Instance.GetData<DataUser>()!;

    protected override void OnEnable()
    {
        _button.OnClick.AddListener(HandleLevelClick);
        _watchAdUnlockButton.OnClick.AddListener(HandleUnlockButtonClick);
    }

    protected override void OnDisable()
    {
        _button.OnClick.RemoveListener(HandleLevelClick);
        _watchAdUnlockButton.OnClick.RemoveListener(HandleUnlockButtonClick);
    }

    /// <summary>Shows this tile for a level at its place in the list, locked or not.</summary>
    public void Init(LevelKey key, int levelIndex, Sprite? levelBanner, bool isUnlock)
    {
        GameObject.SetActive(true);
        _levelKey = key;
        _levelIndex = levelIndex;
        Transform.SetSiblingIndex(levelIndex);
        // A level authored without its lobby picture keeps the template's stand-in monster rather than a blank card.
        if (levelBanner is not null) _avatar.Sprite = levelBanner;
        _finishedBadge.SetActive(FinishedLevels.IsFinished(key));
        if (isUnlock) UnlockLevel();
        else LockLevel();
    }

    public void UnlockLevel()
    {
        _lockPanel.SetActive(false);
        _button.Interactable = true;
    }

    public void LockLevel()
    {
        _lockPanel.SetActive(true);
        _button.Interactable = false;
    }

    /// <summary>Pops the picture after <paramref name="i"/> pop intervals, so the tiles pop one after the other.</summary>
    public void OnShow(int i)
    {
        // Shown again before the last pop ended: start over from rest rather than punching a punched scale.
        _popDelay.Kill();
        Tween.Kill(_avatar.Transform);
        _avatar.Transform.LocalScale = Vector3.One;
        _popDelay = Tween.DelayedCall(PopInterval * i, () =>
            _avatar.Transform.TweenPunchScale(new Vector3(PopStrength), PopDuration, vibrato: 1, elasticity: 0f));
    }

    public void HandleLevelClick()
    {
        ButtonFeedback.Click();
        LobbyManager.PlayLevel(_levelKey);
    }

    public void HandleUnlockButtonClick()
    {
        ButtonFeedback.Click();
        AdsManager.instance!.ShowRewardVideo(() => HandleAdsResult(true), "unlock");
    }

    public void HandleAdsResult(bool isSuccess)
    {
        if (!isSuccess) return;
        UnlockLevel();
        dataUser.UnlockLevel(_levelIndex);
    }

    protected override void OnDestroy() => _popDelay.Kill();
}
