/*
 * Reads three config tables into dictionaries and answers lookups by ship id, card type id or hull
 * type from them. IDomain.Init reaches LoadCfg, which needs the config tables in place and builds
 * the maps anew; until then they are empty. An unknown ship throws KeyNotFoundException, while a
 * hull type without a row or traits gives an empty array. The ship getters hand out the stored
 * rows themselves.
 */
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tables;

namespace Tessarindel.Game.Rules.Catalogue;

/// <summary>The ship designs, the traits each hull type brings and the slot every design starts with.</summary>
public sealed class ShipDomain : IDomain
{
    public Dictionary<string, ShipCfgVo> shipMapById = new();
    public Dictionary<string, ShipCfgVo> shipMapByCardTypeId = new();
    public Dictionary<ShipType, ShipType2TraitCfgVo> shipType2TraitMap = new();
    public Dictionary<string, Slot2ShipCfgVo> shipSlotMap = new();

    public override void LoadCfg()
    {
        LoadShipCfgVo();
        LoadShipTypeTrait();
        LoadShipDefaultSlots();
    }

    public void LoadShipCfgVo()
    {
        var rows = new ShipVoDeserializer().Deserialize(Config.ShipCfg);
        shipMapById = new Dictionary<string, ShipCfgVo>();
        foreach (var row in rows.Values)
        {
            // Add throws on a repeated key, so two rows with the same ship id under different card
            // type ids stop the load instead of one hiding the other.
            shipMapById.Add(row.id, row);
        }

        // Holds the same row objects as shipMapById, so a change made through one map shows in the
        // other.
        shipMapByCardTypeId = new Dictionary<string, ShipCfgVo>();
        foreach (var (cardTypeId, row) in rows)
        {
            shipMapByCardTypeId.Add(cardTypeId, row);
        }
    }

    public void LoadShipTypeTrait()
    {
        shipType2TraitMap = new Dictionary<ShipType, ShipType2TraitCfgVo>();
        foreach (var row in CsvHelper.DeserializeArray<ShipType2TraitCfgVo>(Config.ShipType2Trait))
        {
            // A hull type may have one row only, since a second throws here; several traits share
            // its cell, so "a,b" becomes two keys in GetTraitByShipType.
            shipType2TraitMap.Add(row.shipType, row);
        }
    }

    public void LoadShipDefaultSlots()
    {
        shipSlotMap = new Dictionary<string, Slot2ShipCfgVo>();
        foreach (var row in CsvHelper.DeserializeArray<Slot2ShipCfgVo>(Config.Slot2Ship))
        {
            // Keyed by ship, so a design has a single starting slot and a second row for it fails
            // the load.
            shipSlotMap.Add(row.shipId, row);
        }
    }

    public List<string> GetAllCardTypeId() => new(shipMapByCardTypeId.Keys);

    public ShipCfgVo GetShipCfgVoByCardTypeId(string cardTypeId) =>
        shipMapByCardTypeId.TryGetValue(cardTypeId, out var row)
            ? row
            : throw new KeyNotFoundException("ShipVo not found for cardTypeId: " + cardTypeId);

    public ShipCfgVo GetShipCfgVoByShipId(string shipId) =>
        shipMapById.TryGetValue(shipId, out var row)
            ? row
            : throw new KeyNotFoundException("ShipVo not found for shipId: " + shipId);

    /// <summary>The hull type's trait keys; empty pieces between two commas are kept.</summary>
    public string[] GetTraitByShipType(ShipType type) =>
        shipType2TraitMap.TryGetValue(type, out var row) && !string.IsNullOrEmpty(row.traits)
            ? row.traits.Split(',')
            : [];

    public string GetSlotIdByShipId(string shipId) =>
        shipSlotMap.TryGetValue(shipId, out var row)
            ? row.slotId
            : throw new KeyNotFoundException("Slot2ShipCfgVo not found for shipId: " + shipId);
}
