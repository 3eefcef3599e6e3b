using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>Per war, the gamers that joined it.</summary>
public sealed class WarDomainRepository : IRepository<WarDomainDbVo, WarDomainEntity>
{
    public override string GetDBKey() => "WarDomainRepository";
}
