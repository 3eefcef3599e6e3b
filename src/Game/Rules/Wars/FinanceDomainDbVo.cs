using Tessarindel.Game.Rules.Domains;

namespace Tessarindel.Game.Rules.Wars;

/// <summary>One war's table of <see cref="FinanceDomainEntity"/> records.</summary>
public sealed class FinanceDomainDbVo : IDomainVo<FinanceDomainEntity>
{
}
