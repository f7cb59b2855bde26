/*
 * Registers Play as the bot's way through the ear step: for each ear it waits for the carrot,
 * drags it to that ear's target and waits for the cut to end.
 */
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>Drops the carrot on each ear's knot in turn, waiting out each cut.</summary>
public static class SheepEarsAutoplay
{
    private const float CarrySeconds = 0.8f;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<SheepStepEars>(Play);
    }

    private static async Task Play(SheepStepEars step, Gestures hand)
    {
        foreach (var (ear, target) in new[] { (SheepStepEars.State.CutLeft, step._leftEarTarget), (SheepStepEars.State.CutRight, step._rightEarTarget) })
        {
            await hand.Until(() => (step.CurrentState == ear && step._carrot.GameObject.ActiveInHierarchy) || !step.IsRunning);
            if (!step.IsRunning) break;
            await hand.Drag(DropTests.WorldPoint(step._carrot.Rect), target.WorldRect.Center, CarrySeconds);
            // The state leaves this ear only when the cut's three seconds are over, so the next
            // drag cannot begin during the animation.
            await hand.Until(() => step.CurrentState != ear || !step.IsRunning);
        }
        await hand.Until(() => step.IsFinished);
    }
}
