using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>The lobby's list of monsters: one tile per level, hidden native-ad tiles between them, the mystery tile last.</summary>
public sealed class UIScreenLevelSelection : ScreenBase
{
    /// <summary>Every this many child positions the list keeps a place for a native ad.</summary>
    public const int NativeAdEvery = 4;

    public RectTransform _itemContainer = null!;
    public Func<GameObject> _levelItemPrefab = null!;
    /// <summary>Authored inside <see cref="_itemContainer"/>.</summary>
    public UIItemMysteryMonster _itemMysteryMonster = null!;
    public Func<GameObject> _itemNativeAdsPrefab = null!;

    private readonly List<UILevelItem> _listItemLevels = new();
    private readonly List<ItemNativeAds> _listItemNatives = new();

    public IReadOnlyList<UILevelItem> ListItemLevels => _listItemLevels;
    public IReadOnlyList<ItemNativeAds> ListItemNatives => _listItemNatives;

    /// <summary>Builds the tiles; run once per lobby load, so earlier tiles are kept.</summary>
    public void LoadData(IReadOnlyList<LevelConfig> levelConfigs, IReadOnlyList<LevelProgress> levelProgresses)
    {
        foreach (var config in levelConfigs)
        {
            if (config.LevelKey == LevelKey.Native) continue;
            var item = GameObject.Instantiate(_levelItemPrefab, _itemContainer).RequireComponent<UILevelItem>();
            var progress = levelProgresses.FirstOrDefault(p => p.LevelIndex == config.LevelIndex);
            item.Init(config.LevelKey, config.LevelIndex, config.LevelButton, progress is { IsUnlocked: true });
            _listItemLevels.Add(item);
        }
        _itemMysteryMonster.Transform.SetAsLastSibling();

        if (RemoteConfigControl.instance!.native_ads_on_off == 0) return;
        for (var index = 1; index <= _listItemLevels.Count + 1; index++)
        {
            if (index % NativeAdEvery != 0) continue;
            var native = GameObject.Instantiate(_itemNativeAdsPrefab, _itemContainer).RequireComponent<ItemNativeAds>();
            native.Setup(index);
            _listItemNatives.Add(native);
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        SecondaryAdsManager.instance!.ReloadBannerAds();
        for (var i = 0; i < _listItemLevels.Count; i++) _listItemLevels[i].OnShow(i);
    }

    public void OnButtonSettingClick()
    {
        ButtonFeedback.Click();
        AdsManager.instance!.ShowAdUnit(() => UIManager.Instance.ShowPopup<PopupSetting>(), "opensetting", null, false);
    }
}
