/*
 * Loads the slot table into two maps over the same row objects, one keyed as the deserializer
 * returns it, by card type id, the other by each row's own id. IDomain.Init runs LoadCfg, and both
 * maps are empty before that. Lookups by either id throw when nothing matches, while the search by
 * attack type returns null.
 */
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tables;

namespace Tessarindel.Game.Rules.Catalogue;

/// <summary>The slot designs: weapons and strengthening parts.</summary>
public sealed class SlotDomain : IDomain
{
    public Dictionary<string, SlotCfgVo> slotMapByCardTypeId = new();
    public Dictionary<string, SlotCfgVo> slotMapById = new();

    public override void LoadCfg()
    {
        slotMapByCardTypeId = new ShipSlotVoDeserializer().Deserialize(Config.ShipSlot);
        slotMapById = new Dictionary<string, SlotCfgVo>();
        foreach (var row in slotMapByCardTypeId.Values)
        {
            // The indexer accepts a repeated id: the later row replaces the earlier one here,
            // though both stay reachable by card type id.
            slotMapById[row.id] = row;
        }
    }

    public SlotCfgVo GetSlotCfg(string cardTypeId) => GetSlotCfgByCardId(cardTypeId);

    public SlotCfgVo GetSlotCfgByCardId(string cardTypeId) =>
        slotMapByCardTypeId.TryGetValue(cardTypeId, out var row)
            ? row
            : throw new KeyNotFoundException("SlotCfgVo not found for cardTypeId: " + cardTypeId);

    public SlotCfgVo GetSlotCfgBySlotId(string slotId) =>
        slotMapById.TryGetValue(slotId, out var row)
            ? row
            : throw new KeyNotFoundException("SlotCfgVo not found for id: " + slotId);

    /// <summary>The first slot of that attack type in table order, or none.</summary>
    public SlotCfgVo? GetSlotCfgByAttackType(AttackType attackType)
    {
        foreach (var row in slotMapById.Values)
        {
            if (row.attackType == attackType)
            {
                return row;
            }
        }

        return null;
    }

    public List<string> GetAllCardTypeId() => new(slotMapByCardTypeId.Keys);
}
