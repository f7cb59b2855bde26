using System.Text.Json.Serialization;

namespace MonsterMend.Game.Data;

/// <summary>
/// The player's records in the JSON they are stored as, made at build time: reading them at start needs no reflection
/// over their types, which cost a few tens of milliseconds before the first frame.
/// </summary>
[JsonSerializable(typeof(DataSaveUser))]
[JsonSerializable(typeof(string))]
internal sealed partial class GameDataJson : JsonSerializerContext;
