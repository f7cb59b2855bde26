/*
 * Cuts tape and lets the player stick it on two eyelids, in either order. Begin enters GetTape,
 * which runs the dispenser picture and then brings out both strips for ChooseTape. A drop on the
 * lid sticks that strip, lifts the lid and, after a pause, goes to CheckCompleteRequirement, which
 * either offers the strip that is left or finishes; a miss returns to ChooseTape. The current
 * state is not stored: UpdateState starts a routine for the state it is given, and what lasts
 * between states is the two taped flags and which strips are enabled.
 */
using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Animation;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>
/// A strip of tape is cut from the dispenser, then the player drags one strip onto each drooping eyelid; each good
/// drop sticks a piece of tape over the eye and lifts the lid away. Done when both eyes are taped.
/// </summary>
public sealed class GrimaceStepTape : BaseStep
{
    public enum State
    {
        None = 0,
        GetTape = 1,
        ChooseTape = 2,
        DragLeftEyelid = 3,
        DragRightEyelid = 4,
        Finish = 5,
    }

    /// <summary>
    /// The dispenser's clip is registered under this same constant, so Play finds it by this name.
    /// </summary>
    public const string CutState = "GetTape";
    /// <summary>
    /// The strips come out at 3 s, when the strip in the dispenser's clip has just faded out, while
    /// the picture itself stays until 3.5 s.
    /// </summary>
    public const int GetTapeMs = 3000;
    /// <summary>
    /// Equals the clip's length of 3.5 s; a shorter wait would hide the dispenser before its clip
    /// ends.
    /// </summary>
    public const int CutPictureMs = 3500;
    /// <summary>
    /// Counted from the drop: the lid is gone after 0.5 s, and the next choice comes 1.5 s later.
    /// </summary>
    public const int TapingMs = 2000;
    public const float TutorialSeconds = 2f;
    public const float LiftSeconds = 0.5f;
    public const float LeftTapeRise = 70f;
    public const float LeftEyelidRise = 100f;
    public const float RightTapeRise = 50f;
    public const float RightEyelidRise = 80f;

    public UIDragAndDrop _leftTapeMovable = null!;
    public UIDragAndDrop _rightTapeMovable = null!;
    /// <summary>The dispenser's cutting picture; it has no default state, so nothing plays (or sounds) before this step.</summary>
    public UIAnimator _animator = null!;
    public GetTapAnimationEvent _tapAnimationEvent = null!;
    public RectTransform _leftInEyeTape = null!;
    public RectTransform _rightInEyeTape = null!;
    public Image _leftEyelid = null!;
    public Image _rightEyelid = null!;
    public RectTransform _handTutorial = null!;
    /// <summary>The line that says what to do, shown with the hint hand.</summary>
    public RectTransform? _tutorialText;

    /// <summary>
    /// Where the strip rests, recorded in Begin because the strip itself moves when dragged; the
    /// hint hand starts here.
    /// </summary>
    private Vector2 _leftTapeMovablePosition;
    private Vector2 _rightTapeMovablePosition;
    private bool _isTapedLeftEye;
    private bool _isTapedRightEye;
    // Only one strip can be carried at a time.
    private OneToolAtATime _oneAtATime = null!;
    private TutorialHand _tutorial = null!;

    /// <summary>
    /// True as soon as the strip sticks, before the lid has finished lifting. The autoplay reads it
    /// to pick the next strip.
    /// </summary>
    public bool IsTapedLeftEye => _isTapedLeftEye;
    public bool IsTapedRightEye => _isTapedRightEye;

    public override IEnumerable<RectTransform> Targets => [_leftEyelid.Transform, _rightEyelid.Transform];

    protected override void Awake()
    {
        _oneAtATime = new OneToolAtATime([_leftTapeMovable, _rightTapeMovable]);
        _tutorial = new TutorialHand(_handTutorial) { Hint = _tutorialText };
    }

    /// <summary>
    /// Needs the OneToolAtATime built in Awake. Whatever is attached here must be taken off again
    /// in Unlisten.
    /// </summary>
    protected override void Listen()
    {
        _oneAtATime.Attach();
        _leftTapeMovable.OnPickup += StopTutorial;
        _leftTapeMovable.OnDrop += OnLeftTapeDrop;
        _rightTapeMovable.OnPickup += StopTutorial;
        _rightTapeMovable.OnDrop += OnRightTapeDrop;
        _tapAnimationEvent.OnTapCut.Add(OnTapCutTrigger);
    }

    protected override void Unlisten()
    {
        _oneAtATime.Detach();
        _leftTapeMovable.OnPickup -= StopTutorial;
        _leftTapeMovable.OnDrop -= OnLeftTapeDrop;
        _rightTapeMovable.OnPickup -= StopTutorial;
        _rightTapeMovable.OnDrop -= OnRightTapeDrop;
        _tapAnimationEvent.OnTapCut.Remove(OnTapCutTrigger);
    }

    public override void Begin()
    {
        // Recorded before any drag, while the strips are still in their resting places.
        _leftTapeMovablePosition = DropTests.WorldPoint(_leftTapeMovable.Rect);
        _rightTapeMovablePosition = DropTests.WorldPoint(_rightTapeMovable.Rect);
        _leftTapeMovable.GameObject.SetActive(false);
        _rightTapeMovable.GameObject.SetActive(false);
        _animator.GameObject.SetActive(false);
        base.Begin();
        UpdateState(State.GetTape);
    }

    public void UpdateState(State state) => Routine.Run(() => Run(state), $"{nameof(GrimaceStepTape)}.{state}");

    private async Task Run(State state)
    {
        var token = GameManager.MasterCTS.Token;
        switch (state)
        {
            case State.GetTape:
                // Not awaited, so the picture plays on for half a second after the strips have
                // appeared.
                Routine.Run(PlayGetTapeAnimation, $"{nameof(GrimaceStepTape)}.{nameof(PlayGetTapeAnimation)}");
                await Wait.Milliseconds(GetTapeMs, token);
                _leftTapeMovable.GameObject.SetActive(true);
                _rightTapeMovable.GameObject.SetActive(true);
                UpdateState(State.ChooseTape);
                break;
            case State.ChooseTape:
                // Only untaped eyes get their strip back. This also undoes the hold that Stick put
                // on the other strip, so a second eye can be taped.
                if (!_isTapedLeftEye) Offer(_leftTapeMovable);
                if (!_isTapedRightEye) Offer(_rightTapeMovable);
                PlayTutorial();
                break;
            case State.DragLeftEyelid:
                // The flag is set before the wait, so by the time CheckCompleteRequirement runs
                // this eye already counts.
                Stick(ref _isTapedLeftEye, _leftTapeMovable, _rightTapeMovable);
                PlayDragLeftEyelidAnimation();
                await Wait.Milliseconds(TapingMs, token);
                CheckCompleteRequirement();
                break;
            case State.DragRightEyelid:
                Stick(ref _isTapedRightEye, _rightTapeMovable, _leftTapeMovable);
                PlayDragRightEyelidAnimation();
                await Wait.Milliseconds(TapingMs, token);
                CheckCompleteRequirement();
                break;
            case State.Finish:
                Finish();
                break;
        }
    }

    private static void Offer(UIDragAndDrop tape)
    {
        tape.Enabled = true;
        tape.GameObject.SetActive(true);
    }

    /// <summary>
    /// Holds the other strip back while the lid lifts, so a second drop cannot start before the
    /// first has been checked. The used strip is hidden at once, as the piece already on the eye
    /// takes its place.
    /// </summary>
    private static void Stick(ref bool taped, UIDragAndDrop used, UIDragAndDrop other)
    {
        AudioManager.Instance.PlaySound(AudioType.Grimace_Tap_Attack);
        Vibration.VibrateIfOn();
        taped = true;
        other.Enabled = false;
        used.GameObject.SetActive(false);
    }

    public async Task PlayGetTapeAnimation()
    {
        _animator.GameObject.SetActive(true);
        // Switched on again before Play because the end of this method switches it off.
        _animator.Enabled = true;
        _animator.Play(CutState);
        await Wait.Milliseconds(CutPictureMs, GameManager.MasterCTS.Token);
        _animator.Enabled = false;
        _animator.GameObject.SetActive(false);
    }

    /// <summary>From the left strip to the left lid while the left eye is untaped, else for the right eye.</summary>
    public void PlayTutorial()
    {
        if (!_isTapedLeftEye) _tutorial.Play(_leftTapeMovablePosition, DropTests.WorldPoint(_leftEyelid.Transform), TutorialSeconds);
        else if (!_isTapedRightEye) _tutorial.Play(_rightTapeMovablePosition, DropTests.WorldPoint(_rightEyelid.Transform), TutorialSeconds);
    }

    public void StopTutorial() => _tutorial.Stop();

    public void PlayDragLeftEyelidAnimation() => Lift(_leftInEyeTape, LeftTapeRise, _leftEyelid, LeftEyelidRise);

    public void PlayDragRightEyelidAnimation() => Lift(_rightInEyeTape, RightTapeRise, _rightEyelid, RightEyelidRise);

    /// <summary>
    /// Both rises are added to the current positions, so this is meant to run once per eye: on the
    /// left, a tape at y 200 ends at 270 and a lid at y 210 ends at 310. The lid is hidden only
    /// when its move completes, while the tape stays.
    /// </summary>
    private static void Lift(RectTransform tape, float tapeRise, Image eyelid, float eyelidRise)
    {
        tape.GameObject.SetActive(true);
        tape.TweenMoveY(tape.Position.Y + tapeRise, LiftSeconds);
        var lid = eyelid.Transform;
        lid.TweenMoveY(lid.Position.Y + eyelidRise, LiftSeconds).OnComplete(() => lid.GameObject.SetActive(false));
    }

    /// <summary>
    /// With one eye taped this goes back to ChooseTape, which offers the other strip; with both
    /// taped it goes to Finish.
    /// </summary>
    public void CheckCompleteRequirement() => UpdateState(_isTapedLeftEye && _isTapedRightEye ? State.Finish : State.ChooseTape);

    /// <summary>
    /// The strip's pivot must lie inside the lid. A miss goes back to ChooseTape, which also brings
    /// back the hint that the pickup stopped.
    /// </summary>
    public void OnLeftTapeDrop() =>
        UpdateState(DropTests.IsPivotInside(_leftTapeMovable.Rect, _leftEyelid.Transform) ? State.DragLeftEyelid : State.ChooseTape);

    /// <summary>
    /// Judged by distance to the lid, with DropTests.Far as the limit, rather than by the pivot
    /// lying inside it as on the left.
    /// </summary>
    public void OnRightTapeDrop() =>
        UpdateState(DropTests.IsWithin(_rightTapeMovable.Rect, _rightEyelid.Transform, DropTests.Far) ? State.DragRightEyelid : State.ChooseTape);

    /// <summary>
    /// Called by the clip's event at 1.9 s, so the sound follows the cut in the picture and not a
    /// timer of this step.
    /// </summary>
    public void OnTapCutTrigger() => AudioManager.Instance.PlaySound(AudioType.Grimace_Tap_Cut);
}
