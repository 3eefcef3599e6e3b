using System.Text.Json.Serialization;

namespace Tessarindel.Game.Rules.Domains;

/// <summary>Base of every stored record: a record is found by its id inside its war's table.</summary>
public class IDomainEntity
{
    [JsonPropertyOrder(-1)]
    public string id = string.Empty;

    public IDomainEntity()
    {
    }

    public IDomainEntity(string id) => this.id = id;
}
