using System.Numerics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>
/// The plank stuck round the monster's neck takes three knocks: each tap plays a knock of the rig and moves the bar,
/// the third splits it and he springs up. Then the flush button shows; tapping it flushes and ends the step.
/// The plank hides from each tap until its knock is over, so taps cannot overlap.
/// </summary>
public sealed class CameramanStepPlank : BaseStep
{
    /// <summary>One knock: the rig's animation, where the bar goes, when the punch lands and when the plank is back.</summary>
    public readonly record struct Knock(string Animation, float Progress, float PunchDelay, float NextDelay);

    public static readonly IReadOnlyList<Knock> Knocks =
    [
        new("1", 20, 0.7f, 2.0f),
        new("2", 40, 0.7f, 1.3f),
        new("3", 60, 1.3f, 4.7f),
    ];

    public const string FlushAnimation = "4";
    public const float FlushFinishSeconds = 3f;
    /// <summary>After the last knock he springs up out of the splinters.</summary>
    public const float SpringDelay = 3f;
    public const int PunchVibrationMs = 100;
    public const int SpringVibrationMs = 500;
    public const int FlushVibrationMs = 300;
    public const float AppearPunch = 0.1f;
    public const float AppearSeconds = 0.3f;
    public static readonly Vector2 TutorialOffset = new(50f, -50f);
    public const float TutorialSeconds = 0.8f;

    /// <summary>Every animation of the step, for as long as the step holds it.</summary>
    public static readonly RigUse[] RigUses =
        [.. Knocks.Select(k => RigUse.Animation(k.Animation, k.NextDelay)), RigUse.Animation(FlushAnimation, FlushFinishSeconds)];

    public Button _plank = null!;
    public Button _flushButton = null!;
    public RectTransform _tutorialHand = null!;

    private int _currentHit;
    private TutorialHand _tutorial = null!;

    /// <summary>Knocks taken so far: 0 to 3.</summary>
    public int CurrentHit => _currentHit;

    public override IEnumerable<RectTransform> Targets => [_plank.Transform, _flushButton.Transform];

    protected override void Awake() => _tutorial = new TutorialHand(_tutorialHand);

    protected override void Listen()
    {
        _plank.OnClick.AddListener(OnPlankClicked);
        _flushButton.OnClick.AddListener(OnFlushButtonClicked);
    }

    protected override void Unlisten()
    {
        _plank.OnClick.RemoveListener(OnPlankClicked);
        _flushButton.OnClick.RemoveListener(OnFlushButtonClicked);
    }

    public override void Begin()
    {
        base.Begin();
        _currentHit = 0;
        AppearancePunch.Show(_plank.Transform, AppearPunch, AppearSeconds);
        PlayTutorial();
    }

    public void PlayTutorial() => PointAt(_plank.Transform);

    public void PlayTutorialHitFlush() => PointAt(_flushButton.Transform);

    public void StopTutorial() => _tutorial.Stop();

    public void OnPlankClicked()
    {
        if (_currentHit >= Knocks.Count) return;
        _plank.GameObject.SetActive(false);
        StopTutorial();
        var knock = Knocks[_currentHit++];
        _animation.SetAnimation(0, knock.Animation, false);
        Progress = knock.Progress;
        Tween.DelayedCall(knock.PunchDelay, () =>
        {
            AudioManager.Instance.PlayOnceShot(AudioType.Cameraman_Punch);
            VibrationManager.Instance.Vibrate(PunchVibrationMs, 0f);
        });
        if (_currentHit == Knocks.Count)
            Tween.DelayedCall(SpringDelay, () =>
            {
                VibrationManager.Instance.Vibrate(SpringVibrationMs, 0f);
                AudioManager.Instance.PlayOnceShot(AudioType.Cameraman_Skibidi_Up);
            });
        Tween.DelayedCall(knock.NextDelay, OnCompleteHitAnimation);
    }

    public void OnCompleteHitAnimation()
    {
        if (!IsRunning) return;
        if (_currentHit < Knocks.Count)
        {
            _plank.GameObject.SetActive(true);
            PlayTutorial();
        }
        else BeginFlushStep();
    }

    public void BeginFlushStep()
    {
        _flushButton.GameObject.SetActive(true);
        PlayTutorialHitFlush();
    }

    public void OnFlushButtonClicked()
    {
        StopTutorial();
        Progress = 100;
        _flushButton.GameObject.SetActive(false);
        AudioManager.Instance.PlayOnceShot(AudioType.Cameraman_ToiletFlush);
        VibrationManager.Instance.Vibrate(FlushVibrationMs, 0f);
        _animation.SetAnimation(0, FlushAnimation, false);
        Tween.DelayedCall(FlushFinishSeconds, Finish);
    }

    private void PointAt(RectTransform target)
    {
        var to = DropTests.WorldPoint(target);
        _tutorial.Play(to + TutorialOffset, to, TutorialSeconds);
    }
}
