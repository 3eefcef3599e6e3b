using Tessarindel.Engine;
using Tessarindel.Game.Framework.Lifetime;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Rules.Traits;

/// <summary>
/// Counts the trait keys of a fleet, finds the bond level each reaches and turns the reached
/// levels into slot records for the ships that carry them. Keeps nothing per fleet.
/// </summary>
public sealed class TraitsSlotSerivce
{
    /// <summary>The service; the ship data models take it when they are made.</summary>
    public static TraitsSlotSerivce? instance
    {
        get => World.Local<TraitsSlotSerivce>();
        set => WorldState.Set(value);
    }

    /// <summary>The trait table; injected by the composition root.</summary>
    public TraitDomain? traitDomain;

    /// <summary>Hull type to trait keys; injected by the composition root.</summary>
    public ShipDomain? shipDomain;

    public List<ITraitSlotBase> traitSlotPool = new();

    public TraitsSlotSerivce() => instance = this;

    public TraitsSlotSerivce(TraitDomain traitDomain, ShipDomain shipDomain)
        : this()
    {
        this.traitDomain = traitDomain;
        this.shipDomain = shipDomain;
    }

    private TraitDomain Traits => traitDomain ?? throw new InvalidOperationException("TraitsSlotSerivce: no trait domain");

    private ShipDomain Ships => shipDomain ?? throw new InvalidOperationException("TraitsSlotSerivce: no ship domain");

    /// <summary>One slot per attribute-bond row, in table order; event bonds get none.</summary>
    public void Init()
    {
        traitSlotPool.Clear();
        foreach (var row in Traits.GetAllTraitCfg())
        {
            if (row.type == TraitType.Attrib)
            {
                traitSlotPool.Add(new Attrib_TraitSlot(row));
            }
        }
    }

    /// <summary>Each key counted once per occurrence, keys in order of first occurrence.</summary>
    public OrderedDictionary<string, int> GetTraitCount(List<string> traits)
    {
        var counts = new OrderedDictionary<string, int>();
        foreach (var t in traits)
        {
            counts[t] = counts.TryGetValue(t, out var n) ? n + 1 : 1;
        }

        return counts;
    }

    public OrderedDictionary<string, int> GetAllTiggerTraitLv(List<string> traits) =>
        Traits.GetTiggeredList(GetTraitCount(traits));

    /// <summary>One bond record per key that reaches a level: the reached level's row only; lower levels do not add up.</summary>
    public SlotModelTO[] Try2TiggerTrait(List<string> traits)
    {
        var levels = GetAllTiggerTraitLv(traits);
        var records = new List<SlotModelTO>(levels.Count);
        foreach (var (key, lv) in levels)
        {
            if (lv <= 0)
            {
                continue;
            }

            var row = Traits.GetByTraitStr(key, lv);
            if (row != null)
            {
                records.Add(new SlotModelTO(row));
            }
        }

        return records.ToArray();
    }

    public ITraitSlotBase GetTraitSlot(string trait, int lv) =>
        traitSlotPool.Find(s => s.IsMyTrait(trait, lv)) ?? throw new KeyNotFoundException("TraitSlot not found : " + trait);

    public List<TraitCfgVo> GetTraitCfgVoByTraitStr(string key) => Traits.GetByTraitStr(key);

    public TraitCfgVo GetTraitVo(string key)
    {
        var rows = Traits.GetByTraitStr(key);
        return rows.Count > 0 ? rows[0] : throw new KeyNotFoundException("TraitCfgVo not found : " + key);
    }

    /// <summary>Every counted key in order of first occurrence, with its count and reached level.</summary>
    public OrderedDictionary<string, TraitInfoTO> GetAllTraitInfo(List<string> traits)
    {
        var counts = GetTraitCount(traits);
        var levels = Traits.GetTiggeredList(counts);
        var result = new OrderedDictionary<string, TraitInfoTO>();
        foreach (var (key, count) in counts)
        {
            var first = GetTraitVo(key);
            result[key] = new TraitInfoTO
            {
                name = first.name,
                iconRes = first.iconRes,
                desc = first.desc,
                currLv = levels.TryGetValue(key, out var lv) ? lv : 0,
                hasCount = count,
            };
        }

        return result;
    }

    public List<string> GetTraitStrFromShipType(ShipType t) => new(Ships.GetTraitByShipType(t));
}
