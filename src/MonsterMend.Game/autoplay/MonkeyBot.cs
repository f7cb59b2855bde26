using MonsterMend.Engine.Core;
using MonsterMend.Engine.Input;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Monetisation.Pacing;

namespace MonsterMend.Game.Autoplay;

/// <summary>
/// A seeded monkey: for a set time it touches the game at random through the event system with its
/// <see cref="MonkeyHand"/>, across every scene and popup, and keeps still for a moment after each scene change to count
/// what is left alive. It fails the run on any error line, on a level that makes
/// no progress for a minute of game time, and on tweens or waits that stay above a place's baseline after a scene change.
/// </summary>
public sealed class MonkeyBot : Component
{
    public const string Category = "Monkey";

    /// <summary>Game seconds a level may stand still, while it is in play and uncovered, before it counts as stuck.</summary>
    public const double StallSeconds = 60;

    /// <summary>Game seconds the monkey keeps its hands off after a scene change, to take the counts of a settled place.</summary>
    public const double SettleSeconds = 2;

    /// <summary>Game seconds a place's counts may take to come back down to its baseline.</summary>
    public const double ReturnSeconds = 10;

    /// <summary>Game seconds one move may take: a step's gestures waiting on something the monkey undid are cut off.</summary>
    public const double MoveLimitSeconds = 20;

    private readonly CancellationTokenSource lifetime = new();
    private readonly ProgressWatch progress = new(StallSeconds);
    private readonly SceneBaselines baselines = new();
    private readonly Dictionary<string, int> scenes = new(StringComparer.Ordinal);
    private readonly List<string> levels = new();
    private readonly List<string> errors = new();
    private readonly List<string> faults = new();
    private MonkeyHand hand = null!;
    private CancellationTokenSource? move;
    private double moveDeadline = double.PositiveInfinity;
    private double startedAt;
    private int journalEvents;
    private int stepsCompleted;
    private int levelsFinished;
    private bool sceneChanged = true;
    private bool ended;

    public MonkeyOptions Options { get; set; } = new(0, 60);
    public AutoplayBook Book { get; set; } = new();

    /// <summary>Every move made so far, in order: the same seed makes the same list.</summary>
    public IReadOnlyList<MonkeyAction> Moves => hand.Moves;

    /// <summary>True once an error line was logged or the monkey found a fault.</summary>
    public bool Failed
    {
        get { lock (errors) return errors.Count > 0 || faults.Count > 0; }
    }

    private static GameEngine Engine => GameEngine.Current;
    private static EventSystem Events => Engine.Events;

    // Errors count from the moment the monkey is made, so the boot's own are among them.
    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        Engine.Log.EntryWritten += OnLogEntry;
    }

    protected override void Start()
    {
        hand = new MonkeyHand(Options.Seed, Book);
        startedAt = Time.UnscaledTime;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        var journal = LevelJournal.Current;
        journal.LevelStarted += OnLevelStarted;
        journal.StepStarted += OnStepEvent;
        journal.StepBegun += OnStepEvent;
        journal.StepEnded += OnStepEnded;
        journal.LevelJudged += OnLevelJudged;
        Note(Engine.Scenes.ActiveScene.Name);
        Routine.Run(Run, "Monkey");
    }

    protected override void OnDestroy()
    {
        Engine.Log.EntryWritten -= OnLogEntry;
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        var journal = LevelJournal.Current;
        journal.LevelStarted -= OnLevelStarted;
        journal.StepStarted -= OnStepEvent;
        journal.StepBegun -= OnStepEvent;
        journal.StepEnded -= OnStepEnded;
        journal.LevelJudged -= OnLevelJudged;
        lifetime.Cancel();
    }

    protected override void Update()
    {
        if (ended) return;
        var now = Time.UnscaledTime;
        if (now - startedAt >= Options.Seconds)
        {
            End();
            return;
        }
        if (progress.Stalled(now, Mark()))
        {
            var level = BotSight.Level!;
            Fault($"level {level.Config?.LevelKey} made no progress for {StallSeconds} s (state {level.CurrentState}, step {level.CurrentStepIndex} {level.CurrentStep?.GetType().Name})");
            End();
            return;
        }
        if (now > moveDeadline) move?.Cancel();
    }

    /// <summary>What the run did so far; the run's end logs it.</summary>
    public MonkeySummary Summarise()
    {
        lock (errors)
            return new MonkeySummary(Options.Seed, Time.UnscaledTime - startedAt, new Dictionary<string, int>(scenes),
                levels.ToArray(), levelsFinished, stepsCompleted, hand.Moves.Count, errors.ToArray(), faults.ToArray());
    }

    /// <summary>Where the running level stands; null while none is in play, or while an ad covers it (the clock stops).</summary>
    private object? Mark()
    {
        if (BotSight.Level is not { CurrentState: > LevelState.None and < LevelState.Finish } level || BotSight.AdOnScreen is not null) return null;
        var step = level.CurrentStep;
        return (level, level.CurrentState, level.CurrentStepIndex, step?.IsRunning, step?.IsFinished, journalEvents);
    }

    private void End()
    {
        ended = true;
        foreach (var line in Summarise().Format().Split('\n')) Log.Info(Category, line.TrimEnd());
        Engine.Quit();
    }

    private void Fault(string message)
    {
        lock (errors) faults.Add(message);
        Log.Error(Category, message);
    }

    private void OnLogEntry(LogEntry entry)
    {
        if (entry.Level != LogLevel.Error || entry.Category == Category) return;
        lock (errors) errors.Add($"[{entry.Category}] {(entry.Exception is null ? entry.Message : $"{entry.Message}: {entry.Exception.Message}")}");
    }

    private void OnSceneLoaded(Scene scene)
    {
        Note(scene.Name);
        sceneChanged = true;
        move?.Cancel();
    }

    private void Note(string scene) => scenes[scene] = scenes.GetValueOrDefault(scene) + 1;

    private void OnLevelStarted(Data.LevelKey level)
    {
        journalEvents++;
        if (!levels.Contains(level.ToString())) levels.Add(level.ToString());
    }

    private void OnStepEvent(BaseStep step) => journalEvents++;

    private void OnStepEnded(BaseStep step, StepResult result)
    {
        journalEvents++;
        if (result == StepResult.Success) stepsCompleted++;
    }

    private void OnLevelJudged(Data.LevelKey level, JudgeType verdict)
    {
        journalEvents++;
        levelsFinished++;
    }

    private async Task Run()
    {
        while (!lifetime.IsCancellationRequested)
        {
            if (sceneChanged) await Settle();
            else await Play(hand.Pick());
        }
    }

    /// <summary>
    /// After a scene change: closes what covers the game (as soon as it may be closed), then keeps still and counts the
    /// live tweens and pending waits. A place seen for the first time takes the lowest counts of its first seconds as its
    /// baseline; a place seen before must come back down to its baseline within <see cref="ReturnSeconds"/>. Counting
    /// starts again whenever something covers the game, as an ad's own tweens are not the place's.
    /// </summary>
    private async Task Settle()
    {
        sceneChanged = false;
        var finger = new Gestures(lifetime.Token);
        var (tweens, waits) = (int.MaxValue, int.MaxValue);
        var from = Time.UnscaledTime;
        var coveredSince = from;
        while (!sceneChanged)
        {
            await Wait.NextFrame(lifetime.Token);
            var now = Time.UnscaledTime;
            // A level's place is known once its controller stands.
            if (BotSight.Covered || BotSight.ActiveScene.Name == SceneName.GAME && BotSight.Level?.Config is null)
            {
                if (now - coveredSince >= Gestures.CoveredLimitSeconds)
                {
                    Fault($"the game stayed covered or unbuilt for {Gestures.CoveredLimitSeconds} s in {BotSight.ActiveScene.Name}");
                    return;
                }
                await BotSight.Uncover(finger);
                (tweens, waits, from) = (int.MaxValue, int.MaxValue, now);
                continue;
            }
            coveredSince = now;
            var place = Place();
            // The services' own delays (ad loads and retries) belong to no scene.
            var sceneWaits = Engine.Waits.PendingCount - ServiceTimer.PendingCount;
            (tweens, waits) = (Math.Min(tweens, Engine.Tweens.ActiveCount), Math.Min(waits, sceneWaits));
            var settled = now - from >= SettleSeconds;
            if (!baselines.Knows(place))
            {
                if (!settled) continue;
                baselines.Settle(place, tweens, waits);
                break;
            }
            if (settled && baselines.IsBack(place, tweens, waits)) break;
            if (now - from >= ReturnSeconds)
            {
                Fault($"after a scene change, {baselines.Describe(place, tweens, waits)}");
                break;
            }
        }
        hand.NewVisit();
    }

    private static string Place() =>
        BotSight.Level?.Config is { } level ? $"{BotSight.ActiveScene.Name} ({level.LevelKey})" : BotSight.ActiveScene.Name;

    private async Task Play(MonkeyMove kind)
    {
        using var cut = CancellationTokenSource.CreateLinkedTokenSource(lifetime.Token);
        move = cut;
        moveDeadline = Time.UnscaledTime + MoveLimitSeconds;
        try
        {
            await hand.Make(kind, cut.Token);
        }
        catch (OperationCanceledException) when (!lifetime.IsCancellationRequested)
        {
            // Cut off: the move ran past its limit, or its scene went away.
        }
        catch (AutoplayStuck stuck)
        {
            Log.Debug(Category, $"A step's gestures gave up: {stuck.Message}");
        }
        finally
        {
            (move, moveDeadline) = (null, double.PositiveInfinity);
        }
        // A finger cut off mid-gesture is lifted, so the next move starts clean.
        if (Events.IsPointerPressed)
        {
            Events.QueuePointerUp(Events.PointerPosition);
            await Wait.NextFrame(lifetime.Token);
        }
    }

}
