using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Data;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Monetisation;
using MonsterMend.Game.Services.Monetisation.AdNetwork;
using MonsterMend.Game.Services.Monetisation.AdNetwork.Stage;
using MonsterMend.Game.UI.Gameplay;
using MonsterMend.Game.UI.Lobby;

namespace MonsterMend.Game.Autoplay;

/// <summary>
/// Plays the game as a player would, only through taps, drags and holds on the canvas: picks levels in the lobby (or
/// plays the one started directly), taps each unlocked tool, answers ad offers, plays each step's gestures from the monster's
/// book, sits out ad breaks, closes popups, and ends the run at the last finish screen.
/// </summary>
public sealed class AutoplayBot : Component
{
    /// <summary>How long a level may take before the bot gives up on it, so a stuck level ends the run with an error.</summary>
    private const float LevelTimeLimit = 240f;

    /// <summary>How long the bot gives a tap to take effect before it taps again.</summary>
    private const float RetrySeconds = 2f;

    /// <summary>How long a step may run on after its gestures before the bot plays them again.</summary>
    private const float ReplaySeconds = 6f;

    private readonly CancellationTokenSource lifetime = new();

    public AutoplayOptions Options { get; set; } = new(false, null);
    public AutoplayBook Book { get; set; } = new();

    /// <summary>While this says so, the bot stays in the lobby before it picks a level: a benchmark is timing the lobby's frames.</summary>
    public Func<bool>? StayInLobby { get; set; }

    /// <summary>True once the bot gave up: a level did not finish, or the game stopped answering. The run then ends.</summary>
    public bool Failed { get; private set; }

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        LevelJournal.Current.LevelStarted += ReserveForLevel;
        Routine.Run(Run, "Autoplay");
    }

    protected override void OnDestroy()
    {
        LevelJournal.Current.LevelStarted -= ReserveForLevel;
        lifetime.Cancel();
    }

    // While the level is being built, so the buffers of its gestures are not grown in the middle of a step.
    private static void ReserveForLevel(LevelKey level)
    {
        if (Controller is { } controller) CoveredSpots.Reserve(controller.GameObject.GetComponentsInChildren<ErasableSurface>(includeInactive: true));
    }

    private static Scene Active => BotSight.ActiveScene;

    private async Task Run()
    {
        try
        {
            await PlayAll();
        }
        catch (AutoplayStuck stuck)
        {
            Failed = true;
            Log.Error("Autoplay", $"Gave up: {stuck.Message}");
        }
        GameEngine.Current.Quit();
    }

    private async Task PlayAll()
    {
        Routine.Run(CloseCovers, "Autoplay covers");
        var hand = new Gestures(lifetime.Token, () => BotSight.Covered);
        await AnswerConsent(hand);
        // Without a level to start directly, the run begins in the lobby.
        if (Options.Level is null) await hand.Until(() => Active.Name == SceneName.LOBBY);
        else await hand.Until(() => ConfigManager.HasInstance);
        var catalogue = ConfigManager.Instance.GetConfigCollection<LevelConfigCollection>()!;
        var levels = Options.Level is { } only
            ? [only]
            : catalogue.LevelConfigs.Where(c => c.LevelKey != LevelKey.Native).OrderBy(c => c.LevelIndex).Select(c => c.LevelKey).ToList();
        foreach (var level in levels)
        {
            if (Options.Level is null) await PickInLobby(level, hand);
            await hand.Until(() => Active.Name == SceneName.GAME && Controller is { CurrentState: > LevelState.None });
            await PlayLevel(Controller!, hand);
            if (Options.Level is null) await BackToLobby(hand);
        }
        Log.Info("Autoplay", $"Played {levels.Count} level(s)");
    }

    /// <summary>
    /// Sits out every ad break and closes it as soon as it may: rewarded videos are watched to the end, so a reward
    /// the bot accepted is always earned. A banner that opens tall is collapsed; with no network the bot plays offline.
    /// The playing hand waits meanwhile.
    /// </summary>
    private async Task CloseCovers()
    {
        var finger = new Gestures(lifetime.Token);
        while (true)
        {
            await finger.Pause(0.1f);
            await BotSight.Uncover(finger);
        }
    }

    /// <summary>A first start asks for consent before anything else; the bot agrees, as most players do.</summary>
    private static async Task AnswerConsent(Gestures hand)
    {
        await hand.Pause(0.5f);
        if (GDPRManager.instance is { IsShowing: true, btnAgree: { } agree }) await hand.Tap(agree.GameObject);
    }

    private static LevelController? Controller => BotSight.Level;

    private async Task PickInLobby(LevelKey level, Gestures hand)
    {
        await hand.Until(() => FindTile(level) is not null);
        await hand.Pause(1.5f); // let the tiles pop in
        if (StayInLobby is { } stay) await hand.Until(() => !stay());
        var tile = FindTile(level)!;
        // Tiles past the first rows lie below the list's fold.
        if (tile.GameObject.GetComponentInParent<LobbyScrollView>() is { } list && !await ListScrolling.IntoView(tile.Transform, list, hand))
            Log.Warning("Autoplay", $"{level}'s tile could not be scrolled into view");
        if (!tile.IsUnlocked)
        {
            await hand.Tap(tile._watchAdUnlockButton.GameObject);
            if (!await SitOutVideo(() => tile.IsUnlocked, hand))
                Log.Warning("Autoplay", $"{level} stayed locked: no video came");
        }
        await hand.Tap(tile._button.GameObject);
    }

    private UILevelItem? FindTile(LevelKey level) =>
        UIManager.Instance.GetScreen<UIScreenLevelSelection>()?.ListItemLevels.FirstOrDefault(t => t.LevelKey == level);

    private async Task PlayLevel(LevelController level, Gestures hand)
    {
        var started = Time.GameTime;
        BaseStep? scripted = null;
        var scriptedAt = 0.0;
        BaseStep? tapped = null;
        var tappedAt = 0.0;
        while (level.CurrentState < LevelState.Finish)
        {
            if (Time.GameTime - started > LevelTimeLimit)
                throw new AutoplayStuck($"level {level.Config?.LevelKey} did not finish within {LevelTimeLimit} s (stuck at step {level.CurrentStepIndex})");
            await hand.Pause(0.1f);
            if (await AnswerAdOffer(hand)) continue;
            var step = level.CurrentStep;
            if (step is null || level.CurrentState != LevelState.Play) continue;
            // A tap that did not land (something lay over the tool for a moment) is tried again, as a player would.
            if (step.StepType == StepType.Tool && !step.IsRunning && !step.IsFinished
                && (tapped != step || Time.GameTime - tappedAt > RetrySeconds) && BotSight.UnlockedTool(step.ToolSlot) is { } tool)
            {
                (tapped, tappedAt) = (step, Time.GameTime);
                await hand.Tap(tool._mainButton.GameObject);
                continue;
            }
            // A step still running well after its gestures were played did not take them: they are played again.
            var again = scripted == step && Time.GameTime - scriptedAt > ReplaySeconds;
            if (step.IsRunning && (scripted != step || again))
            {
                var script = Book.For(step);
                if (script is null && !again) Log.Warning("Autoplay", $"No gestures for {step.GetType().Name}; waiting for it to finish by itself");
                if (again && script is not null) Log.Info("Autoplay", $"{step.GetType().Name} is still running; playing its gestures again");
                scripted = step;
                if (script is not null) await script(step, hand);
                scriptedAt = Time.GameTime;
            }
        }
        await CloseRatingPopup(hand);
        await hand.Until(() => UIManager.Instance.GetScreen<UIScreenFinish>() is { isShowing: true });
    }

    /// <summary>How long the bot waits for a video it accepted before it gives up on the offer.</summary>
    private const float VideoWaitSeconds = 3f;

    private Task<bool> AnswerAdOffer(Gestures hand) =>
        UIManager.Instance.GetScreen<UIScreenAdsDecision>() is { isShowing: true } offer ? Answer(offer, hand) : NoOffer;

    private static readonly Task<bool> NoOffer = Task.FromResult(false);

    // Apart from the look for an offer, which runs every tenth of a second: its closures are made only when one shows.
    private async Task<bool> Answer(UIScreenAdsDecision offer, Gestures hand)
    {
        await hand.Pause(0.4f); // the panel slides in
        if (Options.RefuseAds) await Refuse(offer, hand);
        else
        {
            await hand.Tap(offer._itemButton.GameObject);
            // With no video to watch (a toast says so) a player gives up on the offer.
            if (!await SitOutVideo(() => !offer.isShowing, hand))
            {
                Log.Info("Autoplay", "No video came; refusing the offer");
                await Refuse(offer, hand);
            }
        }
        await hand.Until(() => !offer.isShowing);
        return true;
    }

    /// <summary>
    /// After accepting a video: waits until <paramref name="rewarded"/> holds, however long the video plays, or
    /// until no video has been on screen for <see cref="VideoWaitSeconds"/>. Says whether the reward came.
    /// </summary>
    private static async Task<bool> SitOutVideo(Func<bool> rewarded, Gestures hand)
    {
        for (var idle = 0f; idle < VideoWaitSeconds; idle = BotSight.AdOnScreen is null ? idle + 0.1f : 0f)
        {
            if (rewarded()) return true;
            await hand.Pause(0.1f);
        }
        return rewarded();
    }

    private static async Task Refuse(UIScreenAdsDecision offer, Gestures hand)
    {
        await hand.Until(() => offer._closeButton.GameObject.ActiveInHierarchy);
        await hand.Tap(offer._closeButton.GameObject);
    }

    private async Task CloseRatingPopup(Gestures hand)
    {
        await hand.Pause(0.6f);
        var rate = UIManager.Instance.GetPopup<RateUs>();
        if (rate is null || rate.canvasGroup.Alpha < 0.5f) return;
        await hand.Tap(rate.btnClose.GameObject);
        await hand.Pause(0.5f);
    }

    private async Task BackToLobby(Gestures hand)
    {
        await hand.Pause(1.2f); // the finish buttons wake after a second
        var home = UIManager.Instance.GetScreen<UIScreenButtons>()!;
        await hand.Tap(home.btnHome.GameObject);
        await hand.Until(() => Active.Name == SceneName.LOBBY);
    }
}
