/*
 * Forwards static calls to the current engine's preferences store and holds no values itself;
 * changes stay in memory until Save writes them out.
 */
using MonsterMend.Engine.Core;

namespace MonsterMend.Engine.Storage;

/// <summary>Shortcut to the preferences of the engine running on this thread.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up anew on each call, so callers follow whichever engine is current then.
    /// </summary>
    private static PreferencesStore Store => GameEngine.Current.Preferences;

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    /// <summary>
    /// After only SetInt("a", 1), "a" still gives the default here.
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>
    /// Also true for an in-memory store, which writes nothing.
    /// </summary>
    public static bool Save() => Store.Save();
}
