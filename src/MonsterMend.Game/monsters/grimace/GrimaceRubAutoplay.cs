using System.Numerics;
using MonsterMend.Engine.UI;
using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;
using static MonsterMend.Game.Monsters.Grimace.GrimaceAutoplay;

namespace MonsterMend.Game.Monsters.Grimace;

/// <summary>
/// The two rubbing steps: each brow is wiped with its hand, each half of the mop combed with its comb, in short
/// strokes over the spot for longer than the second of rubbing it takes, again until the step moves on.
/// </summary>
public static class GrimaceRubAutoplay
{
    private const float RubSeconds = 1.6f;
    private const int Strokes = 16;
    // Strokes stay well inside the brow and within the comb's reach of its area.
    private const float BrowStroke = 45f;
    private const float CombStroke = 60f;
    private const float CarrySeconds = 0.4f;
    private const int MaxTries = 5;

    public static void AddTo(AutoplayBook book) =>
        book.Add<GrimaceStepEyesbrow>(PlayBrows).Add<GrimaceStepCombHairclip>(PlayComb);

    private static async Task PlayBrows(GrimaceStepEyesbrow step, Gestures hand)
    {
        await Wipe(step, hand, step._leftHand, step._leftHandInk.Transform, step._leftEyebrown.Transform, () => step.LeftEyebrowProgress);
        await Wipe(step, hand, step._rightHand, step._rightHandInk.Transform, step._rightEyebrown.Transform, () => step.RightEyebrowProgress);
        await hand.Until(() => step.IsFinished);
    }

    // The hand keeps the offset from where it is grabbed, so grabbing it right at its ink puts the ink under the finger.
    private static async Task Wipe(BaseStep step, Gestures hand, UIDragAndDrop tool, RectTransform ink, RectTransform brow, Func<float> progress)
    {
        for (var i = 0; i < MaxTries && progress() < 100f && !step.IsFinished; i++)
        {
            await hand.Until(() => step.IsFinished || (step.IsRunning && IsOffered(tool)));
            if (step.IsFinished) return;
            var centre = DropTests.WorldPoint(brow);
            var grip = DropTests.WorldPoint(ink);
            var path = new List<Vector2> { grip, centre };
            path.AddRange(Stroke(centre, BrowStroke));
            await hand.Drag(path, RubSeconds);
        }
    }

    private static async Task PlayComb(GrimaceStepCombHairclip step, Gestures hand)
    {
        await Comb(step, hand, step._comb1, step._target1, GrimaceStepCombHairclip.State.BrushHair1);
        await Comb(step, hand, step._comb2, step._target2, GrimaceStepCombHairclip.State.BrushHair2);
        await hand.Until(() => step.IsFinished);
    }

    private static async Task Comb(GrimaceStepCombHairclip step, Gestures hand, UIDragAndDrop comb, RectTransform area, GrimaceStepCombHairclip.State state)
    {
        for (var i = 0; i < MaxTries && step.CurrentState == state && !step.IsFinished; i++)
        {
            await hand.Until(() => step.IsFinished || (step.IsRunning && IsOffered(comb)));
            if (step.IsFinished || step.CurrentState != state) return;
            var centre = DropTests.WorldPoint(area);
            var path = new List<Vector2> { DropTests.WorldPoint(comb.Rect), centre };
            path.AddRange(Stroke(centre, CombStroke));
            await hand.Drag(path, CarrySeconds + RubSeconds);
        }
    }

    private static IEnumerable<Vector2> Stroke(Vector2 centre, float reach)
    {
        for (var i = 0; i < Strokes; i++) yield return centre + new Vector2(i % 2 == 0 ? -reach : reach, 0f);
    }
}
