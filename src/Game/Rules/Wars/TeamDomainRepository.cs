/*
 * Supplies the team table's types and save key; loading and lookup come from the base repository.
 */
using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>Per war, its participants.</summary>
public sealed class TeamDomainRepository : IRepository<TeamDomainDbVo, GamerVo>
{
    public override string GetDBKey() => "TeamDomainRepository";
}
