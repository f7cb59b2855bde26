using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>Carries each candy still on the floor to her mouth, waiting while she chews.</summary>
public static class MommyCandyAutoplay
{
    public const float CarrySeconds = 0.6f;

    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Add<MommyStepCandy>(Play);
    }

    private static async Task Play(MommyStepCandy step, Gestures hand)
    {
        while (!step.IsFinished)
        {
            await hand.Until(() => step.IsFinished || (step.IsRunning && step.IsFeeding));
            var candy = step._candies.FirstOrDefault(c => c.GameObject.ActiveInHierarchy && c.Enabled);
            if (step.IsFinished || candy is null) continue;
            // A candy on the mouth switches the others off at once, so the loop then waits out the chewing.
            await hand.Drag(Gestures.PositionOf(candy.GameObject), step._mouth.WorldRect.Center, CarrySeconds);
        }
    }
}
