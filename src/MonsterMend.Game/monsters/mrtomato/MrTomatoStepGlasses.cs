using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>
/// A hook drops in and catches the monster's cracked old glasses; while the player holds the reel button they are
/// pulled up and away at a quarter of the screen's height a second, to the ratchet of the hook and a buzz. The bar
/// follows the distance left; the step ends when the glasses are within reach of their stop.
/// </summary>
public sealed class MrTomatoStepGlasses : BaseStep
{
    public const float HookRaise = 800f;
    public const float HookDropSeconds = 1f;
    public const float SpeedPerScreenHeight = 0.25f;
    /// <summary>How close to their stop the glasses must come.</summary>
    public const float Reach = 10f;
    public const float HookSoundGap = 0.1f;
    public const float TutorialSeconds = 1f;
    /// <summary>The hint stands this far from the hand's start, clear above the reel button.</summary>
    public static readonly Vector2 HintOffset = new(0f, 240f);
    public const string TooShortMessage = "MrTomatoStepGlasses: the glasses start within reach of their stop, so there is nothing to pull";

    public Image _glasses = null!;
    public RectTransform _hook = null!;
    /// <summary>The hook with the glasses hanging on it; part of the glasses, so it leaves with them.</summary>
    public RectTransform _fakeHook = null!;
    public UIHold _holdButton = null!;
    public RectTransform _hookAppearTarget = null!;
    public RectTransform _glassesMoveTarget = null!;
    public RectTransform _tutorialStartPoint = null!;
    public RectTransform _tutorialEndPoint = null!;
    public RectTransform _tutorialHand = null!;
    public RectTransform _tutorialText = null!;

    private float _initGlassesDistance;
    private bool _isHolding;
    private float _hookSpeed;
    private HoldOrRubTimers _timers = null!;
    private TutorialHand _tutorial = null!;

    public bool IsHolding => _isHolding;
    public float InitGlassesDistance => _initGlassesDistance;

    /// <summary>What is left to pull, in canvas units.</summary>
    public float Distance => MathF.Abs(_glassesMoveTarget.Position.Y - _glasses.Transform.Position.Y);

    public override IEnumerable<RectTransform> Targets => [_holdButton.Transform];

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_tutorialHand) { Hint = _tutorialText, HintOffset = HintOffset };
        _timers = new HoldOrRubTimers(AudioType.MrTomato_Hook, HookSoundGap);
    }

    public override void Init(SkeletonView monsterView)
    {
        base.Init(monsterView);
        _fakeHook.GameObject.SetActive(false);
        _hook.GameObject.SetActive(false);
        _hook.AnchoredPosition += new Vector2(0f, HookRaise);
        _hookSpeed = CanvasSpace.Height * SpeedPerScreenHeight;
        _glasses.GameObject.SetActive(true);
        _initGlassesDistance = Distance;
        if (_initGlassesDistance <= Reach) Log.Error(nameof(MrTomatoStepGlasses), TooShortMessage);
        _holdButton.GameObject.SetActive(false);
    }

    protected override void Listen()
    {
        _holdButton.PointerDown += OnStartHoldButton;
        _holdButton.PointerUp += OnStopHoldButton;
    }

    protected override void Unlisten()
    {
        _holdButton.PointerDown -= OnStartHoldButton;
        _holdButton.PointerUp -= OnStopHoldButton;
    }

    protected override void RunningUpdate() => OnHoldingButton();

    public override void Begin()
    {
        base.Begin();
        _hook.GameObject.SetActive(true);
        _hook.TweenMove(_hookAppearTarget.Position, HookDropSeconds).SetEase(Ease.OutElastic).OnComplete(HookCaught);
    }

    public override void Finish()
    {
        AudioManager.Instance.StopSound();
        base.Finish();
        _holdButton.GameObject.SetActive(false);
        _glasses.GameObject.SetActive(false);
        _hook.GameObject.SetActive(false);
    }

    public void PlayTutorial() =>
        _tutorial.Play(_tutorialStartPoint, _tutorialEndPoint, TutorialSeconds, LoopType.Yoyo, Ease.Linear);

    public void StopTutorial() => _tutorial.Stop();

    // From here the hook with the glasses on it is drawn, and the glasses' own picture only carries the pull.
    private void HookCaught()
    {
        _hook.GameObject.SetActive(false);
        _fakeHook.GameObject.SetActive(true);
        _holdButton.GameObject.SetActive(true);
        _glasses.Enabled = false;
        PlayTutorial();
    }

    private void OnStartHoldButton()
    {
        _timers.Restart();
        _isHolding = true;
        StopTutorial();
    }

    /// <summary>The glasses stay where they are: the next press pulls on from there.</summary>
    private void OnStopHoldButton()
    {
        PlayTutorial();
        _isHolding = false;
        Tween.Kill(_glasses.Transform);
        AudioManager.Instance.StopSound();
    }

    /// <summary>
    /// One frame of pulling. The move is never longer than what is left, so a slow frame cannot carry the glasses
    /// past their stop (where they would never come within reach and the bar would run negative).
    /// </summary>
    public void OnHoldingButton()
    {
        if (!_isHolding) return;
        _timers.Tick(Time.DeltaTime);
        var left = _glassesMoveTarget.Position.Y - _glasses.Transform.Position.Y;
        var move = MathF.Min(_hookSpeed * Time.DeltaTime, MathF.Abs(left)) * MathF.Sign(left);
        _glasses.Transform.Position += new Vector3(0f, move, 0f);
        var a = Distance;
        Progress = _initGlassesDistance > Reach ? 100f - a * 100f / _initGlassesDistance : 100f;
        if (a <= Reach) OnGlassesCompleteMove();
    }

    private void OnGlassesCompleteMove()
    {
        _isHolding = false;
        StopTutorial();
        Tween.Kill(_glasses.Transform);
        Finish();
    }
}
