/*
 * Drives the bot through the hammer step by polling the step's state and its two shoulder
 * hitboxes, with no blow count of its own.
 */
using MonsterMend.Engine.UI;
using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>Taps whichever shoulder is offered, waiting out each blow, until the six blows are struck.</summary>
public static class AmandaHammerAutoplay
{
    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<AmandaStepHammer>(Play);
    }

    private static async Task Play(AmandaStepHammer step, Gestures hand)
    {
        while (!step.IsFinished)
        {
            await hand.Until(() => step.IsFinished || Offered(step) is not null);
            // The wait also ends when the step finishes with nothing offered; the loop condition
            // then exits.
            if (Offered(step) is not { } hitbox) continue;
            await hand.Tap(hitbox.GameObject);
            // Without this wait, a hitbox still showing after the tap would be tapped again at
            // once.
            await hand.Until(() => step.IsFinished || !hitbox.GameObject.ActiveInHierarchy || !step.IsRunning);
        }
    }

    private static Button? Offered(AmandaStepHammer step)
    {
        if (!step.IsRunning) return null;
        // The right shoulder wins if both are active.
        if (step._rightShoulderHitbox.GameObject.ActiveInHierarchy) return step._rightShoulderHitbox;
        if (step._leftShoulderHitbox.GameObject.ActiveInHierarchy) return step._leftShoulderHitbox;
        return null;
    }
}
