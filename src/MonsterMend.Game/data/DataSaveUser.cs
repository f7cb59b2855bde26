using System.Text.Json.Serialization;

namespace MonsterMend.Game.Data;

/// <summary>The player's record as it is stored: settings and the unlock state of every level.</summary>
public sealed class DataSaveUser
{
    /// <summary>Local time at which the record was first created.</summary>
    [JsonPropertyName("startTime"), JsonPropertyOrder(0)]
    public DateTime StartTime { get; set; }

    [JsonPropertyName("startTimeString"), JsonPropertyOrder(1)]
    public string StartTimeString { get; set; } = "";

    [JsonPropertyName("isVibrationOn"), JsonPropertyOrder(2)]
    public bool IsVibrationOn { get; set; }

    [JsonPropertyName("isMusicOn"), JsonPropertyOrder(3)]
    public bool IsMusicOn { get; set; }

    [JsonPropertyName("isSoundOn"), JsonPropertyOrder(4)]
    public bool IsSoundOn { get; set; }

    [JsonPropertyName("LevelProgress"), JsonPropertyOrder(5)]
    public List<LevelProgress> LevelProgress { get; set; } = new();
}
