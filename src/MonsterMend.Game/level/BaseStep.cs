using System.Numerics;
using MonsterMend.Game.App;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;

namespace MonsterMend.Game.Level;

/// <summary>
/// One hands-on step of a level. The level controller calls <see cref="Init"/> on every step, then starts them one
/// at a time by <see cref="StepIndex"/>: it skips a step already marked successful, fails an <see cref="StepType.Ads"/>
/// step whose video was refused, and otherwise begins it. A begun step runs its interaction, may write
/// <see cref="Progress"/> any number of times, and calls <see cref="Finish"/> once when it is done.
/// Tools and targets are often shared by several steps of a level, so a step hears its input only while it runs:
/// it names its drag tools with <see cref="HearTool"/>, attaches any other handlers in <see cref="Listen"/> and
/// does its per-frame work in <see cref="RunningUpdate"/>, all of which happen only between its begin and its finish.
/// </summary>
public class BaseStep : Component
{
    // Per engine: a level's steps and its controller must only hear each other.
    private static readonly EngineNotification<Action<int, bool>> onStepFinish = new();
    private static readonly EngineNotification<Action<float>> onUpdateStepProgress = new();

    /// <summary>A step completed: its <see cref="StepIndex"/> and whether the success display should show.</summary>
    public static event Action<int, bool>? OnStepFinish
    {
        add => onStepFinish.Add(value);
        remove => onStepFinish.Remove(value);
    }

    /// <summary>The running step's progress changed (0–100).</summary>
    public static event Action<float>? OnUpdateStepProgress
    {
        add => onUpdateStepProgress.Add(value);
        remove => onUpdateStepProgress.Remove(value);
    }

    public StepType StepType;
    /// <summary>Place in the play order, from 0; the controller finds steps by it, not by list position.</summary>
    public int StepIndex;
    /// <summary>For tool steps: the tool button that begins the step.</summary>
    public int ToolSlot;
    public bool IsFinalStep;
    public bool IsHaveProgress;
    public bool IsPlaySuccessFx = true;
    /// <summary>The outcome; preset true, the step is skipped when its turn comes.</summary>
    public bool IsSuccess;

    protected SkeletonView _monsterView = null!;
    protected float _progress;

    private bool _isBegun;
    private bool _isFinished;
    private bool _isListening;
    private readonly List<ToolHandlers> _tools = new();

    private readonly record struct ToolHandlers(UIDragAndDrop Tool, Action? Pickup, Action<Vector2>? Dragging, Action? Drop);

    /// <summary>This step reported its completion (after <see cref="IsFinished"/> turned true).</summary>
    public event Action<BaseStep>? Finished;

    protected AnimationState _animation => _monsterView.AnimationState;

    /// <summary>0–100; a write above 100 stores 100 and every write is reported, changed or not.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            _progress = MathF.Min(value, 100f);
            onUpdateStepProgress.Listeners?.Invoke(_progress);
        }
    }

    /// <summary>Begun and not yet finished: the only time the step hears its input.</summary>
    public bool IsRunning => _isBegun && !_isFinished;

    /// <summary>Whether <see cref="Finish"/> has reported this step's completion.</summary>
    public bool IsFinished => _isFinished;

    public virtual void Init(SkeletonView monsterView) => _monsterView = monsterView;

    /// <summary>
    /// What the player must see and touch while this step runs (hit boxes, clumps, surfaces to rub, a drop target):
    /// each must be drawn over every other picture of the level.
    /// </summary>
    public virtual IEnumerable<RectTransform> Targets => [];

    /// <summary>
    /// Hears a drag tool's pick-up, movements and drop while the step runs (attached and detached with
    /// <see cref="Listen"/>); call it once, from Awake, for each tool the step uses.
    /// </summary>
    protected void HearTool(UIDragAndDrop tool, Action? pickup = null, Action<Vector2>? dragging = null, Action? drop = null)
    {
        var handlers = new ToolHandlers(tool, pickup, dragging, drop);
        _tools.Add(handlers);
        if (_isListening) Attach(handlers);
    }

    /// <summary>Attach the handlers of the step's other targets here; they are attached while the step runs.</summary>
    protected virtual void Listen() { }

    /// <summary>Detach what <see cref="Listen"/> attached.</summary>
    protected virtual void Unlisten() { }

    /// <summary>
    /// Plays a step animation once on track 0, then hands the monster back to its idle loop, so it breathes and
    /// blinks again. The idle loop must key nothing a step mends.
    /// </summary>
    protected void PlayThenIdle(string animation)
    {
        _animation.SetAnimation(0, animation, false);
        if (_monsterView.IdleAnimation is { } idle) _animation.AddAnimation(0, idle, true);
    }

    /// <summary>The step's per-frame work, done only while it runs.</summary>
    protected virtual void RunningUpdate() { }

    protected sealed override void OnEnable() => SetListening(IsRunning);

    protected sealed override void OnDisable() => SetListening(false);

    protected sealed override void Update()
    {
        if (IsRunning) RunningUpdate();
    }

    public virtual void Begin()
    {
        LevelJournal.Current.NoteStepBegun(this);
        IsSuccess = true;
        _isBegun = true;
        SetListening(IsActiveAndEnabled && IsRunning);
    }

    public virtual void SetFail()
    {
        IsPlaySuccessFx = false;
        IsSuccess = false;
        Finish();
    }

    public virtual void Skip()
    {
        IsPlaySuccessFx = false;
        Finish();
    }

    /// <summary>Reports the completion once; a second call (a stray drop on a shared tool, say) is dropped.</summary>
    public virtual void Finish()
    {
        if (_isFinished)
        {
            Log.Warning("Level", $"Step {StepIndex} ({GetType().Name}) finished twice; the second completion is ignored");
            return;
        }
        _isFinished = true;
        SetListening(false);
        Finished?.Invoke(this);
        onStepFinish.Listeners?.Invoke(StepIndex, IsPlaySuccessFx);
    }

    private void SetListening(bool listening)
    {
        if (listening == _isListening) return;
        _isListening = listening;
        if (listening)
        {
            foreach (var tool in _tools) Attach(tool);
            Listen();
        }
        else
        {
            foreach (var tool in _tools) Detach(tool);
            Unlisten();
        }
    }

    private static void Attach(ToolHandlers h)
    {
        if (h.Pickup is not null) h.Tool.OnPickup += h.Pickup;
        if (h.Dragging is not null) h.Tool.OnDragging += h.Dragging;
        if (h.Drop is not null) h.Tool.OnDrop += h.Drop;
    }

    private static void Detach(ToolHandlers h)
    {
        if (h.Pickup is not null) h.Tool.OnPickup -= h.Pickup;
        if (h.Dragging is not null) h.Tool.OnDragging -= h.Dragging;
        if (h.Drop is not null) h.Tool.OnDrop -= h.Drop;
    }
}
