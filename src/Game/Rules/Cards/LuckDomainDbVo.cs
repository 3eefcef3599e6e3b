using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Cards;

/// <summary>One war's table of <see cref="LuckRecordEntity"/> records.</summary>
public sealed class LuckDomainDbVo : IDomainVo<LuckRecordEntity>
{
}
