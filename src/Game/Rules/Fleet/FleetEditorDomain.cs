using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Rules.Fleet;

/// <summary>
/// Per war, the fleet plan (where each of a gamer's ships stands on the battlefield plane, as
/// last placed) and the summary of the last winning fleet. Reads no config table.
/// </summary>
public sealed class FleetEditorDomain : IDomain
{
    public FleetEditorCfgDomainRepository? mFleetEditorCfgDomainRepository;
    public FleetInfoDomainRepository? mFleetInfoDomainRepository;

    private FleetEditorCfgDomainRepository Plans => mFleetEditorCfgDomainRepository ?? throw new InvalidOperationException("FleetEditorDomain is not initialised.");

    private FleetInfoDomainRepository Summaries => mFleetInfoDomainRepository ?? throw new InvalidOperationException("FleetEditorDomain is not initialised.");

    public override void LoadCfg()
    {
    }

    public override void LoadDB()
    {
        mFleetEditorCfgDomainRepository = new FleetEditorCfgDomainRepository();
        mFleetEditorCfgDomainRepository.LoadFromDB();
        mFleetInfoDomainRepository = new FleetInfoDomainRepository();
        mFleetInfoDomainRepository.LoadFromDB();
    }

    public void InitDomainDB(string warId)
    {
        if (!Plans.Has(warId))
        {
            Plans.Create(warId);
        }

        if (!Summaries.Has(warId))
        {
            Summaries.Create(warId);
        }
    }

    /// <summary>Replaces the gamer's plan whole: the old entries go, the given ones come in with new ids.</summary>
    public void SaveFleetCfg(string warId, string gamerId, string planId, IEnumerable<FleetEditorVo> entries)
    {
        var table = Plans.Get(warId);
        foreach (var old in table.GetEntities())
        {
            if (old.gamerId == gamerId && old.planId == planId)
            {
                table.RemoveEntity(old.id);
            }
        }

        foreach (var entry in entries)
        {
            entry.id = Utils.GetUUID();
            entry.planId = planId;
            entry.gamerId = gamerId;
            table.AddEntity(entry);
        }

        Plans.Update(warId, table);
    }

    public List<FleetEditorVo> GetFleetCfg(string warId, string gamerId, string planId)
    {
        var result = new List<FleetEditorVo>();
        foreach (var entry in Plans.Get(warId).entities.Values)
        {
            if (entry.gamerId == gamerId && entry.planId == planId)
            {
                result.Add(entry);
            }
        }

        return result;
    }

    /// <summary>Replaces the gamer's summary; the view's maps and attributes are taken over, not copied.</summary>
    public void SaveLastWinFleetInfo(string warId, string gamerId, LastWinFleetInfoTO view)
    {
        var table = Summaries.Get(warId);
        foreach (var old in table.GetEntities())
        {
            if (old.gamerId == gamerId)
            {
                table.RemoveEntity(old.id);
            }
        }

        table.AddEntity(new FleetInfoVo
        {
            id = Utils.GetUUID(),
            gamerId = gamerId,
            combatEffectiveness = view.combatEffectiveness,
            count = view.count,
            // A summary made empty has no attributes; its record gets an empty one so readers need no null test.
            totleAttrib = view.totleAttrib ?? new AttribVo(),
            shipTypeCount = view.shipTypeCount,
            atkTypeCount = view.atkTypeCount,
            currScale = view.currScale,
            currMaxScale = view.currMaxScale,
        });
        Summaries.Update(warId, table);
    }

    /// <summary>The view of the war's first stored summary, whoever owns it (only the player's are saved); none before the first win.</summary>
    public LastWinFleetInfoTO? TryLoadLastWinFleetInfo(string warId)
    {
        foreach (var record in Summaries.Get(warId).entities.Values)
        {
            return new LastWinFleetInfoTO(record);
        }

        return null;
    }
}
