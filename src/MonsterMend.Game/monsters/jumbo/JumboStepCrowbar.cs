using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Jumbo;

/// <summary>
/// The player taps the old mouth; a crowbar comes, pries it off and the mouth falls away. From the tap: the bar
/// reaches the mouth at 0.5 s and levers it (the sound, a buzz, a 45° turn, the mouth's 2 s fall), the mouth is gone
/// at 3.5 s, the bar leaves to the right and the step ends at 4 s.
/// </summary>
public sealed class JumboStepCrowbar : BaseStep
{
    public const string Animation = "remove_mouth";
    public const float ApproachSeconds = 0.5f;
    public const float TurnDegrees = -45f;
    public const float TurnSeconds = 0.3f;
    public const float FallDistance = 2000f;
    public const float FallSeconds = 2f;
    public const float HideMouthAt = 3.5f;
    public const float ExitDistance = 1000f;
    public const float FinishAt = 4f;
    public const float TutorialSeconds = 0.8f;
    public static readonly Vector2 TutorialOffset = new(50f, -50f);

    /// <summary>The old mouth, tapped to start the prying.</summary>
    public Button _mouth = null!;
    /// <summary>The crowbar; its pivot is the claw's tip.</summary>
    public RectTransform _crowBar = null!;
    /// <summary>Where the claw goes to pry.</summary>
    public RectTransform _crowBarTarget = null!;
    /// <summary>The mouth's fall: it lifts a little as the bar levers, then drops.</summary>
    public EaseCurve _mouthPryAnimationCurve = null!;
    public RectTransform _tutorialHand = null!;
    /// <summary>The marker on the mouth, shown with the hand.</summary>
    public RectTransform _tutorialTarget = null!;

    private TutorialHand _tutorial = null!;
    private SequenceHandle _pry;

    /// <summary>The tap was taken and the prying runs.</summary>
    public bool IsPrying => _pry.IsActive();

    public override IEnumerable<RectTransform> Targets => [_mouth.Transform];

    public override void Init(Engine.Skeletons.SkeletonView monsterView)
    {
        base.Init(monsterView);
        _tutorial = new TutorialHand(_tutorialHand) { StartMarker = _tutorialTarget.GameObject };
        _crowBar.GameObject.SetActive(false);
        _mouth.Interactable = false;
        _mouth.GameObject.SetActive(false);
        _tutorialTarget.GameObject.SetActive(false);
    }

    protected override void Listen() => _mouth.OnClick.AddListener(OnMouthClick);

    protected override void Unlisten() => _mouth.OnClick.RemoveListener(OnMouthClick);

    public override void Begin()
    {
        _mouth.GameObject.SetActive(true);
        _crowBar.GameObject.SetActive(true);
        _mouth.Interactable = true;
        _animation.SetAnimation(0, Animation, false);
        base.Begin();
        PlayTutorial();
    }

    public void PlayTutorial()
    {
        var target = DropTests.WorldPoint(_tutorialTarget);
        _tutorial.Play(target + TutorialOffset, target, TutorialSeconds);
    }

    public void OnMouthClick()
    {
        _mouth.Interactable = false;
        // The falling mouth no longer catches touches.
        _mouth.GetComponent<Image>()!.RaycastTarget = false;
        _tutorial.Stop();
        PlayPryMouthAnimation();
    }

    public void PlayPryMouthAnimation()
    {
        var mouth = _mouth.Transform;
        // The exit is in the bar's own anchored space: its anchored x at the tap plus the distance, wherever its parent lies.
        var exitX = _crowBar.AnchoredPosition.X + ExitDistance;
        _pry = Tween.Sequence()
            .Insert(0f, _crowBar.TweenMove(_crowBarTarget.Position, ApproachSeconds))
            .InsertCallback(ApproachSeconds, Lever)
            .Insert(ApproachSeconds, _crowBar.TweenRotateZ(TurnDegrees, TurnSeconds))
            .Insert(ApproachSeconds, mouth.TweenAnchorPosY(mouth.AnchoredPosition.Y - FallDistance, FallSeconds).SetEase(_mouthPryAnimationCurve))
            .InsertCallback(HideMouthAt, () => _mouth.GameObject.SetActive(false))
            .Insert(HideMouthAt, _crowBar.TweenAnchorPosX(exitX, FinishAt - HideMouthAt))
            .InsertCallback(FinishAt, Finish)
            .SetUpdate(false);
    }

    public override void Finish()
    {
        _crowBar.GameObject.SetActive(false);
        _tutorial.Stop();
        base.Finish();
    }

    private static void Lever()
    {
        AudioManager.Instance.PlaySound(AudioType.Jumbo_Crowbar);
        VibrationManager.Instance.Vibrate(Vibration.DefaultMilliseconds, 0f);
    }
}
