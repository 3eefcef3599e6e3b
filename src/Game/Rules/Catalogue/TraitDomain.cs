using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Tables;

namespace Tessarindel.Game.Rules.Catalogue;

/// <summary>The trait bonds, each key with its levels in table order.</summary>
public sealed class TraitDomain : IDomain
{
    public List<TraitCfgVo> traitCfgList = new();
    public Dictionary<string, List<TraitCfgVo>> traitCfgById = new();
    public Dictionary<string, List<TraitCfgVo>> traitCfgByStr = new();

    public override void LoadCfg()
    {
        traitCfgList = new List<TraitCfgVo>();
        traitCfgById = new Dictionary<string, List<TraitCfgVo>>();
        traitCfgByStr = new Dictionary<string, List<TraitCfgVo>>();
        foreach (var row in new TraitCfgVoDeserializer().Deserialize(Config.TraitSlotsCfg).Values)
        {
            Append(traitCfgById, row.id, row);
            Append(traitCfgByStr, row.traitStr, row);
            traitCfgList.Add(row);
        }
    }

    public List<TraitCfgVo> GetAllTraitCfg() => traitCfgList;

    /// <summary>The key's levels, or a new empty list for a key without rows.</summary>
    public List<TraitCfgVo> GetByTraitStr(string traitStr) =>
        traitCfgByStr.TryGetValue(traitStr, out var rows) ? rows : new List<TraitCfgVo>();

    public TraitCfgVo? GetByTraitStr(string traitStr, int lv) => GetByTraitStr(traitStr).Find(r => r.lv == lv);

    public string GetNameByTraitStr(string traitStr)
    {
        var rows = GetByTraitStr(traitStr);
        return rows.Count > 0 ? rows[0].name : string.Empty;
    }

    /// <summary>For each counted key, the highest level whose ship count is reached; keys reaching none are left out.</summary>
    public OrderedDictionary<string, int> GetTiggeredList(OrderedDictionary<string, int> counts)
    {
        var result = new OrderedDictionary<string, int>();
        foreach (var (traitStr, count) in counts)
        {
            foreach (var row in GetByTraitStr(traitStr))
            {
                if (count >= row.needCount)
                {
                    // A key not yet reached counts as level 0.
                    result[traitStr] = Math.Max(result.TryGetValue(traitStr, out var lv) ? lv : 0, row.lv);
                }
            }
        }

        return result;
    }

    private static void Append(Dictionary<string, List<TraitCfgVo>> map, string key, TraitCfgVo row)
    {
        if (!map.TryGetValue(key, out var list))
        {
            map[key] = list = new List<TraitCfgVo>();
        }

        list.Add(row);
    }
}
