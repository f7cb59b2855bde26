using System.Net.NetworkInformation;
using System.Text.Json;
using MonsterMend.Desktop.Art;
using MonsterMend.Game.Data;
using MonsterMend.Game.Scenes;
using MonsterMend.Game.Services.Monetisation.Platform;

namespace MonsterMend.Desktop.Startup;

/// <summary>
/// What the start needs once and is slow only the first time, made on a worker while the window opens: the local time
/// zone, the level tables, the JSON of the atlas cache, of the player's record and of the reminders, and the network
/// interfaces the first frame asks about. Each is kept by the runtime for its next user.
/// </summary>
internal static class StartupWarmUp
{
    public static void Start() => Task.Run(Run);

    /// <summary>Touches each piece once; it changes nothing the game sees.</summary>
    internal static void Run()
    {
        _ = TimeZoneInfo.Local;
        _ = GameCatalogue.Entries.Count;
        var empty = new AtlasCacheManifest(AtlasCache.FormatVersion, "", [], new Dictionary<string, AtlasSlot>(), [], new Dictionary<string, int>());
        JsonSerializer.Deserialize(JsonSerializer.SerializeToUtf8Bytes(empty, AtlasCacheJson.Default.AtlasCacheManifest), AtlasCacheJson.Default.AtlasCacheManifest);
        DataManager.PrepareReading();
        DesktopNotifications.PrepareReading();
        _ = NetworkInterface.GetIsNetworkAvailable();
    }
}
