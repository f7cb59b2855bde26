/*
 * Takes the gameplay scene from its start to a running level. Start launches a routine that waits
 * a frame, reads the level GameManager holds, instantiates that level's template from the
 * catalogue, hands the controller its entry and starts it. The state is Initialize while this runs
 * and Game once the controller is configured. An exception is logged and noted on the engine, and
 * the state stays as it was at that moment.
 */
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.App;

/// <summary>Drives the gameplay scene: turns the chosen level into a running level controller.</summary>
public sealed class GameSceneManager : Component
{
    public enum GameSceneState { None = 0, Initialize = 1, Game = 2 }

    private GameSceneState _currentState = GameSceneState.None;
    private LevelController? _levelController;

    public GameSceneState CurrentState => _currentState;
    public LevelController? LevelController => _levelController;

    /// <summary>The level controller the active gameplay scene made; null in other scenes and before it has one.</summary>
    public static LevelController? RunningLevel =>
        GameEngine.Current.Scenes.ActiveScene.Find(nameof(GameSceneManager))?.GetComponent<GameSceneManager>()?.LevelController;

    protected override void Start()
    {
        _currentState = GameSceneState.Initialize;
        HandleInitializeState();
    }

    /// <summary>
    /// Entering Game starts the controller already held and does nothing while there is none;
    /// entering Initialize runs the whole set-up again, template included; None is only recorded.
    /// </summary>
    public void UpdateGameplayState(GameSceneState state)
    {
        _currentState = state;
        switch (state)
        {
            case GameSceneState.Game: HandleGameState(); break;
            case GameSceneState.Initialize: HandleInitializeState(); break;
        }
    }

    public void HandleGameState() => _levelController?.StartLevel();

    private void HandleInitializeState() => Routine.Run(async () =>
    {
        try
        {
            await Wait.NextFrame();
            var level = GameManager.Instance.CurrentLevel;
            var entry = ConfigManager.Instance.GetConfigCollection<LevelConfigCollection>()?.GetConfig(level);
            // A level without an entry and an entry without a prefab both end here, so the log
            // names the level key.
            var template = entry?.Prefab ?? throw new InvalidOperationException($"No level template in the catalogue for {level}");
            _levelController = GameObject.Instantiate(template).RequireComponent<LevelController>();
            _levelController.LoadConfigs(entry);
            // Set before StartLevel, so code that the start runs already reads Game.
            _currentState = GameSceneState.Game;
            _levelController.StartLevel();
        }
        catch (Exception ex)
        {
            Log.Error("Game", "Starting the gameplay scene failed", ex);
            GameEngine.Current.NoteFailure(ex);
        }
    }, "GameSceneManager");
}
