using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>A war's participants, made once from the team template when the war is created.</summary>
public sealed class TeamDomain : IDomain
{
    public InitTeamCfgVo teamsTemplate = new();

    public TeamDomainRepository? repository;

    private TeamDomainRepository Repo => repository ?? throw new InvalidOperationException("TeamDomain is not initialised.");

    public override void LoadCfg() =>
        teamsTemplate = new InitTeamCfgVo { gamers = new List<GamerVo>(CsvHelper.DeserializeArray<GamerVo>(Config.TeamTemplate)) };

    public override void LoadDB()
    {
        repository = new TeamDomainRepository();
        repository.LoadFromDB();
    }

    /// <summary>
    /// The war's team; a war without one gets a copy of the template's gamers, in template order.
    /// The copies keep each war's gamers apart from the template and from other wars.
    /// </summary>
    public GamerVo[] CreateTeam(string warId)
    {
        Repo.CreateOnce(warId, teamsTemplate.gamers, static row => row.Copy());
        return GetGamers(warId);
    }

    public GamerVo[] GetGamers(string warId) => Repo.Get(warId).GetEntities();

    /// <summary>Gamers whose type shares a bit with the given one or equals it: AI counts the AI shops too, Player only players.</summary>
    public int GetGamerCount(string warId, GamerType type)
    {
        var count = 0;
        foreach (var gamer in Repo.Get(warId).entities.Values)
        {
            if (IsOfType(gamer.type, type))
            {
                count++;
            }
        }

        return count;
    }

    internal static bool IsOfType(GamerType type, GamerType asked) => type == asked || ((int)type & (int)asked) != 0;
}
