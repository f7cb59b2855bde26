using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;
using static MonsterMend.Game.Monsters.Grimace.GrimaceAutoplay;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>Carries the left strip onto the left lid, waits for it to stick, then the right strip onto the right lid.</summary>
public static class GrimaceTapeAutoplay
{
    private const float CarrySeconds = 0.6f;

    public static void AddTo(AutoplayBook book) => book.Add<GrimaceStepTape>(Play);

    private static async Task Play(GrimaceStepTape step, Gestures hand)
    {
        while (!step.IsFinished)
        {
            await hand.Until(() => step.IsFinished || (step.IsRunning && Next(step) is { } tape && IsOffered(tape)));
            if (Next(step) is not { } next || !step.IsRunning) continue;
            var lid = next == step._leftTapeMovable ? step._leftEyelid : step._rightEyelid;
            // A stuck strip hides at once and the other one is held back while the lid lifts.
            await hand.Drag(DropTests.WorldPoint(next.Rect), DropTests.WorldPoint(lid.Transform), CarrySeconds);
        }
    }

    private static UIDragAndDrop? Next(GrimaceStepTape step) =>
        !step.IsTapedLeftEye ? step._leftTapeMovable : !step.IsTapedRightEye ? step._rightTapeMovable : null;
}
