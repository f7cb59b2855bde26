using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Monsters.Amanda;
using MonsterMend.Game.Monsters.Cameraman;
using MonsterMend.Game.Monsters.Grimace;
using MonsterMend.Game.Monsters.Huggy;
using MonsterMend.Game.Monsters.Jumbo;
using MonsterMend.Game.Monsters.Mommy;
using MonsterMend.Game.Monsters.MrTomato;
using MonsterMend.Game.Monsters.Nabnab;
using MonsterMend.Game.Monsters.Sheep;

namespace MonsterMend.Game.Scenes;

/// <summary>
/// Every monster level the game ships and the bot's gestures for its steps, one line each. A line's place is its
/// level's index in the play order, which is also where the player's progress for it is stored: add new levels
/// at the end.
/// </summary>
public static class GameCatalogue
{
    public static readonly IReadOnlyList<CatalogueEntry> Entries =
    [
        new(AmandaLevel.Level, AmandaAutoplay.AddTo),
        new(JumboLevel.Level, JumboAutoplay.AddTo),
        new(CameramanLevel.Level, CameramanAutoplay.AddTo),
        new(SheepLevel.Level, SheepAutoplay.AddTo),
        new(MommyLevel.Level, MommyAutoplay.AddTo),
        new(HuggyLevel.Level, HuggyAutoplay.AddTo),
        new(MrTomatoLevel.Level, MrTomatoAutoplay.AddTo),
        new(GrimaceLevel.Level, GrimaceAutoplay.AddTo),
        new(NabnabLevel.Level, NabnabAutoplay.AddTo),
    ];

    public static LevelConfigCollection Build() => Build(Entries);

    public static AutoplayBook Autoplay() => Autoplay(Entries);

    public static LevelConfigCollection Build(IReadOnlyList<CatalogueEntry> entries) =>
        new(entries.Select((entry, index) => entry.Level.Config(index)));

    public static AutoplayBook Autoplay(IReadOnlyList<CatalogueEntry> entries)
    {
        var book = new AutoplayBook();
        foreach (var entry in entries) entry.Autoplay(book);
        return book;
    }
}
