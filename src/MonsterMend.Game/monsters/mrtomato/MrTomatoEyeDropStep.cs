using System.Numerics;
using MonsterMend.Engine.Core;
using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.MrTomato;

/// <summary>
/// What the three eye-drop steps share: the bottle pops up over a sore eye, one tap squeezes a drop into it, the
/// healed eye fades in as the drop lands, and the step ends when the fade is done. The steps differ in where their
/// share of the bar starts and ends, which side the hint hand comes from and whether the rig's healed look goes on.
/// </summary>
public abstract class MrTomatoEyeDropStep : BaseStep
{
    public const float AppearPunch = 0.3f;
    public const float EyeFadeSeconds = 1f;
    public const float TutorialSeconds = 1f;
    /// <summary>The rig's skin with both eyes healed.</summary>
    public const string HealedSkin = "ad";

    public EyeDropBottle _eyeDrops = null!;
    /// <summary>The healed eye, faded in over the sore one.</summary>
    public CanvasGroup _eye = null!;
    public RectTransform _tutorialHand = null!;
    /// <summary>A ring on the eye, part of the bottle so it leaves with it.</summary>
    public GameObject _targetTutorial = null!;

    private TutorialHand _tutorial = null!;

    /// <summary>Where this step's bar starts; null leaves it where it is.</summary>
    protected abstract float? ProgressAtBegin { get; }

    /// <summary>Where the bar jumps on the tap.</summary>
    protected abstract float ProgressOnTap { get; }

    /// <summary>+1: the hand comes from the lower right; -1: from the lower left.</summary>
    protected abstract float HandSide { get; }

    /// <summary>Whether the healed look of both eyes goes on the rig at the end.</summary>
    protected abstract bool HealsBothEyes { get; }

    public override IEnumerable<RectTransform> Targets => [_eyeDrops.Transform];

    protected override void Awake() => _tutorial = new TutorialHand(_tutorialHand);

    public override void Init(SkeletonView monsterView)
    {
        base.Init(monsterView);
        _eye.Alpha = 0f;
        _eye.GameObject.SetActive(false);
        _eyeDrops.GameObject.SetActive(false);
        _eyeDrops._drop.GameObject.SetActive(false);
    }

    protected override void Listen()
    {
        _eyeDrops.OnSqueeze += OnClickedEyeDrops;
        _eyeDrops.OnDropLanded += OnDropLanded;
    }

    protected override void Unlisten()
    {
        _eyeDrops.OnSqueeze -= OnClickedEyeDrops;
        _eyeDrops.OnDropLanded -= OnDropLanded;
    }

    public override void Begin()
    {
        if (ProgressAtBegin is { } start) Progress = start;
        BeforeBegin();
        base.Begin();
        _eyeDrops.Offer(AppearPunch);
        _targetTutorial.SetActive(true);
        PlayTutorial();
    }

    /// <summary>Runs before the step counts as begun (a second chance clears the earlier failure here).</summary>
    protected virtual void BeforeBegin() { }

    public void PlayTutorial()
    {
        var bottle = DropTests.WorldPoint(_eyeDrops.Transform);
        var d = CanvasSpace.Width / 10f;
        _tutorial.Play(bottle + new Vector2(HandSide * d, -d), bottle, TutorialSeconds);
    }

    public void StopTutorial() => _tutorial.Stop();

    private void OnClickedEyeDrops()
    {
        StopTutorial();
        _targetTutorial.SetActive(false);
        Progress = ProgressOnTap;
    }

    private void OnDropLanded()
    {
        AudioManager.Instance.PlaySound(AudioType.Huggy_Eye_Change);
        _eye.GameObject.SetActive(true);
        _eye.TweenFade(1f, EyeFadeSeconds).OnComplete(Healed);
    }

    private void Healed()
    {
        _eyeDrops.GameObject.SetActive(false);
        if (HealsBothEyes)
        {
            _monsterView.Skeleton.SetSkin(HealedSkin);
            _monsterView.Skeleton.SetSlotsToSetupPose();
        }
        Finish();
    }
}
