using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Nabnab;

/// <summary>
/// The player files the monster's overgrown teeth down: every movement of the file with its blade over them fades
/// them a little (about two seconds of filing in all) and knocks chips off; dust flies from the blade while the file
/// is held. Holding the file still does nothing.
/// </summary>
public sealed class NabnabStepFileTeeth : BaseStep
{
    /// <summary>Alpha lost per second of filing.</summary>
    public const float FadePerSecond = 0.5f;
    public const float TutorialSeconds = 1f;

    /// <summary>The old teeth, faded out by filing.</summary>
    public CanvasGroup _teethNormal = null!;
    /// <summary>The file; its pivot is the middle of the blade.</summary>
    public UIDragAndDrop _file = null!;
    /// <summary>The dust from the blade, played while the file is held.</summary>
    public ParticleSystem _fileFx = null!;
    public NabnabDropTeethHelper _dropTeethHelper = null!;
    public RectTransform _tutorialHand = null!;
    public RectTransform _tutorialStartPoint = null!;
    public RectTransform _tutorialEndPoint = null!;

    private TutorialHand _tutorial = null!;
    private TimeGatedSound _fileSound = null!;

    public override IEnumerable<RectTransform> Targets => [_teethNormal.Transform];

    protected override void Awake()
    {
        HearTool(_file, pickup: OnPickupFile, dragging: OnDraggingFile, drop: OnDropFile);
    }

    public override void Init(Engine.Skeletons.SkeletonView monsterView)
    {
        base.Init(monsterView);
        _tutorial = new TutorialHand(_tutorialHand) { StartMarker = _tutorialStartPoint.GameObject };
        _fileSound = new TimeGatedSound(AudioType.Nabnab_FileTeeth, SoundGate.Inclusive);
        _file.GameObject.SetActive(false);
        _teethNormal.GameObject.SetActive(true);
        _tutorialStartPoint.GameObject.SetActive(false);
        _fileFx.GameObject.SetActive(false);
    }

    public override void Begin()
    {
        base.Begin();
        PlayTutorial();
        _file.GameObject.SetActive(true);
    }

    public void PlayTutorial() => _tutorial.Play(_tutorialStartPoint, _tutorialEndPoint, TutorialSeconds, LoopType.Yoyo, Ease.Linear);

    public void OnPickupFile()
    {
        _tutorial.Stop();
        // The first touch of the teeth sounds at once.
        _fileSound.Reset();
        _fileFx.GameObject.SetActive(true);
        _fileFx.Refresh();
        _fileFx.Play();
    }

    public void OnDraggingFile(Vector2 filePosition)
    {
        if (!DropTests.IsPivotInside(_file.Rect, _teethNormal.Transform)) return;
        _dropTeethHelper.StartDropRandom();
        _teethNormal.Alpha = MathF.Max(0f, _teethNormal.Alpha - Time.DeltaTime * FadePerSecond);
        if (_fileSound.TryPlay()) VibrationManager.Instance.Vibrate(Vibration.DefaultMilliseconds, 0f);
        Progress = (1f - _teethNormal.Alpha) * 100f;
        if (Progress >= 100f) Finish();
    }

    public void OnDropFile()
    {
        PlayTutorial();
        StopDust();
    }

    /// <summary>Reports the completion first, then clears the teeth, the file and the dust away.</summary>
    public override void Finish()
    {
        base.Finish();
        _tutorial.Stop();
        _teethNormal.GameObject.SetActive(false);
        _file.GameObject.SetActive(false);
        StopDust();
    }

    private void StopDust()
    {
        _fileFx.Stop();
        _fileFx.GameObject.SetActive(false);
        _dropTeethHelper.StopDrop();
    }
}
