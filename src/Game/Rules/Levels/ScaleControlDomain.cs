using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Wars;

namespace Tessarindel.Game.Rules.Levels;

/// <summary>The fleet-scale budget: what one ship of each hull type costs and how much each gamer may field.</summary>
public sealed class ScaleControlDomain : IDomain
{
    public ScaleControlCfgVo cfgVo = new();

    public ScaleControlRepository? repository;

    private ScaleControlRepository Repo => repository ?? throw new InvalidOperationException("ScaleControlDomain is not initialised.");

    public override void LoadCfg() =>
        cfgVo = RecordJson.Deserialize<ScaleControlCfgVo>(Config.ScaleContronCfg)
            ?? throw new InvalidDataException("ScaleContronCfg is the JSON null, not a table.");

    public override void LoadDB()
    {
        repository = new ScaleControlRepository();
        repository.LoadFromDB();
    }

    /// <summary>Gives every gamer of a new war the starting budget; a war that has its table is left alone.</summary>
    public void InitDomainDB(string warId, IEnumerable<GamerVo> gamers) =>
        Repo.CreateOnce(warId, gamers, gamer => new Scale4GamerDbVo { id = Utils.GetUUID(), gamerId = gamer.id, maxScale = cfgVo.initScale });

    public ScaleControlCfgVo GetFleetScaleCfg() => cfgVo;

    /// <summary>The scale one ship costs, by its hull type's number in decimal.</summary>
    public int GetScaleConsume(string key) =>
        cfgVo.consume.TryGetValue(key, out var v) ? v : throw new KeyNotFoundException("ScaleControlDomain.GetScaleConsume not found key=" + key);

    public int GetGamerMaxScale(string warId, string gamerId) =>
        Find(warId, gamerId)?.maxScale
            ?? throw new KeyNotFoundException("ScaleControlDomain.GetGamerMaxScale not found gamerId=" + gamerId);

    /// <summary>Adds to the gamer's budget; nothing bounds it, a budget past the configured ceiling still grows.</summary>
    public void AddFleetScale(string warId, string gamerId, int amount)
    {
        var record = Find(warId, gamerId)
            ?? throw new KeyNotFoundException("ScaleControlDomain.AddFleetScale not found gamerId=" + gamerId);
        record.maxScale += amount;
        Repo.Update(warId, Repo.Get(warId));
    }

    private Scale4GamerDbVo? Find(string warId, string gamerId)
    {
        foreach (var record in Repo.Get(warId).entities.Values)
        {
            if (record.gamerId == gamerId)
            {
                return record;
            }
        }

        return null;
    }
}
