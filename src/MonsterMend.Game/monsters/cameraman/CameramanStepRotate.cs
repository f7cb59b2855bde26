/*
 * Turns the toilet through half a circle while a button is held. The button's pointer events only
 * set or clear a holding flag, and the running update does the turning from that flag and the
 * frame time. The turned angle drives the toilet's rotation and the progress alike, and it
 * survives a release, so the next hold carries on from there. Reaching the half turn hides the
 * button and finishes the step.
 */
using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>
/// While the player holds the button, the toilet turns slowly about its centre until it stands upside down. The
/// turn is kept between holds, and counted from where the toilet stood when the step began, whatever its angle then.
/// </summary>
public sealed class CameramanStepRotate : BaseStep
{
    /// <summary>
    /// A full turn takes 180 / 60 = 3 seconds of holding. CameramanRotateAutoplay works out its
    /// second hold from this and HalfTurn, so it follows a change to either.
    /// </summary>
    public const float ToiletDegreesPerSecond = 60f;
    public const float ButtonDegreesPerSecond = 180f;
    public const float HalfTurn = 180f;
    public const float HeldScale = 0.7f;
    /// <summary>Silence between two plays of the turning sound.</summary>
    public const float SoundGap = 0.1f;
    public static readonly Vector2 TutorialOffset = new(50f, -50f);
    public const float TutorialSeconds = 0.8f;

    public UIHold _rotateButton = null!;
    /// <summary>The button's picture, which spins while held.</summary>
    public RectTransform _rotateButtonImage = null!;
    public RectTransform _tutorialText = null!;
    public RectTransform _toilet = null!;
    public RectTransform _tutorialHand = null!;

    private bool _isHoldingButton;
    private float _rotateSoundLenght;
    private float _rotateSoundTimer;
    private float _turned;
    private float _startAngle;
    private TutorialHand _tutorial = null!;

    /// <summary>Degrees turned so far, 0 to 180.</summary>
    public float Turned => _turned;

    public bool IsHoldingButton => _isHoldingButton;

    public override IEnumerable<RectTransform> Targets => [_rotateButton.Transform];

    protected override void Awake() => _tutorial = new TutorialHand(_tutorialHand) { Hint = _tutorialText };

    protected override void Listen()
    {
        _rotateButton.PointerDown += OnStartHoldButton;
        _rotateButton.PointerUp += OnStopHoldButton;
    }

    protected override void Unlisten()
    {
        _rotateButton.PointerDown -= OnStartHoldButton;
        _rotateButton.PointerUp -= OnStopHoldButton;
    }

    public override void Init(SkeletonView monsterView)
    {
        base.Init(monsterView);
        // A missing clip counts as zero length, which leaves SoundGap alone to space the repeats.
        _rotateSoundLenght = AudioManager.Instance.GetClip(AudioType.Sheep_Zoom)?.Length ?? 0f;
    }

    public override void Begin()
    {
        base.Begin();
        // Read before any turning, because every later angle is this one plus _turned; a toilet
        // starting at 30 degrees ends at 210.
        _startAngle = _toilet.LocalRotationZ;
        _turned = 0f;
        _toilet.GameObject.SetActive(true);
        _rotateButton.GameObject.SetActive(true);
        PlayTutorial();
    }

    public void PlayTutorial()
    {
        // The target is worked out afresh on each call, so the hand points at where the button is
        // now.
        var to = DropTests.WorldPoint(_rotateButton.Transform);
        _tutorial.Play(to + TutorialOffset, to, TutorialSeconds);
    }

    public void StopTutorial() => _tutorial.Stop();

    public void OnStartHoldButton()
    {
        AudioManager.Instance.PlaySound(AudioType.Sheep_Zoom);
        _rotateButton.Transform.LocalScale = new Vector3(HeldScale, HeldScale, 1f);
        StopTutorial();
        _isHoldingButton = true;
    }

    public void OnStopHoldButton()
    {
        AudioManager.Instance.StopSound();
        _rotateButton.Transform.LocalScale = Vector3.One;
        PlayTutorial();
        _isHoldingButton = false;
    }

    protected override void RunningUpdate() => OnHoldingButton();

    public void OnHoldingButton()
    {
        if (!_isHoldingButton) return;
        var dt = Time.DeltaTime;
        _rotateSoundTimer += dt;
        // The timer advances only while the button is held, and a repeat waits for the clip's
        // length plus the gap so that plays don't overlap.
        if (_rotateSoundTimer >= _rotateSoundLenght + SoundGap)
        {
            _rotateSoundTimer = 0f;
            VibrationManager.Instance.Vibrate(Vibration.DefaultMilliseconds, 0f);
            AudioManager.Instance.PlaySound(AudioType.Sheep_Zoom);
        }
        _rotateButtonImage.LocalRotationZ += ButtonDegreesPerSecond * dt;
        // The cap stops a long frame from overshooting: 179.5 plus 1 degree becomes exactly 180,
        // so the toilet ends upside down relative to its start and Progress ends at 100.
        _turned = MathF.Min(_turned + ToiletDegreesPerSecond * dt, HalfTurn);
        _toilet.LocalRotationZ = _startAngle + _turned;
        // Dividing by 1.8 turns degrees into percent, so 90 degrees gives 50.
        Progress = _turned / (HalfTurn / 100f);
        if (_turned >= HalfTurn) OnRotateToiletComplete();
    }

    public void OnRotateToiletComplete()
    {
        _rotateButton.GameObject.SetActive(false);
        // Clearing the flag makes OnHoldingButton return early from now on, so completion can't
        // run again from a hold that was never released.
        _isHoldingButton = false;
        StopTutorial();
        Finish();
    }
}
