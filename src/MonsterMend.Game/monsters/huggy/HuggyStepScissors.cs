using System.Numerics;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Animation;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>
/// The scissors zoom in, then the player cuts three things in turn: the left strand of old hair, the right one and
/// the tangled necklace. Each cut snips at its mark, buzzes three times, moves the bar on by a third over two
/// seconds and lets the piece fall and fade; the next mark comes three seconds after the cut.
/// </summary>
public sealed class HuggyStepScissors : BaseStep
{
    public enum StepState
    {
        ScaleScissors = 0,
        TutorialCutHair1 = 1,
        CutHair1 = 2,
        TutorialCutHair2 = 3,
        CutHair2 = 4,
        TutorialCutNecklace = 5,
        CutNecklace = 6,
        End = 7,
    }

    public const float ScaleInSeconds = 0.5f;
    public const float TutorialSeconds = 2f;
    public const float VibrationInterval = 0.3f;
    public const int Vibrations = 3;
    public const int VibrationMs = 100;
    public const float ProgressSeconds = 2f;
    public const float FallSeconds = 1f;
    public const float NextCutSeconds = 3f;
    public const float FinishDelay = 1f;

    /// <summary>One cut: its mark, the piece that falls, the bar's run, how far the piece falls and what comes next.</summary>
    private readonly record struct Cut(Image Target, CanvasGroup Piece, int From, int To, float Fall, StepState Next);

    public UIDragAndDrop _scissorsDnD = null!;
    /// <summary>The scissors that snip at a mark (state "Cut").</summary>
    public UIAnimator _scissorsAnim = null!;
    public CanvasGroup _hair1 = null!;
    public CanvasGroup _hair2 = null!;
    public CanvasGroup _necklace = null!;
    public Image _target1 = null!;
    public Image _target2 = null!;
    public Image _target3 = null!;
    public RectTransform _tutorialHand = null!;

    private StepState _currentStep;
    private Vector2 _tutorialStartedPosition;
    private RectTransform? _currentTarget;
    private TutorialHand _tutorial = null!;

    public StepState CurrentState => _currentStep;

    /// <summary>The mark to cut at now; none between cuts.</summary>
    public RectTransform? CurrentTarget => _currentTarget is { } target && target.GameObject.ActiveSelf ? target : null;

    public override IEnumerable<RectTransform> Targets => CurrentTarget is { } target ? [target] : [];

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_tutorialHand);
        HearTool(_scissorsDnD, pickup: OnPickupScissorsDnD, drop: OnDropScissorsDnD);
    }

    public override void Init(SkeletonView monsterView)
    {
        base.Init(monsterView);
        _scissorsDnD.Enabled = false;
        _scissorsDnD.GameObject.SetActive(false);
        _tutorialStartedPosition = DropTests.WorldPoint(_scissorsDnD.Rect);
    }

    public override void Begin()
    {
        base.Begin();
        ChangeState(StepState.ScaleScissors);
    }

    public void ChangeState(StepState state)
    {
        _currentStep = state;
        switch (state)
        {
            case StepState.ScaleScissors: ScaleIn(); break;
            case StepState.TutorialCutHair1: Aim(_target1); break;
            case StepState.CutHair1: CutAt(new Cut(_target1, _hair1, 0, 33, 500f, StepState.TutorialCutHair2)); break;
            case StepState.TutorialCutHair2: Aim(_target2); break;
            case StepState.CutHair2: CutAt(new Cut(_target2, _hair2, 33, 66, 1000f, StepState.TutorialCutNecklace)); break;
            case StepState.TutorialCutNecklace: Aim(_target3); break;
            case StepState.CutNecklace: CutAt(new Cut(_target3, _necklace, 66, 100, 250f, StepState.End)); break;
            case StepState.End: Tween.DelayedCall(FinishDelay, Finish); break;
        }
    }

    public void PlayTutorial() => _tutorial.Play(_tutorialStartedPosition, DropTests.WorldPoint(_currentTarget!), TutorialSeconds);

    public void StopTutorial() => _tutorial.Stop();

    private void OnPickupScissorsDnD() => StopTutorial();

    private void OnDropScissorsDnD()
    {
        if (_currentTarget is null || !DropTests.IsOverlapping(_scissorsDnD.Rect, _currentTarget))
        {
            PlayTutorial();
            return;
        }
        switch (_currentStep)
        {
            case StepState.TutorialCutHair1: ChangeState(StepState.CutHair1); break;
            case StepState.TutorialCutHair2: ChangeState(StepState.CutHair2); break;
            case StepState.TutorialCutNecklace: ChangeState(StepState.CutNecklace); break;
        }
    }

    // The drag comes on only once the scissors have grown to their size.
    private void ScaleIn()
    {
        AudioManager.Instance.PlayOnceShot(AudioType.Sheep_Zoom);
        var scissors = _scissorsDnD.Rect;
        var size = scissors.LocalScale;
        scissors.LocalScale = Vector3.Zero;
        scissors.GameObject.SetActive(true);
        scissors.TweenScale(size, ScaleInSeconds).OnComplete(() =>
        {
            _scissorsDnD.Enabled = true;
            ChangeState(StepState.TutorialCutHair1);
        });
    }

    private void Aim(Image target)
    {
        target.GameObject.SetActive(true);
        _scissorsDnD.GameObject.SetActive(true);
        _currentTarget = target.Transform;
        PlayTutorial();
    }

    private void CutAt(Cut cut)
    {
        StopTutorial();
        cut.Target.GameObject.SetActive(false);
        _scissorsDnD.GameObject.SetActive(false);
        AudioManager.Instance.PlayOnceShot(AudioType.Huggy_Scissor);

        var snipping = _scissorsAnim.Transform;
        snipping.GameObject.SetActive(true);
        snipping.Position = cut.Target.Transform.Position;
        _scissorsAnim.Enabled = true;
        _scissorsAnim.Play(HuggyScissorsPicture.CutState);

        Tween.DelayedCall(VibrationInterval, static () => VibrationManager.Instance.Vibrate(VibrationMs, 0f)).SetLoops(Vibrations);
        Tween.Int(cut.From, cut.To, ProgressSeconds, value => Progress = value).OnComplete(() => Drop(cut.Piece, cut.Fall));
        Tween.DelayedCall(NextCutSeconds, () => ChangeState(cut.Next));
    }

    // The snipping scissors go and the cut piece falls away, fading out.
    private void Drop(CanvasGroup piece, float fall)
    {
        _scissorsAnim.Enabled = false;
        _scissorsAnim.GameObject.SetActive(false);
        var rect = piece.Transform;
        rect.TweenAnchorPosY(rect.AnchoredPosition.Y - fall, FallSeconds);
        piece.TweenFade(0f, FallSeconds).OnComplete(() => piece.GameObject.SetActive(false));
    }
}
