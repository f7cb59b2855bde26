using MonsterMend.Game.Autoplay;

namespace MonsterMend.Game.Monsters.Sheep;

/// <summary>The bot's gestures for every step of the Sheep level.</summary>
public static class SheepAutoplay
{
    public static void AddTo(AutoplayBook book)
    {
        ArgumentNullException.ThrowIfNull(book);
        SheepEyeAutoplay.AddTo(book);
        SheepEarsAutoplay.AddTo(book);
        // The cymbals, the fan, the storm and the new face play by themselves once begun.
        book.Watch<SheepStepCymbals>().Watch<SheepStepFan>().Watch<SheepStepZeus>().Watch<SheepStepFace>();
    }
}
