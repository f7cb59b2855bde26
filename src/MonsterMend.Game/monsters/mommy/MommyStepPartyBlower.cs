/*
 * Runs the step as two timed scripts with a tap between them. Begin starts the first, which plays
 * the toot and, seven seconds in, calls OfferBow to show the bow and start listening for its tap.
 * OnBowClicked then hides the bow and runs the second script, the only one that finishes the step,
 * so without a tap the step stays open.
 */
using MonsterMend.Engine.Particles;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>
/// She toots a party horn ("blow"); then a bow pops up beside her, and a tap on it ties it on her head ("ribbon").
/// </summary>
public sealed class MommyStepPartyBlower : BaseStep
{
    public const string Animation = "blow";
    public const string BowAnimation = "ribbon";
    public const float SoundDelay = 1f;
    public const float BowDelay = 7f;
    public const float FinishDelay = 3f;
    public const float TutorialSeconds = 1f;

    public Button _bow = null!;
    public ParticleSystem _fx = null!;
    public RectTransform _tutorialHand = null!;
    public RectTransform _tutorialStartPoint = null!;
    public RectTransform _tutorialEndPoint = null!;

    private TutorialHand _tutorial = null!;
    private StepScript _toot = null!;
    private StepScript _tie = null!;

    public override IEnumerable<RectTransform> Targets => [_bow.Transform];

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_tutorialHand) { StartMarker = _tutorialStartPoint.GameObject };
        // Times count from Run, not from the previous entry: the animation starts at 0, the sound
        // at 1 and the bow at 7 seconds.
        _toot = new StepScript()
            .SoundAt(SoundDelay, AudioType.Mommy_PartyBlower)
            .At(0f, () => PlayThenIdle(Animation))
            .At(BowDelay, OfferBow);
        _tie = new StepScript()
            .SoundAt(0f, AudioType.Sprakling)
            .At(0f, () => PlayThenIdle(BowAnimation))
            .FinishAfter(FinishDelay);
    }

    public override void Begin()
    {
        base.Begin();
        _toot.Run(this, _animation);
    }

    /// <summary>
    /// The matching AddListener sits in OfferBow, because the bow takes taps only once it is
    /// offered.
    /// </summary>
    protected override void Unlisten() => _bow.OnClick.RemoveListener(OnBowClicked);

    public void OnBowClicked()
    {
        _tutorial.Stop();
        // Every listener goes: nothing else may answer a tap on a bow that is already tied on.
        _bow.OnClick.RemoveAllListeners();
        _bow.Interactable = false;
        _bow.GameObject.SetActive(false);
        _fx.Refresh();
        _fx.Play();
        _tie.Run(this, _animation);
    }

    private void OfferBow()
    {
        // Seven seconds pass before this call, so a step no longer running by then must not show a
        // bow or gain a listener.
        if (!IsRunning) return;
        _bow.GameObject.SetActive(true);
        _bow.OnClick.AddListener(OnBowClicked);
        _tutorial.Play(_tutorialStartPoint, _tutorialEndPoint, TutorialSeconds, LoopType.Yoyo, Ease.Linear);
    }
}
