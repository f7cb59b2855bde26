using MonsterMend.Engine.Storage;

namespace MonsterMend.Game.Data;

/// <summary>
/// The game's own files in the data folder, beside the engine's preferences and log. Kept here so the engine
/// never needs to know what the game stores.
/// </summary>
public static class GameDataFiles
{
    public const string AnalyticsFile = "analytics.jsonl";
    public const string NotificationsFile = "notifications.json";
    public const string RemoteConfigFile = "remote-config.json";
    public const string AdsFile = "ads.json";
    public const string PicturesFolder = "pictures";

    extension(DataFolder folder)
    {
        /// <summary>The analytics and attribution events, one JSON line each.</summary>
        public string AnalyticsPath => Path.Combine(folder.Root, AnalyticsFile);

        /// <summary>The schedule of local notifications.</summary>
        public string NotificationsPath => Path.Combine(folder.Root, NotificationsFile);

        /// <summary>The optional overrides of the remote configuration.</summary>
        public string RemoteConfigPath => Path.Combine(folder.Root, RemoteConfigFile);

        /// <summary>The optional settings of the simulated ad networks.</summary>
        public string AdsPath => Path.Combine(folder.Root, AdsFile);

        /// <summary>The framed picture of each finished monster.</summary>
        public string PicturesPath => Path.Combine(folder.Root, PicturesFolder);

        /// <summary>Creates the folders the game writes into, so a player finds them from the first run.</summary>
        /// <exception cref="IOException">A folder cannot be created; the message names it.</exception>
        public void CreateGameFolders() => folder.CreateFolder(PicturesFolder);

        /// <summary>Removes what pictures cut short by a kill left behind, so the gallery holds only whole ones.</summary>
        public void RemoveUnfinishedPictures() => AtomicFile.RemoveLeftovers(folder.PicturesPath);
    }
}
