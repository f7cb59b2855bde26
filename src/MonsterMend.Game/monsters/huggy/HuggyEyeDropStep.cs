using System.Numerics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;
using MonsterMend.Game.Services.Feedback;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>
/// One tap on an eye-drop bottle over an eye: the drop falls, the eye heals with the step's animation as it lands,
/// the bar runs through the step's half over two seconds, and the step ends three seconds after the tap.
/// Each eye step has its own bottle, drop and hand, so a step played after another always finds a fresh bottle.
/// </summary>
public abstract class HuggyEyeDropStep : BaseStep
{
    /// <summary>The bottle's little pop as it appears, on each axis.</summary>
    public const float AppearPunch = 0.1f;
    public const float HandSeconds = 0.5f;
    public const float EyeChangeSoundSeconds = 1.5f;
    public const float ProgressSeconds = 2f;
    public const float FinishSeconds = 3f;
    /// <summary>The animation plays from the drop's landing to the finish.</summary>
    public const float AnimationSeconds = FinishSeconds - EyeDropBottle.FallSeconds;
    /// <summary>Where the hint hand starts from the bottle: a little to the lower right.</summary>
    public static readonly Vector2 HandStart = new(50f, -50f);

    public EyeDropBottle _eyeDrops = null!;
    public RectTransform _tutorialHand = null!;

    private TutorialHand _tutorial = null!;
    private StepScript? _afterTap;

    /// <summary>The eye's animation, played as the drop lands.</summary>
    protected abstract string Animation { get; }

    /// <summary>Which half of the eyes' shared bar this step fills.</summary>
    protected abstract SplitProgress Share { get; }

    public override IEnumerable<RectTransform> Targets => [_eyeDrops.Transform];

    protected override void Awake() => _tutorial = new TutorialHand(_tutorialHand);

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
        base.Begin();
        if (Share == SplitProgress.SecondHalf) Progress = Share.From;
        _eyeDrops.Offer(AppearPunch);
        PlayTutorial();
    }

    public void PlayTutorial()
    {
        var bottle = DropTests.WorldPoint(_eyeDrops.Transform);
        _tutorial.Play(bottle + HandStart, bottle, HandSeconds);
    }

    /// <summary>What the step does when its three seconds are up; it must end by finishing the step.</summary>
    protected abstract void Complete();

    /// <summary>Hides the bottle, which takes no more taps once used.</summary>
    protected void PutBottleAway() => _eyeDrops.GameObject.SetActive(false);

    private void OnClickedEyeDrops()
    {
        _tutorial.Stop();
        (_afterTap ??= new StepScript()
            .At(0f, () => Share.Run(this, ProgressSeconds))
            .SoundAt(EyeChangeSoundSeconds, AudioType.Huggy_Eye_Change)
            .At(FinishSeconds, Complete)).Run(this, _animation);
    }

    private void OnDropLanded() => _animation.SetAnimation(0, Animation, false);
}
