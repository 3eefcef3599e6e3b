using System.Text.Json.Serialization;
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Records;

/// <summary>An owned card: a design at a star level. Two cards are the same card when their ids are.</summary>
public sealed class CardInstanceVo : IDomainEntity
{
    /// <summary>Cards that merge into one of the next star.</summary>
    public const int HowManyToOne = 3;

    [JsonPropertyName("s")] public int star = 1;
    [JsonPropertyName("cti")] public string cardTypeId = string.Empty;

    public override bool Equals(object? obj) => obj is CardInstanceVo other && other.id == id;

    public override int GetHashCode() => id?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
