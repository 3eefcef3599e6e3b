/*
 * Holds one gamer's progress on one level; LevelDomain scans these by gamerId, and LevelUp moves
 * isCurrent to the next index.
 */
using System.Text.Json.Serialization;
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Levels;

/// <summary>One level a gamer has reached. Stored under short keys.</summary>
public class LevelDbVo : IDomainEntity
{
    [JsonPropertyName("gid")] public string gamerId = string.Empty;
    [JsonPropertyName("name")] public string levelName = string.Empty;
    [JsonPropertyName("idx")] public int levelIndex;
    [JsonPropertyName("comp")] public bool isCompleted;
    /// <summary>
    /// When no record has this set, GetCurrLevel falls back to an uncompleted one.
    /// </summary>
    [JsonPropertyName("curr")] public bool isCurrent;
    [JsonPropertyName("star")] public int stars;
}
