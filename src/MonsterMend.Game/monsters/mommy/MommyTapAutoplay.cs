/*
 * Registers one shared tapping loop for two steps, each with its own button. The loop waits for an
 * offer, taps, then waits for that offer to lapse, until the step finishes.
 */
using MonsterMend.Engine.UI;
using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>Taps the pump each time it is ready, and the bow once it is offered.</summary>
public static class MommyTapAutoplay
{
    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<MommyStepBlowLip>((step, hand) => TapWhileOffered(step, step._blower, hand));
        book.Add<MommyStepPartyBlower>((step, hand) => TapWhileOffered(step, step._bow, hand));
    }

    private static async Task TapWhileOffered(Level.BaseStep step, Button button, Gestures hand)
    {
        while (!step.IsFinished)
        {
            await hand.Until(() => step.IsFinished || IsOffered(step, button));
            if (!IsOffered(step, button)) continue;
            await hand.Tap(button.GameObject);
            // Holds back a second tap on the same offer: the pump turns non-interactable on a tap
            // and returns three seconds later for its next one.
            await hand.Until(() => step.IsFinished || !IsOffered(step, button));
        }
    }

    private static bool IsOffered(Level.BaseStep step, Button button) => step.IsRunning && button.IsInteractable();
}
