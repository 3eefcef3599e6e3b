/*
 * Fills a ship record's own columns; the inherited Deserialize walks the rows and, after CreateVo
 * returns, sets the ids, attributes and traits.
 */
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Tables;

/// <summary>Reads the ship table, keyed by card design id.</summary>
public sealed class ShipVoDeserializer : BaseAttribVoDeserializer<ShipCfgVo>
{
    /// <summary>
    /// The enum cells must hold numbers: the name FS would be logged and read as 0.
    /// </summary>
    public override ShipCfgVo CreateVo(Dictionary<string, int> header, string[] cells) => new()
    {
        name = GetText(cells, header, "name"),
        shipType = GetValue<ShipType>(cells, header, "shipType"),
        techType = GetValue<TechType>(cells, header, "techType"),
        attackType = GetValue<AttackType>(cells, header, "attackType"),
        prefabName = GetValue<string>(cells, header, "prefabName") ?? string.Empty,
        iconRes = GetValue<string>(cells, header, "iconRes") ?? string.Empty,
    };
}
