using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Level;

/// <summary>
/// A tool rubbed over an erasable surface (a towel over dirt, a pen or a pencil painting a picture in): the surface
/// takes strokes only while the tool is held, the hint hand goes while it is held and comes back after a drop, and
/// an optional sound with its buzz runs while it is held. The revealed fraction is measured at every movement of the
/// tool and at its release, after the surface has counted the finger's last movement, so a goal reached by the last
/// stroke before the finger lifts is seen at once.
/// </summary>
public sealed class SurfaceRubbing
{
    private readonly UIDragAndDrop _tool;
    private readonly TutorialHand _tutorial;
    private readonly HoldOrRubTimers? _timers;
    private bool _isListening;
    private bool _isReached;

    /// <param name="goal">The revealed fraction (0–1) at which the rubbing is done.</param>
    /// <param name="timers">The sound and buzz while the tool is held; null for a silent tool.</param>
    public SurfaceRubbing(UIDragAndDrop tool, ErasableSurface surface, TutorialHand tutorial, float goal, HoldOrRubTimers? timers = null)
    {
        ArgumentNullException.ThrowIfNull(tool);
        ArgumentNullException.ThrowIfNull(surface);
        ArgumentNullException.ThrowIfNull(tutorial);
        if (!(goal > 0f && goal <= 1f)) throw new ArgumentOutOfRangeException(nameof(goal), goal, "A rubbing goal is a fraction above 0 and at most 1");
        (_tool, Surface, _tutorial, Goal, _timers) = (tool, surface, tutorial, goal, timers);
    }

    public ErasableSurface Surface { get; }
    public float Goal { get; }

    /// <summary>The tool is held: the surface takes strokes.</summary>
    public bool IsRubbing { get; private set; }

    /// <summary>The revealed fraction, at every measurement while the tool is held (the step turns it into progress).</summary>
    public event Action<float>? Measured;

    /// <summary>Raised once, when a measurement reaches <see cref="Goal"/>; the rubbing has stopped by then.</summary>
    public event Action? Reached;

    /// <summary>Starts hearing the tool (from the step's Listen).</summary>
    public void Listen()
    {
        if (_isListening) return;
        _isListening = true;
        _tool.OnPickup += OnPickup;
        _tool.OnDragging += OnDragging;
        _tool.OnDrop += OnDrop;
    }

    public void Unlisten()
    {
        if (!_isListening) return;
        _isListening = false;
        _tool.OnPickup -= OnPickup;
        _tool.OnDragging -= OnDragging;
        _tool.OnDrop -= OnDrop;
    }

    /// <summary>Call every frame the step runs, with the frame time: the sound and the buzz while the tool is held.</summary>
    public void Tick(float deltaTime)
    {
        if (IsRubbing) _timers?.Tick(deltaTime);
    }

    /// <summary>Ends a stroke: no more strokes land and the sound stops; the tool and the hand are the step's to hide.</summary>
    public void Stop()
    {
        Surface.InputEnabled = false;
        if (IsRubbing && _timers is not null) AudioManager.Instance.StopSound();
        IsRubbing = false;
    }

    private void OnPickup()
    {
        if (_isReached) return;
        _tutorial.Stop();
        _timers?.Restart();
        Surface.InputEnabled = true;
        IsRubbing = true;
    }

    private void OnDragging(System.Numerics.Vector2 _) => Measure();

    private void OnDrop()
    {
        Measure();
        if (_isReached) return;
        Stop();
        _tutorial.Replay();
    }

    private void Measure()
    {
        if (!IsRubbing) return;
        Surface.EraseToPointer();
        var fraction = Surface.RevealedFraction;
        Measured?.Invoke(fraction);
        if (fraction < Goal) return;
        _isReached = true;
        Stop();
        Reached?.Invoke();
    }
}
