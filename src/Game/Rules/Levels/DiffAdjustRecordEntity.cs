using System.Text.Json.Serialization;
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Levels;

/// <summary>One change of a gamer's difficulty factor; records are only ever added.</summary>
public sealed class DiffAdjustRecordEntity : IDomainEntity
{
    [JsonPropertyName("gid")] public string gamerId = string.Empty;

    public float Adjustment { get; set; }
}
