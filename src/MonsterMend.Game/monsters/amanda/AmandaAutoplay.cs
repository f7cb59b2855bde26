using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>The bot's gestures for every step of the Amanda level.</summary>
public static class AmandaAutoplay
{
    public static void AddTo(AutoplayBook book)
    {
        AmandaJawAutoplay.AddTo(book);
        AmandaHammerAutoplay.AddTo(book);
        AmandaChiselAutoplay.AddTo(book);
        AmandaSprayAutoplay.AddTo(book);
        // The cola and the new face play by themselves.
        book.Watch<AmandaStepCoca>().Watch<AmandaStepFace>();
    }
}
