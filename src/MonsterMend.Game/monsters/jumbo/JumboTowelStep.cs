using MonsterMend.Engine.Core;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Jumbo;

/// <summary>
/// The player rubs the dirt off the monster's body with the towel; the towel darkens as the dirt comes off. The
/// towel steps share one dirt layer, so a later step carries on where the last one stopped.
/// </summary>
public abstract class JumboTowelStep : BaseStep
{
    public const string Animation = "change";
    public const float TutorialSeconds = 2f;
    public const float AppearancePunchAmount = 0.2f;
    public const float AppearancePunchSeconds = 0.4f;

    /// <summary>The dirt layer over the body: it reports how much is wiped off.</summary>
    public ErasableSurface _bodySCM = null!;
    public UIDragAndDrop _towel = null!;
    /// <summary>The dirt picture on the towel; its alpha follows the cleaning.</summary>
    public CanvasGroup _towelInk = null!;
    public RectTransform _tutorialHand = null!;
    /// <summary>The start of the hand's route, also shown as a marker with the hand.</summary>
    public RectTransform _tutorialStartPoint = null!;
    public RectTransform _tutorialEndPoint = null!;

    private TutorialHand _tutorial = null!;
    private SurfaceRubbing _rubbing = null!;

    /// <summary>The wiped fraction (0–1) at which the step is done.</summary>
    public abstract float Goal { get; }

    /// <summary>How fast the towel darkens: its dirt alpha is the wiped fraction times this.</summary>
    public abstract float InkFactor { get; }

    /// <summary>Whether the towel is held over the dirt.</summary>
    public bool IsCleaning => _rubbing.IsRubbing;

    public override IEnumerable<RectTransform> Targets => [_bodySCM.Transform];

    public override void Init(Engine.Skeletons.SkeletonView monsterView)
    {
        base.Init(monsterView);
        _tutorial = new TutorialHand(_tutorialHand) { StartMarker = _tutorialStartPoint.GameObject };
        var swipe = AudioManager.Instance.GetClip(AudioType.Jumbo_Swipe)?.Length ?? HoldOrRubTimers.VibrationInterval;
        // The swipe starts again each time it has played out, with a buzz each time.
        var timers = new HoldOrRubTimers(AudioType.Jumbo_Swipe, 0f, HoldVibration.EachAction, swipe);
        _rubbing = new SurfaceRubbing(_towel, _bodySCM, _tutorial, Goal, timers);
        _rubbing.Measured += OnCleaned;
        _rubbing.Reached += OnBodyClean;
        _towelInk.Alpha = 0f;
        _bodySCM.InputEnabled = false;
        _tutorialStartPoint.GameObject.SetActive(false);
    }

    protected override void Listen() => _rubbing.Listen();

    protected override void Unlisten() => _rubbing.Unlisten();

    protected override void RunningUpdate() => _rubbing.Tick(Time.DeltaTime);

    public override void Begin()
    {
        base.Begin();
        AppearancePunch.Show(_towel.Rect, AppearancePunchAmount, AppearancePunchSeconds);
        _bodySCM.GameObject.SetActive(true);
        _towelInk.Alpha = MathF.Min(1f, _bodySCM.RevealedFraction * InkFactor);
        Progress = _bodySCM.RevealedFraction * 100f;
        _animation.SetAnimation(0, Animation, false);
        PlayTutorial();
    }

    public void PlayTutorial() => _tutorial.Play(_tutorialStartPoint, _tutorialEndPoint, TutorialSeconds, LoopType.Yoyo, Ease.Linear);

    public override void Finish()
    {
        _tutorial.Stop();
        _rubbing.Stop();
        _towel.GameObject.SetActive(false);
        base.Finish();
    }

    /// <summary>What the step does once the goal is reached, before it finishes.</summary>
    protected virtual void OnComplete() { }

    private void OnCleaned(float fraction)
    {
        Progress = fraction * 100f;
        _towelInk.Alpha = MathF.Min(1f, fraction * InkFactor);
    }

    private void OnBodyClean()
    {
        _towel.GameObject.SetActive(false);
        OnComplete();
        Finish();
    }
}
