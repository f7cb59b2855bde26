using MonsterMend.Game.Level;
using MonsterMend.Engine.UI;
using System.Numerics;

namespace MonsterMend.Game.Tests.Level;

/// <summary>Rub the tool's pivot over the target for half a second of movement; reports its share of a split bar.</summary>
internal sealed class FixtureRubStep : BaseStep
{
    public UIDragAndDrop Tool = null!;
    public RectTransform Target = null!;
    public SplitProgress Share = SplitProgress.FirstHalf;

    public readonly RubbingProgress Rubbing = new(0.5f);

    protected override void Listen() => Tool.OnDragging += HandleDragging;

    protected override void Unlisten() => Tool.OnDragging -= HandleDragging;

    private void HandleDragging(Vector2 position)
    {
        if (!Rubbing.Rub(DropTests.IsPivotInside(Tool.Rect, Target))) return;
        Share.Report(this, Rubbing.Fraction);
        if (Rubbing.IsComplete) Finish();
    }
}
