namespace Tessarindel.Game.Rules.Attributes;

/// <summary>Base of every attribute-bearing record: the ship, slot and trait rows and the slot record.</summary>
public class IAttribCardVo
{
    /// <summary>The card design this row belongs to.</summary>
    public string cardTypeId = string.Empty;

    /// <summary>The row's own id.</summary>
    public string id = string.Empty;

    public AttribVo attrib = new();

    /// <summary>The record itself, under the name the screens and the battle side use for it.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public IAttribCardVo card_vo => this;
}
