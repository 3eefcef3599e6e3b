using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Cards;

/// <summary>Per war, each gamer's count of cards drawn since the last pity.</summary>
public sealed class LuckDomainRepository : IRepository<LuckDomainDbVo, LuckRecordEntity>
{
    public override string GetDBKey() => "LuckDomainRepository";
}
