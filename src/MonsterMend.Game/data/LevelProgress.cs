/*
 * Carries one level's lock state between the saved record and memory.
 */
using System.Text.Json.Serialization;

namespace MonsterMend.Game.Data;

/// <summary>Whether one catalogue level is unlocked.</summary>
public sealed class LevelProgress
{
    /// <summary>
    /// Matches stored entries to catalogue levels; the first duplicate wins.
    /// </summary>
    [JsonPropertyName("LevelIndex"), JsonPropertyOrder(0)]
    public int LevelIndex { get; set; }

    [JsonPropertyName("IsUnlocked"), JsonPropertyOrder(1)]
    public bool IsUnlocked { get; set; }
}
