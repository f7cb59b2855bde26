using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>
/// Press and hold the balloon at her lips: two seconds of holding fill it, across as many presses as it takes, and
/// the full balloon bursts in her face ("blue"). The step ends a second after the bang.
/// </summary>
public sealed class MommyStepBalloon : BaseStep
{
    public const string Animation = "blue";
    public const float FillPerSecond = 0.5f;
    public const float EmptyScale = 0.3f;
    public const float SoundGap = 0.2f;
    public const int BurstVibrationMilliseconds = 200;
    public const float FinishDelay = 1f;
    public const float TutorialSeconds = 1f;

    /// <summary>Her pursed lips, drawn over the balloon's neck.</summary>
    public GameObject _mouth4 = null!;
    public UIHold _balloon = null!;
    public RectTransform _tutorialHand = null!;
    public RectTransform _tutorialStartPoint = null!;
    public RectTransform _tutorialEndPoint = null!;
    public RectTransform _tutorialText = null!;
    public ParticleSystem _explodeFx = null!;

    private readonly float _baseScaleBalloon = EmptyScale;
    private float _blowValue;
    private bool _isHolding;
    private HoldOrRubTimers _timers = null!;
    private TutorialHand _tutorial = null!;

    /// <summary>The balloon's fill, 0 (empty) to 1 (burst).</summary>
    public float BlowValue => _blowValue;

    public bool IsHolding => _isHolding;

    public override IEnumerable<RectTransform> Targets => [_balloon.Transform];

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_tutorialHand) { StartMarker = _tutorialStartPoint.GameObject, Hint = _tutorialText, HintOffset = MommyLevel.BalloonHintOffset };
        // A missing clip reads as no length: the balloon still fills, only silently.
        _timers = new HoldOrRubTimers(AudioType.Mommy_BlowBalloon, SoundGap);
    }

    protected override void Listen()
    {
        _balloon.PointerDown += OnStartHoldButton;
        _balloon.PointerUp += OnStopHoldButton;
    }

    protected override void Unlisten()
    {
        _balloon.PointerDown -= OnStartHoldButton;
        _balloon.PointerUp -= OnStopHoldButton;
    }

    public override void Begin()
    {
        base.Begin();
        // Shown at its empty size at once, so it does not jump to it under the first touch.
        ApplyScale();
        _balloon.GameObject.SetActive(true);
        _mouth4.SetActive(true);
        _tutorial.Play(_tutorialStartPoint, _tutorialEndPoint, TutorialSeconds, LoopType.Yoyo, Ease.Linear);
    }

    public void OnStartHoldButton()
    {
        if (_blowValue >= 1f) return;
        _timers.Restart();
        _isHolding = true;
        _tutorial.Stop();
    }

    public void OnStopHoldButton()
    {
        // After the burst the finger's release must not cut the bang.
        if (!_isHolding) return;
        _isHolding = false;
        _tutorial.Replay();
        AudioManager.Instance.StopSound();
    }

    protected override void RunningUpdate()
    {
        if (!_isHolding) return;
        var dt = Time.DeltaTime;
        _timers.Tick(dt);
        _blowValue = MathF.Min(_blowValue + dt * FillPerSecond, 1f);
        ApplyScale();
        Progress = _blowValue * 100f;
        if (_blowValue >= 1f) OnExplodeBalloon();
    }

    private void ApplyScale()
    {
        var scale = _baseScaleBalloon + _blowValue;
        _balloon.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void OnExplodeBalloon()
    {
        _isHolding = false;
        _tutorial.Stop();
        _explodeFx.Refresh();
        _explodeFx.Play();
        _balloon.GameObject.SetActive(false);
        _mouth4.SetActive(false);
        PlayThenIdle(Animation);
        // The blowing stops with the bang, which then plays out whole.
        var audio = AudioManager.Instance;
        audio.StopSound();
        audio.PlaySound(AudioType.Mommy_BalloonExplode);
        VibrationManager.Instance.Vibrate(BurstVibrationMilliseconds, 0f);
        Tween.DelayedCall(FinishDelay, Finish);
    }
}
