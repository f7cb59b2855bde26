using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>
/// Her lips went flat with the bang ("blue_blow_lip"): two taps on the pump blow them up, halfway ("blow_lip") and
/// full ("blow_lip2"). The pump rests between the two and is put away with the step.
/// </summary>
public sealed class MommyStepBlowLip : BaseStep
{
    public const string StartAnimation = "blue_blow_lip";
    public const string FirstAnimation = "blow_lip";
    public const string SecondAnimation = "blow_lip2";
    /// <summary>How long the flat-lipped pout lasts before she idles, waiting for the pump.</summary>
    public const float StartSeconds = 1.5f;
    public const float FirstSeconds = 3f;
    public const float SecondSeconds = 6f;
    public const float ProgressPerTap = 50f;
    public const float TutorialSeconds = 1f;
    /// <summary>A puff at half a second after the tap, then five more 0.3 s apart.</summary>
    public static readonly float[] PuffTimes = [0.5f, 0.8f, 1.1f, 1.4f, 1.7f, 2.0f];

    public Button _blower = null!;
    public RectTransform _tutorialHand = null!;
    public RectTransform _tutorialStartPoint = null!;
    public RectTransform _tutorialEndPoint = null!;

    private int _currentStep;
    private TutorialHand _tutorial = null!;
    private StepScript _firstPuffs = null!;
    private StepScript _secondPuffs = null!;

    /// <summary>Taps on the pump so far.</summary>
    public int Taps => _currentStep;

    public override IEnumerable<RectTransform> Targets => [_blower.Transform];

    protected override void Awake()
    {
        _tutorial = new TutorialHand(_tutorialHand) { StartMarker = _tutorialStartPoint.GameObject };
        _firstPuffs = Puffs(FirstAnimation).At(FirstSeconds, RestPump);
        _secondPuffs = Puffs(SecondAnimation).FinishAfter(SecondSeconds);
    }

    protected override void Listen() => _blower.OnClick.AddListener(OnBlowerClick);

    protected override void Unlisten() => _blower.OnClick.RemoveListener(OnBlowerClick);

    public override void Begin()
    {
        base.Begin();
        PlayTutorial();
        _blower.Interactable = true;
        _blower.GameObject.SetActive(true);
        PlayThenIdle(StartAnimation);
    }

    /// <summary>The pump goes with the step, so it is not in the picture at the end.</summary>
    public override void Finish()
    {
        _blower.GameObject.SetActive(false);
        base.Finish();
    }

    public void OnBlowerClick()
    {
        _currentStep += 1;
        _tutorial.Stop();
        _blower.Interactable = false;
        Progress = _currentStep * ProgressPerTap;
        if (_currentStep == 1) _firstPuffs.Run(this, _animation);
        else if (_currentStep == 2) _secondPuffs.Run(this, _animation);
    }

    private void RestPump()
    {
        _blower.Interactable = true;
        PlayTutorial();
    }

    private void PlayTutorial() => _tutorial.Play(_tutorialStartPoint, _tutorialEndPoint, TutorialSeconds, LoopType.Yoyo, Ease.Linear);

    private StepScript Puffs(string animation)
    {
        var script = new StepScript().At(0f, () => PlayThenIdle(animation));
        foreach (var at in PuffTimes) script.SoundAt(at, AudioType.Mommy_BlowLip);
        return script;
    }
}
