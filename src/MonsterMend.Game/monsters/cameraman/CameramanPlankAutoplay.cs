/*
 * Registers a script that plays the plank step through its real buttons, polling the step's state
 * before each tap so the bot never outruns the animations.
 */
using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Cameraman;

/// <summary>Knocks the plank each time it is back, then taps the flush button.</summary>
public static class CameramanPlankAutoplay
{
    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<CameramanStepPlank>(Play);
    }

    private static async Task Play(CameramanStepPlank step, Gestures hand)
    {
        while (step.IsRunning && step.CurrentHit < CameramanStepPlank.Knocks.Count)
        {
            // A tap hides the plank until its knock is over, so this waits for its return; the
            // IsRunning test keeps the wait from hanging if the step ends first.
            await hand.Until(() => step._plank.GameObject.ActiveInHierarchy || !step.IsRunning);
            if (!step.IsRunning) break;
            await hand.Tap(step._plank.GameObject);
        }
        await hand.Until(() => step._flushButton.GameObject.ActiveInHierarchy || !step.IsRunning);
        if (step.IsRunning) await hand.Tap(step._flushButton.GameObject);
        await hand.Until(() => step.IsFinished);
    }
}
