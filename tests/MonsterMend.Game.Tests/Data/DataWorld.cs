using MonsterMend.Engine.Hosting;
using MonsterMend.Engine.Logging;
using MonsterMend.Engine.Storage;
using MonsterMend.Game.Data;

namespace MonsterMend.Game.Tests.Data;

/// <summary>
/// One run of the game's data services over a preferences file that outlives it, so a test can quit, start
/// again on the same file and see what the player would see.
/// </summary>
internal sealed class DataWorld
{
    private DataWorld(string prefsPath, LevelConfigCollection catalogue, Action<PreferencesStore>? seed)
    {
        Host = new HeadlessHost();
        Host.Engine.Log.EntryWritten += e => Entries.Add(e);
        Host.Engine.Preferences = new PreferencesStore(prefsPath);
        if (seed is not null)
        {
            seed(Host.Engine.Preferences);
            Host.Engine.Preferences.Save();
        }
        PrefsPath = prefsPath;
        Host.Engine.Scenes.ActiveScene.AddRoot(DataServices.Build(catalogue));
    }

    public HeadlessHost Host { get; }
    public string PrefsPath { get; }
    public List<LogEntry> Entries { get; } = new();
    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);
    public PreferencesStore Store => Host.Engine.Preferences;
    public DataUser User => DataManager.Instance.GetData<DataUser>()!;

    /// <summary>A first start on a new, empty preferences file in <paramref name="folder"/>.</summary>
    public static DataWorld Start(TempFolder folder, LevelConfigCollection catalogue, Action<PreferencesStore>? seed = null) =>
        new(Path.Combine(folder.Path, "prefs.json"), catalogue, seed);

    /// <summary>Quits this run as the platform would, then starts again on the same file.</summary>
    public DataWorld Restart(LevelConfigCollection catalogue)
    {
        Host.Engine.SendApplicationQuit();
        return new DataWorld(PrefsPath, catalogue, seed: null);
    }

    /// <summary>Starts again on the same file without the quit hook, as after a crash or a killed process.</summary>
    public DataWorld StartAfterKill(LevelConfigCollection catalogue) => new(PrefsPath, catalogue, seed: null);

    /// <summary>What the file on disk holds under "DataUser", decoded; null when nothing.</summary>
    public string? SavedJson()
    {
        var disk = new PreferencesStore(PrefsPath);
        return disk.HasKey("DataUser") ? System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(disk.GetString("DataUser"))) : null;
    }
}
