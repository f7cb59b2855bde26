using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>The last tile of the lobby list: a monster still to come, teased by the coming-soon popup.</summary>
public sealed class UIItemMysteryMonster : Component
{
    public Button _button = null!;

    protected override void OnEnable() => _button.OnClick.AddListener(OnClick);

    protected override void OnDisable() => _button.OnClick.RemoveAllListeners();

    public void OnClick()
    {
        AudioManager.Instance.PlaySound(AudioType.Click);
        UIManager.Instance.ShowPopup<UIPopupComingSoon>();
    }
}
