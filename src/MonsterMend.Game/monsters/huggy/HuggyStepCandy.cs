using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Engine.UI.Erasing;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>
/// The player holds a cherry candy and rubs it over Huggy's pale lips, which turn red wherever the finger passes.
/// The bar is the painted share of the lips; when they are all red the candy goes, Huggy smacks its lips ("candy",
/// which also makes the rig draw the red lips from then on) and the step ends half a second later.
/// </summary>
public sealed class HuggyStepCandy : BaseStep
{
    public const string Animation = "candy";
    public const float FinishDelay = 0.5f;
    public const float TutorialSeconds = 1f;
    /// <summary>The silence after each rub sound before the next.</summary>
    public const float SoundGap = 0.4f;
    /// <summary>The candy's pivot at rest; a grab moves it towards the finger and a drop puts it back.</summary>
    public static readonly Vector2 RestPivot = new(0.5f, 0.45f);
    public static readonly Vector2 GrabAbovePivot = new(0.5f, 0.6f);
    public static readonly Vector2 GrabBelowPivot = new(0.5f, 0.3f);

    public UIDragAndDrop _candy = null!;
    /// <summary>The paint over the lips: filled at the start, so its remaining share is what is still pale.</summary>
    public ErasableSurface _lipSCM = null!;
    public RectTransform _tutorialHand = null!;
    public RectTransform _tutorialStartPoints = null!;
    public RectTransform _tutorialEndPoints = null!;

    private RectTransform _lipRect = null!;
    private TutorialHand _tutorial = null!;
    private SurfaceRubbing _painting = null!;

    /// <summary>The candy is held over unfinished lips.</summary>
    public bool IsPainting => _painting.IsRubbing;

    public override IEnumerable<RectTransform> Targets => [_lipRect];

    protected override void Awake() => _tutorial = new TutorialHand(_tutorialHand);

    public override void Init(SkeletonView monsterView)
    {
        base.Init(monsterView);
        _lipRect = _lipSCM.Transform;
        _candy.GameObject.SetActive(false);
        // The rub sound comes at the pick-up and again each time it has played out and a short quiet has passed,
        // whether or not the finger moves; the candy does not buzz.
        var sound = new HoldOrRubTimers(AudioType.Huggy_Candy_Move, SoundGap, HoldVibration.None);
        _painting = new SurfaceRubbing(_candy, _lipSCM, _tutorial, goal: 1f, sound);
        _lipSCM.InputEnabled = false;
        _lipSCM.FillCompletely();
        _lipSCM.RecomputeProgress();
    }

    protected override void Listen()
    {
        _painting.Listen();
        _painting.Measured += OnPainting;
        _painting.Reached += OnPaintedFullLip;
        _candy.OnPickup += OnPickupCandy;
        _candy.OnDrop += OnDropCandy;
    }

    protected override void Unlisten()
    {
        _painting.Unlisten();
        _painting.Measured -= OnPainting;
        _painting.Reached -= OnPaintedFullLip;
        _candy.OnPickup -= OnPickupCandy;
        _candy.OnDrop -= OnDropCandy;
    }

    public override void Begin()
    {
        base.Begin();
        _lipSCM.GameObject.SetActive(true);
        _candy.GameObject.SetActive(true);
        PlayTutorial();
    }

    public void PlayTutorial() => _tutorial.Play(_tutorialStartPoints, _tutorialEndPoints, TutorialSeconds, LoopType.Yoyo);

    /// <summary>Every frame while the step runs: the rub sound while the candy is held.</summary>
    protected override void RunningUpdate() => _painting.Tick(Time.DeltaTime);

    public override void Finish()
    {
        base.Finish();
        _lipSCM.GameObject.SetActive(false);
    }

    /// <summary>The bar is the painted share of the lips.</summary>
    private void OnPainting(float painted) => Progress = painted * 100f;

    // The candy's grip moves towards where the finger took it, so it does not jump under the finger.
    private void OnPickupCandy()
    {
        var grab = _candy.Offset.Y;
        if (grab < 0f) Helpers.SetPivot(_candy.Rect, GrabAbovePivot);
        else if (grab > 0f) Helpers.SetPivot(_candy.Rect, GrabBelowPivot);
    }

    // The rest pivot goes back before the drag puts the candy where it was picked up, so it lands exactly at rest.
    private void OnDropCandy() => Helpers.SetPivot(_candy.Rect, RestPivot);

    private void OnPaintedFullLip()
    {
        _tutorial.Stop();
        // Taken from under the finger: the drag ends without a drop and the candy goes back to rest, hidden.
        Helpers.SetPivot(_candy.Rect, RestPivot);
        _candy.GameObject.SetActive(false);
        _animation.SetAnimation(0, Animation, false);
        Tween.DelayedCall(FinishDelay, Finish);
    }
}
