using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>Per war, each gamer's bag of owned cards.</summary>
public sealed class WealthDomainRepository : IRepository<WealthDomainDbVo, GamerWealthVo>
{
    public override string GetDBKey() => "WealthDomainRepository";
}
