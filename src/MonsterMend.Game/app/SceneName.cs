/*
 * Holds the scene names that GameManager passes to the scene loader.
 */
namespace MonsterMend.Game.App;

/// <summary>The game's three scenes.</summary>
public static class SceneName
{
    public const string INIT = "Init";
    public const string LOBBY = "Lobby";
    public const string GAME = "Game 1";
}
