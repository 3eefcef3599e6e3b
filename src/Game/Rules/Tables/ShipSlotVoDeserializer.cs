/*
 * Supplies the slot table's own columns to the shared reader, which splits the text, calls
 * CreateVo for each row through FillData2Vo and only then adds ids, attributes and traits.
 */
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Tables;

/// <summary>Reads the slot table, keyed by card design id.</summary>
public sealed class ShipSlotVoDeserializer : BaseAttribVoDeserializer<SlotCfgVo>
{
    /// <summary>
    /// A missing column leaves an empty string or zero, never null.
    /// </summary>
    public override SlotCfgVo CreateVo(Dictionary<string, int> header, string[] cells) => new()
    {
        name = GetText(cells, header, "name"),
        shipSlotType = GetValue<ShipSlotType>(cells, header, "shipSlotType"),
        attackType = GetValue<AttackType>(cells, header, "attackType"),
        prefabName = GetValue<string>(cells, header, "prefabName") ?? string.Empty,
        attackK = GetValue<float>(cells, header, "attackK"),
        iconRes = GetValue<string>(cells, header, "iconRes") ?? string.Empty,
    };
}
