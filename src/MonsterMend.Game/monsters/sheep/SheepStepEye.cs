using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>
/// The magnifying glass held over one of Fleecy's eyes: while its lens is over the eye, the enlarged eye grows
/// from nothing to full size with a zoom, and after <see cref="FullSeconds"/> of lens time on the eye (summed over
/// any number of holds) the step is complete. What the three eye steps do differently is in their
/// <see cref="SheepEyeSettings"/>. The steps keep their own progress and report none.
/// </summary>
public abstract class SheepStepEye : BaseStep
{
    public const float ProgressPerSecond = 120f;
    public const float FullSeconds = 100f / ProgressPerSecond;
    public const float TutorialSeconds = 2f;

    /// <summary>The draggable glass, shared by the three eye steps.</summary>
    public UIDragAndDrop _magnifyingGlassMovable = null!;
    /// <summary>The enlarged eye, grown by the lens.</summary>
    public Image _eyeImage = null!;
    /// <summary>Where the lens must be; never inside the eye picture, whose zero scale would leave it no area.</summary>
    public RectTransform _eyeHitbox = null!;
    /// <summary>Inside the glass; its pivot is the middle of the lens.</summary>
    public RectTransform _glassHitpoint = null!;
    public RectTransform _handTutorial = null!;

    private readonly SheepEyeSettings _settings;
    private float _currentProgress;
    private bool _isMagGlassOnEye;
    private Vector2 _tutorialStartedPosition;
    private TimeGatedSound _zoom = null!;
    private TutorialHand _tutorial = null!;

    protected SheepStepEye(SheepEyeSettings settings) => _settings = settings;

    public override IEnumerable<RectTransform> Targets => [_eyeHitbox];

    /// <summary>Whether the lens was over the eye at the last drag movement; it holds between movements.</summary>
    public bool IsMagGlassOnEye => _isMagGlassOnEye;

    /// <summary>Where the hand started this step's hint: the glass where it lay when the step began.</summary>
    public Vector2 TutorialStartedPosition => _tutorialStartedPosition;

    /// <summary>0–100; reaching 100 enlarges the eye for good and finishes the step.</summary>
    public float CurrentProgress
    {
        get => _currentProgress;
        set
        {
            _currentProgress = value;
            if (value < 100f) return;
            _isMagGlassOnEye = false;
            _currentProgress = 100f;
            if (_settings.SwitchesToBigEyes)
            {
                _monsterView.Skeleton.SetSkin(SheepLevel.BigEyeSkin);
                _monsterView.Skeleton.SetSlotsToSetupPose();
            }
            else
            {
                _magnifyingGlassMovable.GameObject.SetActive(false);
            }
            Finish();
        }
    }

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_handTutorial);
        HearTool(_magnifyingGlassMovable, pickup: OnPickupMagnifyingGlass, dragging: OnDraggingMagnifyingGlass, drop: OnDropMagnifyingGlass);
    }

    public override void Begin()
    {
        _zoom = new TimeGatedSound(AudioType.Sheep_Zoom, SoundGate.Strict);
        _tutorialStartedPosition = DropTests.WorldPoint(_magnifyingGlassMovable.Rect);
        _eyeImage.GameObject.SetActive(true);
        _eyeImage.Transform.LocalScale = Vector3.Zero;
        _magnifyingGlassMovable.GameObject.SetActive(true);
        _eyeHitbox.GameObject.SetActive(true);
        PlayTutorial();
        base.Begin();
    }

    public override void Finish()
    {
        StopTutorial();
        if (_settings.FinishHidesGlass) _magnifyingGlassMovable.GameObject.SetActive(false);
        _eyeHitbox.GameObject.SetActive(false);
        base.Finish();
    }

    public void PlayTutorial() =>
        _tutorial.Play(_tutorialStartedPosition, DropTests.WorldPoint(_eyeImage.Transform), TutorialSeconds);

    public void StopTutorial() => _tutorial.Stop();

    protected override void RunningUpdate() => UpdateProgress();

    public void UpdateProgress()
    {
        if (!_isMagGlassOnEye) return;
        CurrentProgress += Time.DeltaTime * ProgressPerSecond;
        var scale = _currentProgress / 100f;
        _eyeImage.Transform.LocalScale = new Vector3(scale, scale, 1f);
        _zoom.TryPlay();
    }

    public void OnPickupMagnifyingGlass() => StopTutorial();

    public void OnDraggingMagnifyingGlass(Vector2 objectPosition) =>
        _isMagGlassOnEye = DropTests.IsPivotInside(_glassHitpoint, _eyeHitbox);

    public void OnDropMagnifyingGlass()
    {
        _isMagGlassOnEye = false;
        PlayTutorial();
    }
}
