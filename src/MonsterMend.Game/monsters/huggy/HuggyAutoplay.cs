using System.Numerics;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Huggy;

/// <summary>The bot's gestures for every step of the Huggy level.</summary>
public static class HuggyAutoplay
{
    public const float CutSeconds = 0.6f;
    public const float RubSeconds = 1.5f;
    private const int MaxPasses = 20;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<HuggyStepLeftEye>(DropIntoEye)
            .Add<HuggyStepRightEye>(DropIntoEye)
            .Add<HuggyStepRightEye2>(DropIntoEye)
            .Add<HuggyStepScissors>(Cut)
            .Add<HuggyStepCandy>(PaintLips)
            // The knock, the paint and the teeth play by themselves.
            .Watch<HuggyStepHead>().Watch<HuggyStepPaintBucket>().Watch<HuggyStepTeeth>();
    }

    private static async Task DropIntoEye(HuggyEyeDropStep step, Gestures hand)
    {
        await hand.Until(() => step._eyeDrops.GameObject.ActiveInHierarchy);
        await hand.Tap(step._eyeDrops.GameObject);
        await hand.Until(() => step.IsFinished);
    }

    /// <summary>Carries the scissors from where they rest onto each mark as it comes.</summary>
    private static async Task Cut(HuggyStepScissors step, Gestures hand)
    {
        var scissors = step._scissorsDnD;
        for (var pass = 0; pass < MaxPasses && !step.IsFinished; pass++)
        {
            await hand.Until(() => step.IsFinished || (scissors.Enabled && scissors.GameObject.ActiveInHierarchy && step.CurrentTarget is not null));
            if (step.IsFinished) break;
            var mark = DropTests.WorldPoint(step.CurrentTarget!);
            await hand.Drag(Gestures.PositionOf(scissors.GameObject), mark, CutSeconds);
        }
        await hand.Until(() => step.IsFinished);
    }

    /// <summary>Picks the candy up and rubs it over the palest part of the lips, until they are all red.</summary>
    private static async Task PaintLips(HuggyStepCandy step, Gestures hand)
    {
        var lips = step._lipSCM;
        for (var pass = 0; pass < MaxPasses && step.IsRunning && step._candy.GameObject.ActiveInHierarchy; pass++)
        {
            var candy = Gestures.PositionOf(step._candy.GameObject);
            var path = new List<Vector2> { candy };
            path.AddRange(RubStrokes.Over(lips.Transform.WorldRect, lips.BrushRadius));
            path.Add(CoveredSpots.Densest(lips));
            await hand.Drag(path, RubSeconds);
        }
        await hand.Until(() => step.IsFinished);
    }
}
