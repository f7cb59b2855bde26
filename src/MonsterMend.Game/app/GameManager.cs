using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.Data;
using MonsterMend.Game.Services.Feedback;
using MonsterMend.Game.Services.Monetisation;

namespace MonsterMend.Game.App;

/// <summary>
/// The app-wide flow: boots the game, remembers the level to play, and changes scenes behind the loading overlay.
/// Every command first cuts off the old scene's tweens and waits.
/// </summary>
public sealed class GameManager : MonoSingleton<GameManager>
{
    public const float PlayLevelDelay = 1.3f;
    public const float RestartDelay = 0.8f;
    public const float LobbyDelay = 0.8f;
    private const int HideOverlayAfterMs = 300;

    [ThreadStatic] private static CancellationTokenSource? masterCts;

    /// <summary>Every gameplay wait that must not outlive its scene takes this token.</summary>
    public static CancellationTokenSource MasterCTS => masterCts ??= new CancellationTokenSource();

    public LevelKey CurrentLevel { get; set; } = LevelKey.None;
    private bool _isLoadingScene;

    public bool IsLoadingScene => _isLoadingScene;

    /// <summary>Lives from boot to the end; registered only through the lookup.</summary>
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start() => InitializeGame();

    public void InitializeGame() => Routine.Run(Boot, "Boot");

    private async Task Boot()
    {
        try
        {
            await Wait.NextFrame();
            AudioManager.Instance.OnInit();
            VibrationManager.Instance.OnInit();
            var seconds = RemoteConfigControl.instance?.time_load_startapp ?? RemoteConfigControl.DefaultTimeLoadStartApp;
            var screen = UIManager.Instance.GetScreen<UIScreenInitialize>()!;
            screen.OnShow();
            screen.RunLoading(seconds);
            var lobby = GameEngine.Current.Scenes.LoadSceneAsync(SceneName.LOBBY, allowSceneActivation: false);
            Tween.DelayedCall(seconds, () =>
            {
                AudioManager.Instance.PlayMusic(AudioType.BG_MUSIC, 1f, true);
                Routine.Run(() => OfferStartUpAd(lobby), "Start-up ad");
            });
        }
        catch (Exception ex)
        {
            Log.Error("Game", "The boot sequence failed", ex);
            GameEngine.Current.NoteFailure(ex);
        }
    }

    // A first start's privacy question is answered before any ad: the lobby waits behind it.
    private static async Task OfferStartUpAd(SceneLoadOperation lobby)
    {
        await Wait.Until(static () => !GDPRManager.IsAsking);
        AppOpenAdManager.instance!.ShowAdIfAvailable(() =>
        {
            AppOpenAdManager.instance!.isStart = false;
            lobby.AllowSceneActivation = true;
            SecondaryAdsManager.instance!.LoadBannerAds();
        });
    }

    public void PlayLevel(LevelKey level)
    {
        try
        {
            if (Dropped()) return;
            CancelAllCoroutines();
            CurrentLevel = level;
            LoadScene(SceneName.GAME, true, PlayLevelDelay);
        }
        catch (Exception ex)
        {
            Log.Error("Game", $"Playing level {level} failed", ex);
        }
    }

    public void PlayNextLevel()
    {
        // A finish screen's late answer (an ad closing after the player went home) has no level left to follow.
        if (_isLoadingScene || CurrentLevel == LevelKey.None) return;
        var next = ConfigManager.Instance.GetConfigCollection<LevelConfigCollection>()?.GetNextLevel(CurrentLevel);
        if (next is null)
        {
            Log.Error("Game", $"No level to play after {CurrentLevel}");
            return;
        }
        PlayLevel(next.LevelKey);
    }

    public void GoLobby()
    {
        if (Dropped()) return;
        CancelAllCoroutines();
        CurrentLevel = LevelKey.None;
        AudioManager.Instance.PlayMusic(AudioType.BG_MUSIC, 1f, true);
        LoadScene(SceneName.LOBBY, true, LobbyDelay);
    }

    public void RestartGameplay()
    {
        try
        {
            if (Dropped()) return;
            CancelAllCoroutines();
            LoadScene(SceneName.GAME, true, RestartDelay);
        }
        catch (Exception ex)
        {
            Log.Error("Game", "Restarting the level failed", ex);
        }
    }

    /// <summary>
    /// A flow command while a scene loads is dropped whole: it must not change the level that scene is about to play,
    /// nor cut off the tweens and waits of the scene that is opening (its level would never leave its first state).
    /// </summary>
    private bool Dropped() => _isLoadingScene;

    /// <summary>Kills every tween without completing it and cancels every wait of the old scene; new waits get a fresh token.</summary>
    public static void CancelAllCoroutines()
    {
        Tween.KillAll();
        var old = MasterCTS;
        masterCts = new CancellationTokenSource();
        old.Cancel();
    }

    /// <summary>
    /// Shows the overlay filling over <paramref name="delayTime"/>, loads the scene held back, and switches once it has
    /// loaded and the delay has passed; the overlay goes 300 ms later. A second load while one runs is dropped.
    /// These waits take no token: a flow command during a load must not strand it half-way.
    /// </summary>
    public void LoadScene(string sceneName, bool isShowLoadingScreen, float delayTime)
    {
        if (_isLoadingScene) return;
        _isLoadingScene = true;
        Routine.Run(async () =>
        {
            try
            {
                if (isShowLoadingScreen) LoadingScreen.Instance.Show(delayTime);
                var load = GameEngine.Current.Scenes.LoadSceneAsync(sceneName, allowSceneActivation: false);
                while (load.Progress < 0.9f) await Wait.NextFrame();
                await Wait.Seconds(delayTime);
                load.AllowSceneActivation = true;
                await Wait.Milliseconds(HideOverlayAfterMs);
                LoadingScreen.Instance.Hide();
                _isLoadingScene = false;
            }
            catch (Exception ex)
            {
                Log.Error("Game", $"Loading scene \"{sceneName}\" failed", ex);
            }
        }, "LoadScene");
    }
}
