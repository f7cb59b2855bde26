using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>
/// The player runs a trimmer over the monster's scruffy fuzz. Only long strokes count: each time the cutting head,
/// inside the fuzz, has travelled a fifteenth of the screen's height since the last counted point, the fuzz fades a
/// little. The buzz and the hum go on while the head stays in the fuzz; at 98 % the fuzz is gone.
/// </summary>
public sealed class MrTomatoStepTrimmer : BaseStep
{
    public const float AppearPunch = 0.3f;
    public const float AppearSeconds = 0.5f;
    public const float CompletePercent = 98f;
    public const float TrimmerSoundGap = 0.3f;
    public const float TutorialSeconds = 2f;

    public UIDragAndDrop _trimmer = null!;
    /// <summary>The untrimmed look, faded out as it is trimmed.</summary>
    public CanvasGroup _lemonBefore = null!;
    public ParticleSystem _trimmerFx = null!;
    /// <summary>The cutting point, inside the trimmer's head.</summary>
    public RectTransform _trimZone = null!;
    public RectTransform _tutorialHand = null!;
    public RectTransform _tutorialStartPoint = null!;
    public RectTransform _tutorialEndPoint = null!;
    public RectTransform _tutorialText = null!;

    private RectTransform _lemonBeforeRectTrans = null!;
    private bool _isHoldingTrimmer;
    private bool _isTrimming;
    private bool _isTrimmerFxPlay;
    private Vector2 _lastTrimmerPos;
    private float _offset;
    private HoldOrRubTimers _timers = null!;
    private TutorialHand _tutorial = null!;

    public bool IsTrimming => _isTrimming;

    /// <summary>The least travel of the trimmer that counts as a stroke.</summary>
    public float Offset => _offset;

    public override IEnumerable<RectTransform> Targets => [_trimmer.Rect, _lemonBefore.Transform];

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_tutorialHand) { Hint = _tutorialText };
        _timers = new HoldOrRubTimers(AudioType.MrTomato_Trimmer, TrimmerSoundGap);
        HearTool(_trimmer, pickup: OnPickupTrimmer, dragging: OnDraggingTrimmer, drop: OnDropTrimmer);
    }

    public override void Init(SkeletonView monsterView)
    {
        base.Init(monsterView);
        _lemonBeforeRectTrans = _lemonBefore.Transform;
        _trimmer.GameObject.SetActive(false);
        _offset = CanvasSpace.Height / 15f;
    }

    protected override void RunningUpdate() => OnHoldingTrimmer();

    public override void Begin()
    {
        base.Begin();
        AppearancePunch.Show(_trimmer.Rect, AppearPunch, AppearSeconds);
        PlayTutorial();
    }

    public override void Finish()
    {
        AudioManager.Instance.StopSound();
        base.Finish();
        StopTutorial();
        _isHoldingTrimmer = false;
        _isTrimming = false;
        _trimmer.GameObject.SetActive(false);
    }

    public void PlayTutorial() =>
        _tutorial.Play(_tutorialStartPoint, _tutorialEndPoint, TutorialSeconds, LoopType.Yoyo, Ease.Linear);

    public void StopTutorial() => _tutorial.Stop();

    /// <summary>Every frame the trimmer is held in the fuzz: the buzz and the hum, even when it is held still.</summary>
    public void OnHoldingTrimmer()
    {
        if (!_isHoldingTrimmer || !_isTrimming) return;
        _timers.Tick(Time.DeltaTime);
    }

    private void OnPickupTrimmer()
    {
        _lastTrimmerPos = DropTests.WorldPoint(_trimmer.Rect);
        _timers.Restart();
        _isHoldingTrimmer = true;
        StopTutorial();
    }

    private void OnDraggingTrimmer(Vector2 trimmerAnchorPosition)
    {
        if (!DropTests.IsPivotInside(_trimZone, _lemonBeforeRectTrans))
        {
            if (_isTrimmerFxPlay)
            {
                _isTrimmerFxPlay = false;
                StopFx();
            }
            _isTrimming = false;
            _timers.Restart();
            AudioManager.Instance.StopSound();
            return;
        }
        var at = DropTests.WorldPoint(_trimmer.Rect);
        if (Vector2.Distance(_lastTrimmerPos, at) <= _offset) return;
        if (!_isTrimmerFxPlay)
        {
            _isTrimmerFxPlay = true;
            _trimmerFx.Play();
            _isTrimming = true;
        }
        _lastTrimmerPos = at;
        _lemonBefore.Alpha = MathF.Max(0f, _lemonBefore.Alpha - Time.DeltaTime);
        Progress = 100f - _lemonBefore.Alpha * 100f;
        if (Progress >= CompletePercent) OnTrimComplete();
    }

    private void OnDropTrimmer()
    {
        _isHoldingTrimmer = false;
        _isTrimming = false;
        StopFx();
        _isTrimmerFxPlay = false;
        PlayTutorial();
        AudioManager.Instance.StopSound();
    }

    private void OnTrimComplete()
    {
        _lemonBefore.Alpha = 0f;
        Progress = 100f;
        StopFx();
        Finish();
    }

    private void StopFx()
    {
        _trimmerFx.Clear();
        _trimmerFx.Stop();
    }
}
