/*
 * Runs the eyebrow step as a small state machine driven by dragging. Begin hides both hands and
 * enters LeftHand; a drag over the brow calls Wipe, whose result goes through that side's progress
 * setter. At 100 the setter calls Complete, which retires the hand and enters the next state, so
 * the right hand follows the left and the drawing follows the right. DrawEyesLash then runs on
 * timers and ends in Done, which finishes the step. Awake and Start must both run before Begin,
 * which uses the hint hands and the canvas groups they set up.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>
/// The player wipes the old smudged left eyebrow off with a hand (the brow fades as ink shows on the hand), then the
/// right one with a second hand; then new brows and lashes are drawn ("1", then "2").
/// </summary>
public sealed class GrimaceStepEyesbrow : BaseStep
{
    /// <summary>
    /// UpdateState moves through these in order, except that a hand let go early enters its own
    /// state again. None is the value held until Begin.
    /// </summary>
    public enum State
    {
        None = 0,
        LeftHand = 1,
        RightHand = 2,
        DrawnEyesLash = 3,
        Done = 4,
    }

    public const string BrowsAnimation = "1";
    public const string LashesAnimation = "2";
    /// <summary>
    /// Counted from the start of the brow animation: the lashes start at 2.3 s and have 2.8 s left
    /// before DrawingMs ends the step at 5.1 s.
    /// </summary>
    public const int LashesAfterMs = 2300;
    public const int DrawingMs = 5100;
    public const float FirstDrawSound = 1f;
    /// <summary>
    /// Counted from the start of the drawing, not from the first sound, so it falls 0.7 s into the
    /// lashes.
    /// </summary>
    public const float SecondDrawSound = 3f;
    public const float TutorialSeconds = 1f;

    public CanvasGroup _leftEyebrown = null!;
    public CanvasGroup _rightEyebrown = null!;
    public UIDragAndDrop _leftHand = null!;
    public UIDragAndDrop _rightHand = null!;
    /// <summary>
    /// The ink's alpha doubles as the wipe counter that progress is worked out from, and its pivot
    /// is the point tested against the brow.
    /// </summary>
    public CanvasGroup _leftHandInk = null!;
    public CanvasGroup _rightHandInk = null!;
    public GameObject _leftGem = null!;
    public GameObject _rightGem = null!;
    public RectTransform _tutorialHandLeft = null!;
    public RectTransform _tutorialHandRight = null!;
    public RectTransform _tutorLeftStartTrans = null!;
    public RectTransform _tutorLeftEndTrans = null!;
    public RectTransform _tutorRightStartTrans = null!;
    public RectTransform _tutorRightEndTrans = null!;
    /// <summary>The line that says what to do, shown with either hint hand.</summary>
    public RectTransform? _tutorialText;

    private State _currentState;
    private CanvasGroup _leftHandCanvasGroup = null!;
    private CanvasGroup _rightHandCanvasGroup = null!;
    private Vector2 _tutorLeftStartPos;
    private Vector2 _tutorLeftEndPos;
    private Vector2 _tutorRightStartPos;
    private Vector2 _tutorRightEndPos;
    private float _leftEyebrowProgress;
    private float _rightEyebrowProgress;
    private TimeGatedSound _cleaningSound = null!;
    private TutorialHand _leftTutorial = null!;
    private TutorialHand _rightTutorial = null!;

    public State CurrentState => _currentState;

    public override IEnumerable<RectTransform> Targets => [_leftEyebrown.Transform, _rightEyebrown.Transform];

    /// <summary>
    /// At 100 or more, Complete pins the field and enters the next state before the shared bar is
    /// worked out, so the bar never counts the overshoot. With this side at 100 and the right at 40
    /// the bar is (100 + 40) * 0.5 = 70.
    /// </summary>
    public float LeftEyebrowProgress
    {
        get => _leftEyebrowProgress;
        set
        {
            _leftEyebrowProgress = value;
            if (value >= 100f) Complete(ref _leftEyebrowProgress, _leftHand, _leftHandCanvasGroup, State.RightHand);
            Progress = (_leftEyebrowProgress + _rightEyebrowProgress) * 0.5f;
        }
    }

    /// <summary>
    /// Works as the left side does, but reaching 100 starts the drawing instead of offering another
    /// hand.
    /// </summary>
    public float RightEyebrowProgress
    {
        get => _rightEyebrowProgress;
        set
        {
            _rightEyebrowProgress = value;
            if (value >= 100f) Complete(ref _rightEyebrowProgress, _rightHand, _rightHandCanvasGroup, State.DrawnEyesLash);
            Progress = (_leftEyebrowProgress + _rightEyebrowProgress) * 0.5f;
        }
    }

    protected override void Awake()
    {
        _leftTutorial = new TutorialHand(_tutorialHandLeft) { Hint = _tutorialText };
        _rightTutorial = new TutorialHand(_tutorialHandRight) { Hint = _tutorialText };
        HearTool(_leftHand, pickup: OnPickupLeftHand, dragging: OnDraggingLeftHand, drop: OnDropLeftHand);
        HearTool(_rightHand, pickup: OnPickupRightHand, dragging: OnDraggingRightHand, drop: OnDropRightHand);
    }

    protected override void Start()
    {
        _leftHandCanvasGroup = _leftHand.GetComponent<CanvasGroup>()!;
        _rightHandCanvasGroup = _rightHand.GetComponent<CanvasGroup>()!;
        _cleaningSound = new TimeGatedSound(AudioType.Grimace_Eyebrow_Cleaning, SoundGate.Strict);
    }

    public override void Begin()
    {
        _tutorLeftStartPos = DropTests.WorldPoint(_tutorLeftStartTrans);
        _tutorLeftEndPos = DropTests.WorldPoint(_tutorLeftEndTrans);
        _tutorRightStartPos = DropTests.WorldPoint(_tutorRightStartTrans);
        _tutorRightEndPos = DropTests.WorldPoint(_tutorRightEndTrans);
        // Progress is read from the ink's alpha, so it has to start at 0; starting at 0.3 would
        // finish the brow after 0.7 s of wiping.
        _leftHandInk.Alpha = 0f;
        _rightHandInk.Alpha = 0f;
        // The hands stay unseen until PickUp shows them; until then the hint hand shows the way.
        _leftHandCanvasGroup.Alpha = 0f;
        _rightHandCanvasGroup.Alpha = 0f;
        // Kept inactive so it cannot be taken before the left brow is done; Offer turns it on.
        _rightHand.GameObject.SetActive(false);
        base.Begin();
        UpdateState(State.LeftHand);
    }

    /// <summary>
    /// Entering a hand state again is harmless to the wiping done so far: it replays the hint and
    /// offers the hand, but resets no alpha or progress.
    /// </summary>
    public void UpdateState(State state)
    {
        _currentState = state;
        switch (state)
        {
            case State.LeftHand:
                PlayTutorial();
                Offer(_leftHand);
                break;
            case State.RightHand:
                PlayTutorial();
                Offer(_rightHand);
                break;
            case State.DrawnEyesLash:
                Routine.Run(DrawEyesLash, $"{nameof(GrimaceStepEyesbrow)}.{nameof(DrawEyesLash)}");
                break;
            case State.Done:
                Finish();
                break;
        }
    }

    private static void Offer(UIDragAndDrop hand)
    {
        hand.GameObject.SetActive(true);
        hand.Enabled = true;
    }

    private async Task DrawEyesLash()
    {
        // Complete leaves a finished hand visible where it lies, so both are taken away before the
        // drawing.
        _leftHand.GameObject.SetActive(false);
        _rightHand.GameObject.SetActive(false);
        _leftGem.SetActive(false);
        _rightGem.SetActive(false);
        Tween.DelayedCall(FirstDrawSound, static () => AudioManager.Instance.PlaySound(AudioType.Grimace_Draw_Eyebrow));
        Tween.DelayedCall(SecondDrawSound, static () => AudioManager.Instance.PlaySound(AudioType.Grimace_Draw_Eyebrow));
        // Not awaited: the animations run alongside the wait below, which alone decides when the
        // step is done.
        Routine.Run(PlayEyesLashAnimation, $"{nameof(GrimaceStepEyesbrow)}.{nameof(PlayEyesLashAnimation)}");
        await Wait.Milliseconds(DrawingMs, GameManager.MasterCTS.Token);
        UpdateState(State.Done);
    }

    public async Task PlayEyesLashAnimation()
    {
        _animation.SetAnimation(0, BrowsAnimation, false);
        await Wait.Milliseconds(LashesAfterMs, GameManager.MasterCTS.Token);
        PlayThenIdle(LashesAnimation);
    }

    public void PlayTutorial()
    {
        switch (_currentState)
        {
            case State.LeftHand:
                _leftTutorial.Play(_tutorLeftStartPos, _tutorLeftEndPos, TutorialSeconds, LoopType.Yoyo);
                break;
            case State.RightHand:
                _rightTutorial.Play(_tutorRightStartPos, _tutorRightEndPos, TutorialSeconds, LoopType.Yoyo, Ease.Linear);
                break;
        }
    }

    public void StopTutorial()
    {
        _leftTutorial.Stop();
        _rightTutorial.Stop();
    }

    public void RemoveLeftEyebrowInk()
    {
        // Dragging may go on over a finished brow; without this check a further wipe would run
        // Complete again and enter the next state a second time.
        if (_leftEyebrowProgress >= 100f) return;
        LeftEyebrowProgress = Wipe(_leftEyebrown, _leftHandInk);
    }

    public void RemoveRightEyebrowInk()
    {
        if (_rightEyebrowProgress >= 100f) return;
        RightEyebrowProgress = Wipe(_rightEyebrown, _rightHandInk);
    }

    // One movement's worth of wiping: the brow fades, the ink on the hand shows, the cleaning sound and a buzz come
    // each time the last sound has played out. Returns the side's new progress.
    private float Wipe(CanvasGroup eyebrow, CanvasGroup ink)
    {
        // Wiping is measured in time, not distance: ten calls at 0.02 s raise the ink by 0.2,
        // which is a progress of 20, so a brow takes about one second of dragging over it.
        var dt = Time.DeltaTime;
        eyebrow.Alpha -= dt;
        var a = ink.Alpha + dt;
        ink.Alpha = a;
        // The gate is asked before TryPlay so that the buzz keeps to the rhythm of the sound
        // instead of coming with every movement.
        if (_cleaningSound.IsOpen)
        {
            Vibration.VibrateIfOn();
            _cleaningSound.TryPlay();
        }
        return a * 100f;
    }

    // The finished hand stays where it is, no longer follows the finger and no longer catches touches: it may lie
    // over the other hand, which would then never be picked up.
    private void Complete(ref float progress, UIDragAndDrop hand, CanvasGroup group, State next)
    {
        // The last wipe can overshoot, say to 101.5. The ref points at the field itself, so this
        // write does not enter the setter again.
        progress = 100f;
        group.Alpha = 1f;
        hand.Enabled = false;
        group.BlocksRaycasts = false;
        UpdateState(next);
    }

    public void OnPickupLeftHand() => PickUp(_leftHandCanvasGroup);
    public void OnPickupRightHand() => PickUp(_rightHandCanvasGroup);

    private void PickUp(CanvasGroup group)
    {
        group.Alpha = 1f;
        StopTutorial();
    }

    /// <summary>
    /// Tests the ink's pivot, not the finger's position, so wiping starts when the inked part of
    /// the hand reaches the brow.
    /// </summary>
    public void OnDraggingLeftHand(Vector2 position)
    {
        if (DropTests.IsPivotInside(_leftHandInk.Transform, _leftEyebrown.Transform)) RemoveLeftEyebrowInk();
    }

    public void OnDraggingRightHand(Vector2 position)
    {
        if (DropTests.IsPivotInside(_rightHandInk.Transform, _rightEyebrown.Transform)) RemoveRightEyebrowInk();
    }

    /// <summary>
    /// Hides the hand and enters the same state again, which brings back the hint; the brow keeps
    /// its fade, so the next drag carries on from there.
    /// </summary>
    public void OnDropLeftHand()
    {
        _leftHandCanvasGroup.Alpha = 0f;
        UpdateState(State.LeftHand);
    }

    public void OnDropRightHand()
    {
        _rightHandCanvasGroup.Alpha = 0f;
        UpdateState(State.RightHand);
    }
}
