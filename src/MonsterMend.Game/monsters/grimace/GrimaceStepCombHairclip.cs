/*
 * Moves the hair from messy to tied through a small state machine. UpdateState enters each state
 * and shows the comb and area that belong to it; dragging that comb over its area adds time to a
 * progress property, whose setter, SetArea, fades the combed hair in and enters the next state
 * once a full second is reached. After the second half, ClipHair lets the hairclip animation play
 * out and then enters Done, which finishes the step. Begin must run first, since it measures the
 * positions that the drag tests and hints use.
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
/// The player combs the two halves of the messy mop, one comb each (the combed hair fades in with the combing),
/// then a hairclip flies onto the hair and ties it up.
/// </summary>
public sealed class GrimaceStepCombHairclip : BaseStep
{
    public enum State
    {
        /// <summary>
        /// The state until Begin has run; the drag and drop handlers ignore the combs in it.
        /// </summary>
        None = 0,
        BrushHair1 = 1,
        BrushHair2 = 2,
        HairClipping = 3,
        Done = 4,
    }

    /// <summary>
    /// Has to outlast the clip animation, which swaps in the tied hair at 1100 + 150 = 1250 ms; the
    /// remaining 750 ms show the result before the step finishes.
    /// </summary>
    public const int ClippingMs = 2000;
    public const float TutorialSeconds = 1f;
    public const float TutorialReach = 100f;
    public const float ClipFlightSeconds = 1f;
    /// <summary>
    /// Slightly longer than the 1 second flight, so the clip has landed when it punches.
    /// </summary>
    public const int ClipPunchAfterMs = 1100;
    public const float ClipPunch = 0.1f;
    public const float ClipPunchSeconds = 0.3f;
    /// <summary>
    /// Half of the 300 ms punch, so the hair pictures are swapped while the clip is still moving.
    /// </summary>
    public const int TiedAfterPunchMs = 150;

    public UIDragAndDrop _comb1 = null!;
    public UIDragAndDrop _comb2 = null!;
    public RectTransform _target1 = null!;
    public RectTransform _target2 = null!;
    public CanvasGroup _combedHair1 = null!;
    public CanvasGroup _combedHair2 = null!;
    public RectTransform _hairclip = null!;
    public RectTransform _hairclipTarget = null!;
    public RectTransform _hairTied = null!;
    public RectTransform _tutorialHand = null!;
    /// <summary>The line that says what to do, shown with the hint hand.</summary>
    public RectTransform? _tutorialText;

    private State _currentState;
    private Vector2 _comb1Position;
    private Vector2 _comb2Position;
    private Vector2 _target1Position;
    private Vector2 _target2Position;
    private float _firstBushHairProgress;
    private float _secondBushHairProgress;
    private float _currentStepProgress;
    private TimeGatedSound _combedSound = null!;
    private TutorialHand _tutorial = null!;

    public State CurrentState => _currentState;

    public override IEnumerable<RectTransform> Targets => [_target1, _target2];

    /// <summary>
    /// Seconds of combing on the first half, from 0 to 1, which also serve as the combed picture's
    /// alpha. Setting it can change the state, so it is more than a plain store.
    /// </summary>
    public float FirstBushHairProgress
    {
        get => _firstBushHairProgress;
        set => SetArea(ref _firstBushHairProgress, value, _combedHair1, State.BrushHair2);
    }

    public float SecondBushHairProgress
    {
        get => _secondBushHairProgress;
        set => SetArea(ref _secondBushHairProgress, value, _combedHair2, State.HairClipping);
    }

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_tutorialHand) { Hint = _tutorialText };
        HearTool(_comb1, pickup: OnPickupComb1, dragging: OnDragComb1, drop: OnDropComb1);
        HearTool(_comb2, pickup: OnPickupComb2, dragging: OnDragComb2, drop: OnDropComb2);
    }

    /// <summary>
    /// SetArea plays this sound on each call, so it must exist before the first combing stroke.
    /// </summary>
    protected override void Start() => _combedSound = new TimeGatedSound(AudioType.Grimace_Combed, SoundGate.Inclusive);

    public override void Begin()
    {
        // World points taken while the combs are still at rest. The hints use the combs' heights,
        // so measuring after a drag would shift where they start.
        _comb1Position = DropTests.WorldPoint(_comb1.Rect);
        _comb2Position = DropTests.WorldPoint(_comb2.Rect);
        _target1Position = DropTests.WorldPoint(_target1);
        _target2Position = DropTests.WorldPoint(_target2);
        _hairclip.GameObject.SetActive(true);
        base.Begin();
        UpdateState(State.BrushHair1);
    }

    /// <summary>
    /// Entering a state that is already current is allowed: it shows the same pieces again and
    /// restarts the hint, and combing progress is kept.
    /// </summary>
    public void UpdateState(State state)
    {
        _currentState = state;
        switch (state)
        {
            case State.BrushHair1:
                _comb1.GameObject.SetActive(true);
                _target1.GameObject.SetActive(true);
                PlayTutorialFirstBrushHair();
                break;
            case State.BrushHair2:
                _comb1.GameObject.SetActive(false);
                _comb2.GameObject.SetActive(true);
                _target1.GameObject.SetActive(false);
                _target2.GameObject.SetActive(true);
                PlayTutorialSecondBushHair();
                break;
            case State.HairClipping:
                Routine.Run(ClipHair, $"{nameof(GrimaceStepCombHairclip)}.{nameof(ClipHair)}");
                break;
            case State.Done:
                Finish();
                break;
        }
    }

    private async Task ClipHair()
    {
        StopTutorial();
        _comb2.GameObject.SetActive(false);
        _target2.GameObject.SetActive(false);
        // Runs beside the wait below, so ClippingMs covers the whole animation rather than being
        // added to it.
        Routine.Run(PlayHairclipAnimation, $"{nameof(GrimaceStepCombHairclip)}.{nameof(PlayHairclipAnimation)}");
        await Wait.Milliseconds(ClippingMs, GameManager.MasterCTS.Token);
        UpdateState(State.Done);
    }

    /// <summary>
    /// The hint moves straight up and down in line with the area, not from the comb itself. With
    /// the comb at height -400 and the area at 300, it swings between -400 and 200 here, and
    /// between -400 and 400 for the second half, which adds the reach instead of subtracting it.
    /// </summary>
    public void PlayTutorialFirstBrushHair() =>
        Loop(new Vector2(_target1Position.X, _comb1Position.Y), _target1Position.Y - TutorialReach);

    public void PlayTutorialSecondBushHair() =>
        Loop(new Vector2(_target2Position.X, _comb2Position.Y), _target2Position.Y + TutorialReach);

    private void Loop(Vector2 start, float toY) => _tutorial.Play(start, start with { Y = toY }, TutorialSeconds, LoopType.Yoyo);

    public void StopTutorial() => _tutorial.Stop();

    public async Task PlayHairclipAnimation()
    {
        var token = GameManager.MasterCTS.Token;
        _hairclip.TweenMove(_hairclipTarget.Position, ClipFlightSeconds);
        await Wait.Milliseconds(ClipPunchAfterMs, token);
        _hairclip.TweenPunchScale(new Vector3(ClipPunch), ClipPunchSeconds, AppearancePunch.Vibrato, AppearancePunch.Elasticity);
        await Wait.Milliseconds(TiedAfterPunchMs, token);
        _combedHair1.GameObject.SetActive(false);
        _combedHair2.GameObject.SetActive(false);
        _hairTied.GameObject.SetActive(true);
    }

    public override void Finish()
    {
        // The clip and the tied hair are left showing, because the burger step hides them at the
        // first bite.
        _target1.GameObject.SetActive(false);
        _target2.GameObject.SetActive(false);
        _tutorialHand.GameObject.SetActive(false);
        base.Finish();
    }

    public void OnPickupComb1() => StopTutorial();
    public void OnPickupComb2() => StopTutorial();

    // Each comb works only in its own area's turn: combing the second area first would tie the hair with the
    // first one never combed.
    public void OnDragComb1(Vector2 position)
    {
        // Progress is time spent rubbing within reach, not distance covered: ten drag calls in
        // frames of 0.02 seconds add 0.2, however far the comb moved.
        if (_currentState == State.BrushHair1 && DropTests.IsWithin(_comb1.Rect, _target1Position, DropTests.Near))
            FirstBushHairProgress += Time.DeltaTime;
    }

    public void OnDragComb2(Vector2 position)
    {
        if (_currentState == State.BrushHair2 && DropTests.IsWithin(_comb2.Rect, _target2Position, DropTests.Near))
            SecondBushHairProgress += Time.DeltaTime;
    }

    public void OnDropComb1()
    {
        // Letting go early brings the hint back. The check matters because finishing the area
        // hides this comb while it may still be held; a drop arriving after that must not send the
        // step back to the first half.
        if (_currentState == State.BrushHair1) UpdateState(State.BrushHair1);
    }

    public void OnDropComb2()
    {
        if (_currentState == State.BrushHair2) UpdateState(State.BrushHair2);
    }

    /// <summary>
    /// Writes the backing field through the reference, so capping it at 1 does not call the setter
    /// again. The state changes before the progress is reported.
    /// </summary>
    private void SetArea(ref float area, float value, CanvasGroup combedHair, State next)
    {
        area = value;
        combedHair.Alpha = value;
        if (area >= 1f)
        {
            area = 1f;
            UpdateState(next);
        }
        _combedSound.TryPlay();
        // Each half is worth 50: a first half at 0.4 gives 20, and a finished first half with the
        // second at 0.5 gives 75. The cap above keeps the total from passing 100.
        _currentStepProgress = (_firstBushHairProgress + _secondBushHairProgress) * 50f;
        Progress = _currentStepProgress;
    }
}
