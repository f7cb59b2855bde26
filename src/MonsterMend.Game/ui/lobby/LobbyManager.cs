using System.Runtime.CompilerServices;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.UI.Lobby;

/// <summary>Fills the lobby's list from the catalogue and the player's unlocks once the scene has settled, then shows it.</summary>
public sealed class LobbyManager : Component
{
    private static readonly ConditionalWeakTable<GameEngine, Action<LevelKey>> playLevel = new();

    private readonly CancellationTokenSource _lifetime = new();
    private UIScreenLevelSelection? _levelSelectionScreen;

    /// <summary>How a tile starts its level: the game's flow, unless a test listens in. One per engine.</summary>
    public static Action<LevelKey> PlayLevel
    {
        get => playLevel.TryGetValue(GameEngine.Current, out var play) ? play : static key => GameManager.Instance.PlayLevel(key);
        set => playLevel.AddOrUpdate(GameEngine.Current, value);
    }

    protected override void Start() => Routine.Run(Initialiaze, nameof(LobbyManager) + ".Initialiaze");

    protected override void OnDestroy() => _lifetime.Cancel();

    private async Task Initialiaze()
    {
        // The scene's UIManager registers its screens when it starts; one frame later they are all known.
        await Wait.NextFrame(_lifetime.Token);
        _levelSelectionScreen = UIManager.Instance.GetScreen<UIScreenLevelSelection>()!;
        var catalogue = ConfigManager.Instance.GetConfigCollection<LevelConfigCollection>()!;
        var dataUser = DataManager.Instance.GetData<DataUser>()!;
        _levelSelectionScreen.LoadData(catalogue.LevelConfigs, dataUser.DataSave.LevelProgress);
        _levelSelectionScreen.OnShow();
    }

    /// <summary>Shows the list again, popping its tiles.</summary>
    public void StartLobby() => _levelSelectionScreen?.OnShow();
}
