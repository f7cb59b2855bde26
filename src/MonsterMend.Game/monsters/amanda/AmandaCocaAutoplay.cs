using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>The cola scene plays by itself: the bot only watches it to the end.</summary>
public static class AmandaCocaAutoplay
{
    public static void AddTo(AutoplayBook book) => book.Add<AmandaStepCoca>((step, hand) => hand.Until(() => step.IsFinished));
}
