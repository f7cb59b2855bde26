using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.Waits;
using MonsterMend.Game.App;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>
/// Feed her the candies: each one dropped on her mouth is chewed with the mouth shut, and a tooth more shows when
/// it opens again. The candies cannot be carried while she chews; the step ends after the last one.
/// </summary>
public sealed class MommyStepCandy : BaseStep
{
    public const float ProgressPerCandy = 33f;
    public const float ProgressSeconds = 1f;
    public const float ChewSeconds = 1f;
    public const float SwallowSeconds = 0.5f;
    public const float PunchAmount = 0.2f;
    public const float PunchSeconds = 0.3f;
    public const float TutorialSeconds = 2f;
    public const int CandiesToEat = 3;

    public List<UIDragAndDrop> _candies = new();
    /// <summary>Her open mouth, where a candy is dropped.</summary>
    public RectTransform _mouth = null!;
    public GameObject _closeMouth = null!;
    public GameObject _teeth1 = null!;
    public GameObject _teeth2 = null!;
    public GameObject _teeth3 = null!;
    public GameObject _teeth4 = null!;
    public RectTransform _tutorialHand = null!;
    public RectTransform _tutorialStartPoint = null!;
    public RectTransform _tutorialEndPoint = null!;

    private int _candyEatenCount;
    private TutorialHand _tutorial = null!;
    private OneToolAtATime _hand = null!;

    public int CandyEatenCount => _candyEatenCount;

    /// <summary>Whether the candies can be picked up (not while she chews).</summary>
    public bool IsFeeding => _hand.IsEnabled;

    public override IEnumerable<RectTransform> Targets => _candies.Select(c => c.Rect).Append(_mouth);

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_tutorialHand);
        _hand = new OneToolAtATime(_candies);
    }

    protected override void Listen()
    {
        _hand.Attach();
        foreach (var candy in _candies)
        {
            candy.OnDrop += OnDropCandy;
            candy.OnPickup += OnPickupCandy;
        }
    }

    protected override void Unlisten()
    {
        _hand.Detach();
        foreach (var candy in _candies)
        {
            candy.OnDrop -= OnDropCandy;
            candy.OnPickup -= OnPickupCandy;
        }
    }

    public override void Begin()
    {
        base.Begin();
        foreach (var candy in _candies) AppearancePunch.Show(candy.Rect, PunchAmount, PunchSeconds);
        _teeth1.SetActive(true);
        PlayTutorial();
    }

    public override void Finish()
    {
        _tutorial.Stop();
        base.Finish();
    }

    public void OnPickupCandy() => _tutorial.Stop();

    /// <summary>
    /// The first candy still out (in list order) that touches the mouth is eaten, whichever one was dropped; a drop
    /// that feeds her nothing brings the hint back.
    /// </summary>
    public void OnDropCandy()
    {
        var eaten = _candies.FirstOrDefault(c => c.GameObject.ActiveInHierarchy && DropTests.IsOverlapping(c.Rect, _mouth));
        if (eaten is null)
        {
            _tutorial.Replay();
            return;
        }
        // Switched off first: the group's own drop listener must not let the others be carried while she chews.
        _hand.SetEnabled(false);
        eaten.GameObject.SetActive(false);
        Routine.Run(() => Eat(GameManager.MasterCTS.Token), $"{nameof(MommyStepCandy)}.{nameof(Eat)}");
    }

    private async Task Eat(CancellationToken token)
    {
        _tutorial.Stop();
        _candyEatenCount += 1;
        AudioManager.Instance.PlaySound(AudioType.Mommy_EatCandy);
        Tween.Float(Progress, Progress + ProgressPerCandy, ProgressSeconds, value => Progress = value);
        if (Teeth(_candyEatenCount) is { } teeth)
        {
            teeth.Shown.SetActive(false);
            _closeMouth.SetActive(true);
            await Wait.Seconds(ChewSeconds, token);
            teeth.Next.SetActive(true);
        }
        _closeMouth.SetActive(false);
        await Wait.Seconds(SwallowSeconds, token);
        _hand.SetEnabled(true);
        PlayTutorial();
        if (_candyEatenCount >= CandiesToEat) Finish();
    }

    private (GameObject Shown, GameObject Next)? Teeth(int eaten) => eaten switch
    {
        1 => (_teeth1, _teeth2),
        2 => (_teeth2, _teeth3),
        3 => (_teeth3, _teeth4),
        _ => null,
    };

    // From a candy still there, so the hand never starts from an empty spot.
    private void PlayTutorial() =>
        _tutorial.Play(_candies.FirstOrDefault(c => c.GameObject.ActiveSelf)?.Rect ?? _tutorialStartPoint, _tutorialEndPoint, TutorialSeconds);
}
