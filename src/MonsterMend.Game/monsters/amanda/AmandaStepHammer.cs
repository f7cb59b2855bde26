/*
 * Turns shoulder taps into six blows in a fixed order, reading the animation, bar value, sound and
 * timing of each from a table. A click handler passes the current index to its side's break
 * method, and both of those rely on Strike, which plays the blow, waits out its length and then
 * offers the same shoulder again or runs the side's follow-up. That follow-up is SwitchShoulder
 * after the right side and Finish after the left. Side and index carry over between taps, and
 * Begin sets them through SwitchShoulder before the first one.
 */
using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>
/// Three taps on the right shoulder, then three on the left: each tap strikes one blow of the hammer animation and
/// moves the bar on. The third blow on each side is the long spinning one. A hand points at the shoulder to tap.
/// </summary>
public sealed class AmandaStepHammer : BaseStep
{
    public enum Side
    {
        Left = 0,
        Right = 1,
    }

    /// <summary>One blow: what the monster plays, where the bar goes, when it sounds and buzzes, how long it lasts.</summary>
    public readonly record struct Blow(string Animation, float Progress, AudioType Sound, float SoundDelay, float VibrationDelay, int DurationMs);

    public const int BlowsPerSide = 3;
    public const float TutorialOffsetX = 50f;
    public const float TutorialOffsetY = -50f;
    public const float TutorialSeconds = 0.8f;

    /// <summary>
    /// Progress is the bar's absolute value, not an amount to add, so the entries must rise within
    /// a side and on into the left side's. Delays are in seconds, the duration in milliseconds.
    /// </summary>
    public static readonly IReadOnlyList<Blow> RightBlows =
    [
        new("hammer_right_1", 15, AudioType.Amanda_Hammer, 0.5f, 0.55f, 1100),
        new("hammer_right_2", 30, AudioType.Amanda_Hammer, 0.5f, 0.55f, 1100),
        new("hammer_right_3", 50, AudioType.Amanda_Spining_Hammer, 0f, 2.2f, 4500),
    ];

    /// <summary>
    /// The index starts again at 0 here: index 0 is "hammer_left_4" and takes the bar from 50 to
    /// 65.
    /// </summary>
    public static readonly IReadOnlyList<Blow> LeftBlows =
    [
        new("hammer_left_4", 65, AudioType.Amanda_Hammer, 0.5f, 0.55f, 1100),
        new("hammer_left_5", 80, AudioType.Amanda_Hammer, 0.5f, 0.55f, 1100),
        new("hammer_left_6", 100, AudioType.Amanda_Spining_Hammer, 0f, 2.2f, 4500),
    ];

    /// <summary>Every blow's animation, right side first, for as long as the blow lasts.</summary>
    public static readonly RigUse[] RigUses =
        [.. RightBlows.Concat(LeftBlows).Select(blow => RigUse.Animation(blow.Animation, blow.DurationMs / 1000f))];

    /// <summary>The lower-jaw step; when it was not repaired the broken jaw shows from the first blow on.</summary>
    public AmandaStepLowerJaw _stepLowerJaw = null!;
    /// <summary>The overlay of the unrepaired lower jaw.</summary>
    public Image _lowerJawMonster = null!;
    public Button _rightShoulderHitbox = null!;
    public Button _leftShoulderHitbox = null!;
    public RectTransform _lefHandTutor = null!;
    public RectTransform _rightHandTutor = null!;

    private Side _currentSide;
    /// <summary>
    /// Index into the current side's table; it moves on only after a blow's wait, so during a blow
    /// it still names that blow.
    /// </summary>
    private int _currentStep;
    private TutorialHand _leftTutorial = null!;
    private TutorialHand _rightTutorial = null!;

    public Side CurrentSide => _currentSide;

    /// <summary>Blows already struck on the current side: 0, 1 or 2.</summary>
    public int CurrentStep => _currentStep;

    public override IEnumerable<RectTransform> Targets => [_rightShoulderHitbox.Transform, _leftShoulderHitbox.Transform];

    protected override void Awake()
    {
        _leftTutorial = new TutorialHand(_lefHandTutor);
        _rightTutorial = new TutorialHand(_rightHandTutor);
    }

    protected override void Listen()
    {
        _rightShoulderHitbox.OnClick.AddListener(HandleRightShoulderClick);
        _leftShoulderHitbox.OnClick.AddListener(HandleLeftShoulderClick);
    }

    protected override void Unlisten()
    {
        _rightShoulderHitbox.OnClick.RemoveListener(HandleRightShoulderClick);
        _leftShoulderHitbox.OnClick.RemoveListener(HandleLeftShoulderClick);
    }

    public override void Begin()
    {
        base.Begin();
        _lefHandTutor.GameObject.SetActive(false);
        SwitchShoulder(Side.Right);
    }

    /// <summary>
    /// After the sixth blow both hitboxes are already hidden; hiding them here also covers a call
    /// that comes earlier.
    /// </summary>
    public override void Finish()
    {
        base.Finish();
        _lefHandTutor.GameObject.SetActive(false);
        _rightShoulderHitbox.GameObject.SetActive(false);
        _leftShoulderHitbox.GameObject.SetActive(false);
    }

    /// <summary>
    /// Leaves exactly one shoulder tappable. Side and index are set first because PlayTutorial
    /// reads the side.
    /// </summary>
    public void SwitchShoulder(Side side)
    {
        _currentSide = side;
        _currentStep = 0;
        _rightShoulderHitbox.GameObject.SetActive(side == Side.Right);
        _leftShoulderHitbox.GameObject.SetActive(side == Side.Left);
        PlayTutorial();
    }

    public void PlayTutorial()
    {
        // The hand starts beside the target and moves onto it, mirrored by side: for a right
        // hitbox at (200, 100) it runs from (150, 50), for a left one there from (250, 50).
        var (tutorial, target, offsetX) = _currentSide == Side.Right
            ? (_rightTutorial, _rightShoulderHitbox, -TutorialOffsetX)
            : (_leftTutorial, _leftShoulderHitbox, TutorialOffsetX);
        var to = DropTests.WorldPoint(target.Transform);
        tutorial.Play(to + new Vector2(offsetX, TutorialOffsetY), to, TutorialSeconds);
    }

    public void StopTutorial()
    {
        _leftTutorial.Stop();
        _rightTutorial.Stop();
    }

    public Task BreakRightShoulder(int step)
    {
        // The jaw step's result is read only at the first right blow; a success leaves the overlay
        // as it is.
        if (step == 0 && !_stepLowerJaw.IsSuccess) _lowerJawMonster.GameObject.SetActive(true);
        return Strike(_rightShoulderHitbox, RightBlows, step, () => SwitchShoulder(Side.Left));
    }

    public Task BreakLeftShoulder(int step) => Strike(_leftShoulderHitbox, LeftBlows, step, Finish);

    private async Task Strike(Button hitbox, IReadOnlyList<Blow> blows, int step, Action afterLastBlow)
    {
        // Hidden before the wait, since the index has not moved yet and a second tap would strike
        // the same blow again.
        hitbox.GameObject.SetActive(false);
        StopTutorial();
        if (step < 0 || step >= blows.Count) return;
        var blow = blows[step];
        _animation.SetAnimation(0, blow.Animation, false);
        Progress = blow.Progress;
        if (blow.SoundDelay > 0f) Tween.DelayedCall(blow.SoundDelay, () => AudioManager.Instance.PlaySound(blow.Sound));
        else AudioManager.Instance.PlaySound(blow.Sound);
        // Runs beside the wait below, so the delay has to stay under the blow's duration to land
        // within it: 0.55 s of 1.1 s, or 2.2 s of 4.5 s.
        Tween.DelayedCall(blow.VibrationDelay, Vibration.VibrateIfOn);
        await Wait.Milliseconds(blow.DurationMs, GameManager.MasterCTS.Token);
        // With three blows, steps 0 and 1 bring the hitbox and hand back; step 2 goes to the
        // follow-up.
        if (step < blows.Count - 1)
        {
            _currentStep++;
            hitbox.GameObject.SetActive(true);
            PlayTutorial();
        }
        else afterLastBlow();
    }

    private void HandleRightShoulderClick()
    {
        Routine.Run(BreakRightShoulder(_currentStep), $"{nameof(AmandaStepHammer)}.{nameof(BreakRightShoulder)}");
    }

    private void HandleLeftShoulderClick()
    {
        Routine.Run(BreakLeftShoulder(_currentStep), $"{nameof(AmandaStepHammer)}.{nameof(BreakLeftShoulder)}");
    }
}
