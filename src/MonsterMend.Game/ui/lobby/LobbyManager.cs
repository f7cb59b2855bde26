using MonsterMend.Engine.Core;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>Fills the lobby's list from the catalogue and the player's unlocks once the scene has settled, then shows it.</summary>
public sealed class LobbyManager : Component
{
    private UIScreenLevelSelection? _levelSelectionScreen;

    protected override void Start() => Routine.Run(Initialiaze, nameof(LobbyManager) + ".Initialiaze");

    private async Task Initialiaze()
    {
        // The scene's UIManager registers its screens when it starts; one frame later they are all known.
        await Wait.NextFrame(GameManager.MasterCTS.Token);
        _levelSelectionScreen = UIManager.Instance.GetScreen<UIScreenLevelSelection>()!;
        var catalogue = ConfigManager.Instance.GetConfigCollection<LevelConfigCollection>()!;
        var dataUser = DataManager.Instance.GetData<DataUser>()!;
        _levelSelectionScreen.LoadData(catalogue.LevelConfigs, dataUser.DataSave.LevelProgress);
        _levelSelectionScreen.OnShow();
    }

    public void StartLobby() => _levelSelectionScreen?.OnShow();
}
