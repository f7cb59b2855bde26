using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Mommy;

/// <summary>The bot's gestures for every step of the Mommy level.</summary>
public static class MommyAutoplay
{
    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        MommyTapAutoplay.AddTo(book);
        MommyBalloonAutoplay.AddTo(book);
        MommyCandyAutoplay.AddTo(book);
        // The pliers, the hair and the mouth play by themselves.
        book.Watch<MommyStepPliers>().Watch<MommyStepHair>().Watch<MommyStepMouth>().Watch<MommyStepMouthAgain>();
    }
}
