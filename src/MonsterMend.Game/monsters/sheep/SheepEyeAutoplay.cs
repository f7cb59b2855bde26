using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Level;

namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>Carries the glass so that its lens sits on the eye and holds it there until the eye is full size.</summary>
public static class SheepEyeAutoplay
{
    private const float CarrySeconds = 0.8f;
    // A little longer than the lens needs: the first frames of the carry are not over the eye yet.
    private const float HoldSeconds = SheepStepEye.FullSeconds + 0.4f;
    private const int MaxTries = 3;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<SheepStepLeftEye>(Play).Add<SheepStepRightEye>(Play).Add<SheepStepRightEye2>(Play);
    }

    private static async Task Play(SheepStepEye step, Gestures hand)
    {
        for (var i = 0; i < MaxTries && step.IsRunning; i++)
        {
            await hand.Until(() => step._magnifyingGlassMovable.GameObject.ActiveInHierarchy || !step.IsRunning);
            if (!step.IsRunning) break;
            // The finger carries the glass's pivot; the lens sits at a fixed offset from it.
            var grip = DropTests.WorldPoint(step._magnifyingGlassMovable.Rect);
            var lens = DropTests.WorldPoint(step._glassHitpoint) - grip;
            var eye = step._eyeHitbox.WorldRect.Center - lens;
            await hand.CarryAndHold(grip, eye, CarrySeconds, HoldSeconds);
        }
        await hand.Until(() => step.IsFinished);
    }
}
