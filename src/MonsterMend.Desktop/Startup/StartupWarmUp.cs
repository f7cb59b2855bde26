using System.Security.Cryptography;
using System.Text.Json;
using MonsterMend.Desktop.Art;
using MonsterMend.Game.Scenes;

namespace MonsterMend.Desktop.Startup;

/// <summary>
/// What the start needs once and is slow only the first time, made on a worker while the window opens: the local time
/// zone, the hash and the JSON of the atlas cache, and the level tables. Each is kept by the runtime for its next user.
/// </summary>
internal static class StartupWarmUp
{
    private static readonly byte[] EmptyManifest = """{"version":0,"key":"","pages":[],"slots":{}}"""u8.ToArray();

    public static void Start() => Task.Run(Run);

    private static void Run()
    {
        _ = TimeZoneInfo.Local;
        SHA256.HashData(EmptyManifest);
        JsonSerializer.Deserialize(EmptyManifest, AtlasCacheJson.Default.AtlasCacheManifest);
        _ = GameCatalogue.Entries.Count;
    }
}
