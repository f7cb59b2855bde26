using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.UI.Gameplay;

/// <summary>The frame's name plate: when the frame appears it reads the name of the level being played from the catalogue.</summary>
public sealed class PictureNamePlate : Component
{
    public Text _name = null!;

    protected override void OnEnable() =>
        _name.Content = ConfigManager.Instance.GetConfigCollection<LevelConfigCollection>()
            ?.GetConfig(GameManager.Instance.CurrentLevel)?.LevelName ?? "";
}
