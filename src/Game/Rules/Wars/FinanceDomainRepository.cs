using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>Per war, the coins and crystals collected on each local day.</summary>
public sealed class FinanceDomainRepository : IRepository<FinanceDomainDbVo, FinanceDomainEntity>
{
    public override string GetDBKey() => "FinanceDomainRepository";
}
