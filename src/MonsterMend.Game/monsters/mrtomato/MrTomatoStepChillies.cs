using MonsterMend.Engine.Core;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Level.Template;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>
/// Three chillies lie in front of the monster; each one dragged onto its mouth is eaten with the next, hotter eating
/// animation, and no chilli can be picked up while he chews. After the third he puffs smoke and the step ends.
/// </summary>
public sealed class MrTomatoStepChillies : BaseStep
{
    public const int ChilliesToEat = 3;
    public const float AppearPunch = 0.2f;
    public const float AppearSeconds = 0.3f;
    public const float ChewSeconds = 1.5f;
    public const float SmokeSeconds = 1f;
    public const float LastChilliSeconds = 2.5f;
    public const float TutorialSeconds = 2f;
    public const string PickedUpMessage = "Picked up chillies";

    /// <summary>The eating animations, one per chilli, each held until the next chilli may be picked up.</summary>
    public static readonly IReadOnlyList<RigUse> Bites =
    [
        RigUse.Animation("chilli", ChewSeconds),
        RigUse.Animation("chilli2", ChewSeconds),
        RigUse.Animation("chilli3", LastChilliSeconds),
    ];

    public List<UIDragAndDrop> _chillies = new();
    public RectTransform _mouth = null!;
    public ParticleSystem _eatFx = null!;
    /// <summary>Pieces of the sore look that go away for good when the chillies come out.</summary>
    public GameObject _body = null!;
    public GameObject _leftEye = null!;
    public GameObject _rightEye = null!;
    public RectTransform _tutorialHand = null!;
    public RectTransform _tutorialStartPoint = null!;
    public RectTransform _tutorialEndPoint = null!;

    private int _currentStep;
    private TutorialHand _tutorial = null!;
    private OneToolAtATime _group = null!;

    /// <summary>Chillies eaten so far.</summary>
    public int CurrentStep => _currentStep;

    /// <summary>Whether the chillies can be picked up now.</summary>
    public bool IsInteractable => _group.IsEnabled;

    public override IEnumerable<RectTransform> Targets => [.. _chillies.Select(c => c.Rect), _mouth];

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_tutorialHand) { StartMarker = _tutorialStartPoint.GameObject };
        _group = new OneToolAtATime(_chillies);
        foreach (var chilli in _chillies) HearTool(chilli, pickup: OnPickUpChillies, drop: OnDropChillies);
    }

    public override void Begin()
    {
        base.Begin();
        _body.SetActive(false);
        _leftEye.SetActive(false);
        _rightEye.SetActive(false);
        foreach (var chilli in _chillies) AppearancePunch.Show(chilli.Rect, AppearPunch, AppearSeconds);
        PlayTutorial();
    }

    public override void Finish()
    {
        StopTutorial();
        base.Finish();
    }

    /// <summary>From the first chilli still lying there to the mouth, again and again.</summary>
    public void PlayTutorial()
    {
        if (_chillies.FirstOrDefault(c => c.GameObject.ActiveSelf) is { } next) _tutorialStartPoint.Position = next.Rect.Position;
        _tutorial.Play(_tutorialStartPoint, _tutorialEndPoint, TutorialSeconds, LoopType.Restart, Ease.Linear);
    }

    public void StopTutorial() => _tutorial.Stop();

    public void EnableInteractionChillies() => _group.SetEnabled(true);

    public void DisableInteractionChillies() => _group.SetEnabled(false);

    /// <summary>The first chilli still lying out whose picture touches the mouth; eaten ones are gone.</summary>
    public UIDragAndDrop? ChilliOnMouth() =>
        _chillies.FirstOrDefault(c => c.GameObject.ActiveSelf && DropTests.IsOverlapping(c.Rect, _mouth));

    private void OnPickUpChillies()
    {
        Log.Info(nameof(MrTomatoStepChillies), PickedUpMessage);
        StopTutorial();
    }

    private void OnDropChillies()
    {
        if (ChilliOnMouth() is { } eaten)
        {
            OnEatChillies();
            eaten.GameObject.SetActive(false);
        }
        else PlayTutorial();
    }

    private void OnEatChillies()
    {
        DisableInteractionChillies();
        StopTutorial();
        AudioManager.Instance.PlaySound(AudioType.MrTomato_EatChilli);
        _eatFx.Refresh();
        _eatFx.Play();
        var bite = Bites[Math.Min(_currentStep, Bites.Count - 1)];
        PlayThenIdle(bite.Name);
        if (_currentStep < ChilliesToEat - 1)
        {
            Tween.DelayedCall(ChewSeconds, ReadyForNext);
            return;
        }
        Tween.DelayedCall(SmokeSeconds, () =>
        {
            StopFx();
            AudioManager.Instance.PlaySound(AudioType.MrTomato_Smoke);
        });
        Tween.DelayedCall(LastChilliSeconds, Finish);
    }

    private void ReadyForNext()
    {
        _currentStep++;
        StopFx();
        PlayTutorial();
        EnableInteractionChillies();
    }

    private void StopFx()
    {
        _eatFx.Clear();
        _eatFx.Stop();
    }
}
