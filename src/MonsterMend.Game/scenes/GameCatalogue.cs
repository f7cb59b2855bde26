using MonsterMend.Game.Autoplay;
using MonsterMend.Game.Data;
using MonsterMend.Game.Monsters.Amanda;

namespace MonsterMend.Game.Scenes;

/// <summary>Every monster level the game ships, in play order, and the bot's gestures for their steps. Each monster adds its own entry and script here.</summary>
public static class GameCatalogue
{
    public static LevelConfigCollection Build() => new([AmandaLevel.Config()]);

    public static AutoplayBook Autoplay()
    {
        var book = new AutoplayBook();
        AmandaAutoplay.AddTo(book);
        return book;
    }
}
