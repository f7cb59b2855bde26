using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>The new face goes on by itself: the bot only watches it to the end.</summary>
public static class AmandaFaceAutoplay
{
    public static void AddTo(AutoplayBook book) => book.Add<AmandaStepFace>((step, hand) => hand.Until(() => step.IsFinished));
}
