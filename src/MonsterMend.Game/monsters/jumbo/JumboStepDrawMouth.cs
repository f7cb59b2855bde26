using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Jumbo;

/// <summary>
/// The player traces the dotted guide with the pencil and draws the new mouth in; done at 98 % of the line. The
/// drawn part stays between strokes and after the step.
/// </summary>
public sealed class JumboStepDrawMouth : BaseStep
{
    public const float Goal = 0.98f;
    public const float TutorialSeconds = 2f;
    public const float AppearancePunchAmount = 0.2f;
    public const float AppearancePunchSeconds = 0.4f;

    /// <summary>The pencil; its pivot is the lead's tip.</summary>
    public UIDragAndDrop _pencil = null!;
    /// <summary>The dotted guide to trace.</summary>
    public GameObject _tutorialLine = null!;
    /// <summary>The drawing surface along the guide: filled at the start, the strokes paint the line in.</summary>
    public ErasableSurface _lineSCM = null!;
    public RectTransform _tutorialHand = null!;
    public RectTransform _tutorialEndPoint = null!;
    public RectTransform _tutorialBeginPoint = null!;

    private TutorialHand _tutorial = null!;
    private SurfaceRubbing _drawing = null!;

    /// <summary>Whether the pencil is held: strokes land only then.</summary>
    public bool IsDrawing => _drawing.IsRubbing;

    public override IEnumerable<RectTransform> Targets => [_lineSCM.Transform];

    public override void Init(Engine.Skeletons.SkeletonView monsterView)
    {
        base.Init(monsterView);
        _tutorial = new TutorialHand(_tutorialHand);
        _drawing = new SurfaceRubbing(_pencil, _lineSCM, _tutorial, Goal);
        _drawing.Measured += drawn => Progress = drawn * 100f;
        _drawing.Reached += OnDrawComplete;
        _pencil.GameObject.SetActive(false);
        _tutorialLine.SetActive(false);
        _lineSCM.InputEnabled = false;
        _lineSCM.FillCompletely();
        _lineSCM.GameObject.SetActive(false);
    }

    protected override void Listen() => _drawing.Listen();

    protected override void Unlisten() => _drawing.Unlisten();

    public override void Begin()
    {
        AppearancePunch.Show(_pencil.Rect, AppearancePunchAmount, AppearancePunchSeconds);
        _tutorialLine.SetActive(true);
        _lineSCM.GameObject.SetActive(true);
        base.Begin();
        PlayTutorial();
    }

    public void PlayTutorial() => _tutorial.Play(_tutorialBeginPoint, _tutorialEndPoint, TutorialSeconds, LoopType.Restart, Ease.Linear);

    public void OnDrawComplete()
    {
        Progress = 100f;
        Finish();
    }

    public override void Finish()
    {
        _tutorial.Stop();
        _pencil.GameObject.SetActive(false);
        _tutorialLine.SetActive(false);
        _drawing.Stop();
        base.Finish();
    }
}
