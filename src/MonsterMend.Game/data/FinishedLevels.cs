using MonsterMend.Engine.Core;

namespace MonsterMend.Game.Data;

/// <summary>
/// Which levels the player has played to the end, kept as one preference per level so the saved player data keeps
/// its format. The lobby marks those tiles.
/// </summary>
public static class FinishedLevels
{
    public const string KeyPrefix = "finished_";

    public static string KeyOf(LevelKey level) => KeyPrefix + level;

    public static bool IsFinished(LevelKey level) => GameEngine.Current.Preferences.GetInt(KeyOf(level)) == 1;

    public static void MarkFinished(LevelKey level)
    {
        var prefs = GameEngine.Current.Preferences;
        if (prefs.GetInt(KeyOf(level)) == 1) return;
        prefs.SetInt(KeyOf(level), 1);
        prefs.Save();
    }
}
