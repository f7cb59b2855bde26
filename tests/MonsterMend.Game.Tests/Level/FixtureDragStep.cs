using MonsterMend.Engine.Skeletons;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Tests.Level;

/// <summary>
/// Drop the tool within 150 of the target: the monster plays "fixed" and the step finishes. It listens to its tool
/// only while it runs, as the levels' steps do, so a later step may share the tool.
/// </summary>
internal sealed class FixtureDragStep : BaseStep
{
    public UIDragAndDrop Tool = null!;
    public RectTransform Target = null!;
    public RectTransform Hand = null!;

    private TutorialHand _tutorial = null!;

    public int Drops { get; private set; }

    public override IEnumerable<RectTransform> Targets => [Target];

    protected override void Awake()
    {
        _tutorial = new TutorialHand(Hand);
        HearTool(Tool, pickup: HandlePickup, drop: HandleDrop);
    }

    public override void Init(SkeletonView monsterView)
    {
        base.Init(monsterView);
        Tool.GameObject.SetActive(false);
        Hand.GameObject.SetActive(false);
    }

    public override void Begin()
    {
        base.Begin();
        AppearancePunch.Show(Tool.Rect, 0.2f, 0.3f);
        _tutorial.Play(DropTests.WorldPoint(Tool.Rect), DropTests.WorldPoint(Target), 1f, LoopType.Yoyo, Ease.Linear);
    }

    public override void Finish()
    {
        _tutorial.Stop();
        base.Finish();
    }

    private void HandlePickup() => _tutorial.Stop();

    private void HandleDrop()
    {
        Drops++;
        if (!DropTests.IsWithin(Tool.Rect, Target, DropTests.Near))
        {
            _tutorial.Replay();
            return;
        }
        Progress = 100;
        _animation.SetAnimation(0, FixtureRig.Fixed, false);
        Finish();
    }
}
