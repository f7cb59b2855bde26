using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>
/// The player draws over the monster's dull body with the pen; the grey cover gives way under the tip and the new
/// colouring shows. The drawing steps share one cover, so a later step carries on where the last one stopped.
/// </summary>
public abstract class NabnabDrawStep : BaseStep
{
    public const float TutorialSeconds = 2f;
    /// <summary>A buzz for each whole second of drawing, counted across strokes.</summary>
    public const float VibrationSeconds = 1f;

    /// <summary>The grey cover over the body's colouring: it reports how much is drawn over.</summary>
    public ErasableSurface _bodySCM = null!;
    /// <summary>The pen; its pivot is the tip.</summary>
    public UIDragAndDrop _pen = null!;
    public RectTransform _tutorialHand = null!;
    /// <summary>The start of the hand's stroke, also shown as a ring with the hand.</summary>
    public RectTransform _tutorialStartPoint = null!;
    public RectTransform _tutorialEndPoint = null!;

    private TutorialHand _tutorial = null!;
    private SurfaceRubbing _drawing = null!;

    /// <summary>The drawn fraction (0–1) at which the step is done.</summary>
    public abstract float Goal { get; }

    /// <summary>Whether the pen is held: strokes land only then.</summary>
    public bool IsDrawing => _drawing.IsRubbing;

    public override IEnumerable<RectTransform> Targets => [_bodySCM.Transform];

    public override void Init(Engine.Skeletons.SkeletonView monsterView)
    {
        base.Init(monsterView);
        _tutorial = new TutorialHand(_tutorialHand) { StartMarker = _tutorialStartPoint.GameObject };
        // The brush plays back to back while the pen is held.
        var timers = new HoldOrRubTimers(AudioType.Nabnab_Brush, 0f, HoldVibration.KeptBetweenActions, VibrationSeconds);
        _drawing = new SurfaceRubbing(_pen, _bodySCM, _tutorial, Goal, timers);
        _drawing.Measured += drawn => Progress = drawn * 100f;
        _drawing.Reached += OnDrawComplete;
        _pen.GameObject.SetActive(false);
        _tutorialStartPoint.GameObject.SetActive(false);
        _bodySCM.InputEnabled = false;
    }

    protected override void Listen() => _drawing.Listen();

    protected override void Unlisten() => _drawing.Unlisten();

    protected override void RunningUpdate() => _drawing.Tick(Time.DeltaTime);

    public override void Begin()
    {
        base.Begin();
        _bodySCM.GameObject.SetActive(true);
        _pen.GameObject.SetActive(true);
        PlayTutorial();
    }

    public void PlayTutorial() => _tutorial.Play(_tutorialStartPoint, _tutorialEndPoint, TutorialSeconds, LoopType.Yoyo, Ease.Linear);

    public override void Finish()
    {
        _drawing.Stop();
        _tutorial.Stop();
        _pen.GameObject.SetActive(false);
        base.Finish();
    }

    /// <summary>The goal is reached: the drawing has stopped by now.</summary>
    protected virtual void OnDrawComplete() => Finish();
}
