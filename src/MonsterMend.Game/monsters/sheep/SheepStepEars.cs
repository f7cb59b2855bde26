/*
 * Runs the two cuts as a small state machine held in _currentState. Begin resets it to None, and
 * GoNextState moves it on by one through UpdateStepState, which offers an ear or ends the step. A
 * drop over the current target starts HandleCutEar, which plays the cut, waits and calls
 * GoNextState again. Awake has to come before Begin, because the first offer already plays the
 * tutorial hand made there.
 */
using System.Numerics;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>
/// The carrot saws the tangled knots off Fleecy's ears, the left one first: a drop of the carrot over the current
/// ear's target plays that ear's animation, and three seconds later the next ear is offered. Only the current
/// ear's target counts; a miss just replays the hint.
/// </summary>
public sealed class SheepStepEars : BaseStep
{
    /// <summary>
    /// GoNextState adds one to the value, so the numbers must stay consecutive and in play order: 0
    /// to 1 offers the left ear, 1 to 2 the right, 2 to 3 finishes.
    /// </summary>
    public enum State
    {
        None = 0,
        CutLeft = 1,
        CutRight = 2,
        Done = 3,
    }

    public const string LeftEarAnimation = "carrot";
    public const string RightEarAnimation = "carrot2";
    public const float SoundDelay = 1f;
    public const int CutMilliseconds = 3000;
    /// <summary>
    /// The same wait in seconds, 3000 / 1000 = 3, derived so that the level's step table and the
    /// wait in HandleCutEar cannot drift apart.
    /// </summary>
    public const float CutSeconds = CutMilliseconds / 1000f;
    public const float TutorialSeconds = 2f;
    public const string LogCategory = nameof(SheepStepEars);

    public UIDragAndDrop _carrot = null!;
    public RectTransform _leftEarTarget = null!;
    public RectTransform _rightEarTarget = null!;
    public RectTransform _handTutorial = null!;
    public string _leftEarAnimName = LeftEarAnimation;
    public string _rightEarAnimName = RightEarAnimation;

    private Vector2 _tutorialBeginPosition;
    private State _currentState;
    private RectTransform _currentTarget = null!;
    private string _currentAnimName = "";
    private TutorialHand _tutorial = null!;

    public State CurrentState => _currentState;

    public override IEnumerable<RectTransform> Targets => [_leftEarTarget, _rightEarTarget];

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_handTutorial);
        HearTool(_carrot, pickup: OnPickUpCarrot, drop: OnDropCarrot);
    }

    public override void Begin()
    {
        base.Begin();
        // Read once, before the first offer plays the hint, so the hand starts from this spot for
        // both ears, wherever the carrot is dropped later.
        _tutorialBeginPosition = DropTests.WorldPoint(_carrot.Rect);
        _handTutorial.GameObject.SetActive(false);
        _leftEarTarget.GameObject.SetActive(false);
        _rightEarTarget.GameObject.SetActive(false);
        _currentState = State.None;
        GoNextState();
    }

    public void GoNextState()
    {
        UpdateStepState(_currentState + 1);
        Log.Info(LogCategory, _currentState.ToString());
    }

    public void UpdateStepState(State state)
    {
        _currentState = state;
        switch (state)
        {
            case State.CutLeft:
                Offer(_leftEarTarget, _leftEarAnimName);
                break;
            case State.CutRight:
                Offer(_rightEarTarget, _rightEarAnimName);
                break;
            case State.Done:
                StopTutorial();
                HideCarrotAndTargets();
                Finish();
                break;
        }
    }

    public void PlayTutorial() => _tutorial.Play(_tutorialBeginPosition, DropTests.WorldPoint(_currentTarget), TutorialSeconds);

    public void StopTutorial() => _tutorial.Stop();

    public void OnPickUpCarrot() => StopTutorial();

    public void OnDropCarrot()
    {
        if (DropTests.IsOverlapping(_carrot.Rect, _currentTarget)) Routine.Run(HandleCutEar, $"{nameof(SheepStepEars)}.{nameof(HandleCutEar)}");
        else PlayTutorial();
    }

    private async Task HandleCutEar()
    {
        // Scheduled, not awaited: the sound comes one second into the cut while the code below
        // carries on at once.
        Tween.DelayedCall(SoundDelay, static () => AudioManager.Instance.PlaySound(AudioType.Sheep_Drawing));
        // The state still names this ear during the wait, so hiding the carrot is what keeps it
        // from being dragged here again.
        HideCarrotAndTargets();
        _animation.SetAnimation(0, _currentAnimName, false);
        await Wait.Milliseconds(CutMilliseconds, GameManager.MasterCTS.Token);
        GoNextState();
    }

    private void Offer(RectTransform target, string animation)
    {
        // The cut of the left ear hid the carrot, so it has to be shown again for the right one.
        _carrot.GameObject.SetActive(true);
        target.GameObject.SetActive(true);
        (_currentTarget, _currentAnimName) = (target, animation);
        // Comes after the assignment, since the hint aims at _currentTarget.
        PlayTutorial();
    }

    private void HideCarrotAndTargets()
    {
        _leftEarTarget.GameObject.SetActive(false);
        _rightEarTarget.GameObject.SetActive(false);
        _carrot.GameObject.SetActive(false);
    }
}
