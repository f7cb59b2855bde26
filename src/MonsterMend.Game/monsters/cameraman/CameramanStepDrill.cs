using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>
/// The player drags the drill over the toilet's water tank: every drag movement with the bit on a part of the tank
/// takes a hit off that part, and a part out of hits falls away. When every part has fallen the lid drops and the
/// step is done. The drill whirs and sparks, once per clip, while its bit is over the tank.
/// </summary>
public sealed class CameramanStepDrill : BaseStep
{
    /// <summary>One part of the tank and the hits it can still take.</summary>
    public sealed class WaterTankPartInfo(RectTransform partRect) : BreakablePiece(partRect, MinHp, MaxHp)
    {
        public const int MinHp = 6;
        public const int MaxHp = 9;

        public RectTransform PartRect => Rect;

        /// <summary>A fallen part moves into <paramref name="container"/> so that it falls in front of the monster.</summary>
        public void TakeDamage(RectTransform container) => Hit(container);
    }

    public const string Animation = "7";
    /// <summary>How long the step holds its animation at least: the monster covers his ears as the drill comes out.</summary>
    public const float AnimationSeconds = 1.5f;
    public const float TutorialSeconds = 1.5f;
    public const float PunchAmount = 0.1f;
    public const float PunchSeconds = 0.4f;
    public const int PunchLoops = 4;
    public const float SparkInterval = 0.4f;
    public const int SparkRepeats = 3;
    public const float LidDrop = 2000f;
    public const float LidDropSeconds = 0.5f;

    public UIDragAndDrop _drill = null!;
    /// <summary>Inside the drill; its pivot is the bit's tip.</summary>
    public RectTransform _drillHitPoint = null!;
    public ParticleSystem _drillFx = null!;
    public RectTransform _toilet = null!;
    public RectTransform _intactWaterTank = null!;
    /// <summary>The tank once drilling has started; its rectangle is where the drill whirs.</summary>
    public RectTransform _brokenWaterTank = null!;
    public List<RectTransform> _waterTankPartRects = new();
    /// <summary>Where fallen parts go, so they fall in front of everything else.</summary>
    public RectTransform _droppedPartContainer = null!;
    public RectTransform _lid = null!;
    public RectTransform _oldFlushButton = null!;
    public RectTransform _tutorialHand = null!;

    private readonly List<WaterTankPartInfo> _waterTankPartsInfo = new();
    private TutorialHand _tutorial = null!;
    private float _drillSoundLength;
    private float _drillSoundPlayTimer;

    public IReadOnlyList<WaterTankPartInfo> Parts => _waterTankPartsInfo;

    /// <summary>Whole milliseconds of one drilling clip: the buzz lasts as long as the whir.</summary>
    public int VibrationMilliseconds => (int)MathF.Round(_drillSoundLength * 1000f);

    public override IEnumerable<RectTransform> Targets => [_intactWaterTank];

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_tutorialHand);
        HearTool(_drill, pickup: OnPickupDrill, dragging: OnDraggingDrill, drop: OnDropDrill);
    }

    /// <summary>A tank with no parts could never be drilled away: that is a fault of the level's layout.</summary>
    public override void Init(SkeletonView monsterView)
    {
        base.Init(monsterView);
        if (_waterTankPartRects.Count == 0)
            throw new InvalidOperationException($"{nameof(CameramanStepDrill)} (step {StepIndex}) has no tank parts to drill.");
        foreach (var rect in _waterTankPartRects) _waterTankPartsInfo.Add(new WaterTankPartInfo(rect));
        _drillSoundLength = AudioManager.Instance.GetClip(AudioType.Cameraman_Drilling)?.Length ?? 0f;
    }

    /// <summary>The hand's route runs from the drill to the tank where they stand now, the monster in its place.</summary>
    public override void Begin()
    {
        base.Begin();
        _animation.SetAnimation(0, Animation, false);
        foreach (var shown in new[] { _intactWaterTank, _drill.Rect, _lid, _toilet }) shown.GameObject.SetActive(true);
        _oldFlushButton.GameObject.SetActive(false);
        Progress = 0;
        _tutorial.Play(DropTests.WorldPoint(_drill.Rect), DropTests.WorldPoint(_brokenWaterTank), TutorialSeconds);
    }

    public void PlayTutorial() => _tutorial.Replay();

    public void StopTutorial() => _tutorial.Stop();

    public void OnPickupDrill()
    {
        StopTutorial();
        // The first frame over the tank starts the whir at once.
        _drillSoundPlayTimer = _drillSoundLength;
    }

    public void OnDraggingDrill(Vector2 drillPosition)
    {
        if (DropTests.IsPivotInside(_drillHitPoint, _brokenWaterTank)) Whir();
        foreach (var part in BreakablePiece.Under(_waterTankPartsInfo, _drillHitPoint))
        {
            _intactWaterTank.GameObject.SetActive(false);
            _brokenWaterTank.GameObject.SetActive(true);
            OnDrillHitPart(part);
        }
    }

    public void OnDrillHitPart(WaterTankPartInfo part)
    {
        if (part.IsDropped) return;
        part.TakeDamage(_droppedPartContainer);
        CheckWaterTankParts();
    }

    public void CheckWaterTankParts()
    {
        if (!IsRunning) return;
        Progress = 100f * _waterTankPartsInfo.Count(p => p.IsDropped) / _waterTankPartsInfo.Count;
        if (Progress >= 100) OnDrillComplete();
    }

    public void OnDrillComplete()
    {
        StopTutorial();
        SettleDrill();
        _drill.GameObject.SetActive(false);
        AudioManager.Instance.StopSound();
        _lid.TweenAnchorPosY(_lid.AnchoredPosition.Y - LidDrop, LidDropSeconds).OnComplete(() => _lid.GameObject.SetActive(false));
        Progress = 100;
        Finish();
    }

    public void OnDropDrill()
    {
        PlayTutorial();
        AudioManager.Instance.StopSound();
        SettleDrill();
    }

    private void Whir()
    {
        _drillSoundPlayTimer += Time.DeltaTime;
        if (_drillSoundPlayTimer < _drillSoundLength) return;
        _drillSoundPlayTimer = 0f;
        VibrationManager.Instance.Vibrate(VibrationMilliseconds, 0f);
        AudioManager.Instance.PlaySound(AudioType.Cameraman_Drilling);
        // A punch still shaking would leave the drill squashed where the new one starts from.
        SettleDrill();
        _drill.Rect.TweenPunchScale(new Vector3(0f, PunchAmount, 0f), PunchSeconds, AppearancePunch.Vibrato, AppearancePunch.Elasticity)
            .SetLoops(PunchLoops);
        Spark();
        for (var i = 1; i <= SparkRepeats; i++) Tween.DelayedCall(SparkInterval * i, Spark);
    }

    private void Spark()
    {
        _drillFx.Refresh();
        _drillFx.Play();
    }

    // Completing a punch puts the drill back at its own scale.
    private void SettleDrill() => Tween.Kill(_drill.Rect, complete: true);
}
