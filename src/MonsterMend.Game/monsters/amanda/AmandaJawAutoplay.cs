using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Amanda;

/// <summary>The jaw steps play by themselves: the bot only watches them to the end.</summary>
public static class AmandaJawAutoplay
{
    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        book.Watch<AmandaStepUpperJaw>().Watch<AmandaStepLowerJaw>().Watch<AmandaStepLowerJaw2>();
    }
}
